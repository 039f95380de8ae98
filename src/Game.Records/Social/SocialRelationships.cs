using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The relationships of the kinds asked for (205019; 205007 and 205024 send only the token, as a query).</summary>
[DataContract]
public sealed class GetSocialRelationshipsParamsDto : TokenDtoBase
{
    [DataMember]
    public List<int> KeyTypes { get; } = new();
}

[DataContract]
public sealed class GetSocialRelationshipsReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameSocialRelationshipDto> SocialRelationships { get; } = new();

    /// <summary>The characters the relationships name.</summary>
    [DataMember]
    public List<CharSummaryDto> Summary { get; } = new();

    /// <summary>The items the relationships name (the signed animals).</summary>
    [DataMember]
    public List<GameItemDto> GameItems { get; } = new();
}

/// <summary>
/// One relationship; <see cref="GameSocialBaseDto.Id"/> is the character it belongs to. Properties: "Confirmed"
/// (absent or 0 while a friend request is pending) and, for a signed animal, "charid" (the friend).
/// </summary>
[DataContract]
public sealed class GameSocialRelationshipDto : GameSocialBaseDto
{
    /// <summary>Another character's id; for a signed animal the animal's item id.</summary>
    [DataMember]
    public string? ObjectId { get; set; }

    /// <summary><see cref="SocialConstant.FriendKeyType"/>, <see cref="SocialConstant.HomelandShowKeyType"/> or a <see cref="SocialKeyTypes"/> value.</summary>
    [DataMember]
    public int KeyType { get; set; }

    /// <summary>-10 to 10 for a friendship; for a signed animal its good-feeling count (0: no longer signed).</summary>
    [DataMember]
    public int Friendliness { get; set; }

    /// <summary>For signed animals and main-building interactions, the time of the last interaction as text.</summary>
    [DataMember]
    public string? PropertyString { get; set; }
}

public enum SocialKeyTypes
{
    AllowPvpAttack = 10001,
    AllowPvpForRetaliation = 10002,
    AllowPvpForHelp = 10003,
    /// <summary>A signed animal.</summary>
    PatWithMounts = 20000,
    /// <summary>A main-building interaction.</summary>
    PatTili = 20100,
}
