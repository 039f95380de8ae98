using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Touching a friend's main building for stamina (205011).</summary>
[DataContract]
public sealed class PatForTiliParamsDto : TokenDtoBase
{
    /// <summary>The visited friend's character id.</summary>
    [DataMember]
    public string? ObjectId { get; set; }

    [DataMember]
    public Dictionary<string, string?> Properties { get; } = new();
}

/// <summary>On success the changes carry the currency bag, dated with the time of the interaction.</summary>
[DataContract]
public sealed class PatForTiliReturnDto : ChangesReturnDtoBase
{
    [DataMember]
    public PatForTiliResult Code { get; set; }
}

public enum PatForTiliResult
{
    Unknow = -1,
    Success = 0,
    /// <summary>No interactions left today.</summary>
    TimesOver = 1,
    /// <summary>Already done with this friend.</summary>
    Already = 2,
}
