/*
 * Carries a single property change as plain data, with flags beside the untyped values because
 * null alone cannot tell an absent value from a null one.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One property of one object changed, with its old and new value.</summary>
[DataContract]
public sealed class GamePropertyChangeItemDto
{
    [DataMember]
    public string? TId { get; set; }

    [DataMember]
    public string? ObjectId { get; set; }

    [DataMember]
    public string? PropertyName { get; set; }

    /// <summary>
    /// Independent of OldValue: assigning the value leaves this false, so set both.
    /// </summary>
    [DataMember]
    public bool HasOldValue { get; set; }

    [DataMember]
    public object? OldValue { get; set; }

    [DataMember]
    public bool HasNewValue { get; set; }

    /// <summary>
    /// Read through RecordJson, a whole number arrives as long, not int; DtoPropertyExtras.ToInt
    /// accepts either.
    /// </summary>
    [DataMember]
    public object? NewValue { get; set; }

    /// <summary>
    /// Holds the construction time unless the JSON read supplies one.
    /// </summary>
    [DataMember]
    public DateTime DateTimeUtc { get; set; } = DateTime.UtcNow;
}
