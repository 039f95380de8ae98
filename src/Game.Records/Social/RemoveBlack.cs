namespace Game.Records;

/// <summary>
/// Taking a character off the black list; no request id carries it. A data contract through its base, and
/// <see cref="CharId"/> carries no data-member mark, so the record travels as the token alone.
/// </summary>
public sealed class RemoveBlackParamsDto : TokenDtoBase
{
    public string? CharId { get; set; }
}

/// <summary>A data contract through its base.</summary>
public sealed class RemoveBlackReturnDto : ReturnDtoBase;
