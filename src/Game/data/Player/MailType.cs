namespace Game.Data;

public enum MailType
{
    /// <summary>A plain text mail.</summary>
    None = 0,
    /// <summary>A mail with attachments.</summary>
    Atta = 1,
    /// <summary>A raid report or a call for help.</summary>
    PVP = 2,
}
