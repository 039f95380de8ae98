using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Patting (signing) or ending the signing of a friend's shown animal (205012).</summary>
[DataContract]
public sealed class PatWithMountsParamsDto : TokenDtoBase
{
    /// <summary>The shown animal's item id.</summary>
    [DataMember]
    public string? MountsId { get; set; }

    /// <summary>True ends the signing.</summary>
    [DataMember]
    public bool IsRemove { get; set; }
}

[DataContract]
public sealed class PatWithMountsReturnDto : ReturnDtoBase
{
    /// <summary>Changes of the player's props.</summary>
    [DataMember]
    public List<ChangesItemDto> Changes { get; } = new();

    [DataMember]
    public List<ChangesItemDto> MailItems { get; } = new();

    /// <summary>The signing after the action; a good-feeling count of 0 means it ended.</summary>
    [DataMember]
    public GameSocialRelationshipDto? Relationship { get; set; }
}
