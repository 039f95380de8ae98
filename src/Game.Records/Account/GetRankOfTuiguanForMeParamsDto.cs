namespace Game.Records;

/// <summary>The player's own place in the level ranking (202037); a data contract through its base, so only Token travels.</summary>
public sealed class GetRankOfTuiguanForMeParamsDto : TokenDtoBase
{
    public GetRankOfTuiguanForMeParamsDto() { }

    public GetRankOfTuiguanForMeParamsDto(string? token) : base(token) { }
}
