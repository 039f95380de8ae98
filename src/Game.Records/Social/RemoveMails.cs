/*
 * Carries mail ids in a list that callers fill in place; the reply adds no members.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Deleting mails (205002, 205004).</summary>
[DataContract]
public sealed class RemoveMailsParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> Ids { get; } = new();
}

[DataContract]
public sealed class RemoveMailsRetuenDto : ReturnDtoBase;
