namespace Game.Records;

/// <summary>The fixed ids, property names and friendliness bounds of the social records.</summary>
public static class SocialConstant
{
    /// <summary>A fixed id without a further role in the client.</summary>
    public static readonly Guid xxxId = new("{FC7D6CC7-D5B8-4495-A790-5E1F7708ADAA}");
    /// <summary>The address id of a mail to all players.</summary>
    public static readonly Guid ToAllId = new("{DA5B83F6-BB73-4961-A431-96177DE82BFF}");
    /// <summary>The address id of the system as a sender.</summary>
    public static readonly Guid FromSystemId = new("{21B9A80F-9F48-410A-806E-1709AD102520}");
    /// <summary>The template of the friend-slot node.</summary>
    public static readonly Guid FriendSlotTId = new("{7396db31-1d02-43d3-af05-c14f4ca2a5fc}");

    public const string FromSystemPNmae = "FromSystem";
    /// <summary>Attachment property: the item's template.</summary>
    public const string SentTIdPName = "tid";
    /// <summary>Attachment property: the amount.</summary>
    public const string SentCountPName = "count";
    /// <summary>Attachment property: the destination container's template.</summary>
    public const string SentDestPTIdPName = "ptid";
    /// <summary>Relationship property: the friendship is confirmed.</summary>
    public const string ConfirmedFriendPName = "Confirmed";

    public const int MinFriendliness = -10;
    public const int MaxFriendliness = 10;
    public const int MiddleFriendliness = 0;

    /// <summary>Relationship kind: friendship.</summary>
    public const int FriendKeyType = 10;
    /// <summary>Relationship kind: homeland show.</summary>
    public const int HomelandShowKeyType = 10000;
}
