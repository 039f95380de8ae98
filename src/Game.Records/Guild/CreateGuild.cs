using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Creating a club (209001).</summary>
[DataContract]
public sealed class CreateGuildParamsDto : TokenDtoBase
{
    [DataMember]
    public string? DisplayName { get; set; }

    /// <summary>The badge, counted from 0.</summary>
    [DataMember]
    public int IconIndex { get; set; }

    /// <summary>Applicants join without approval.</summary>
    [DataMember]
    public bool AutoAccept { get; set; }
}

/// <summary>The new club; the changes of the creation come in <see cref="ChangesReturnDtoBaseV2.Changes"/>.</summary>
[DataContract]
public sealed class CreateGuildReturnDto : ChangesReturnDtoBaseV2
{
    [DataMember]
    public GameGuildDto? Guild { get; set; }
}
