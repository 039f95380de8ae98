using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Base of mails, attachments and relationships.</summary>
[DataContract]
public class GameSocialBaseDto
{
    private Dictionary<string, object?>? properties;

    [DataMember]
    public string? Id { get; set; }

    /// <summary>Never null: an absent map is created empty on first read and kept; assigning null makes the next read create a new one.</summary>
    [DataMember]
    [AllowNull]
    public Dictionary<string, object?> Properties
    {
        get => properties ??= new Dictionary<string, object?>();
        set => properties = value;
    }
}
