using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Changing the club's settings (209012).</summary>
[DataContract]
public sealed class SetGuildParamsDto : TokenDtoBase
{
    [DataMember]
    public string? DisplayName { get; set; }

    /// <summary>The badge, counted from 0.</summary>
    [DataMember]
    public int IconIndex { get; set; }

    [DataMember]
    public bool AutoAccept { get; set; }

    /// <summary>The notice text.</summary>
    [DataMember]
    public string? Bulletin { get; set; }
}

[DataContract]
public sealed class SetGuildReturnDto : ReturnDtoBase;
