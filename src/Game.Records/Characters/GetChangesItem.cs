/*
 * Pairs a request holding only the login token with a reply whose list is filled in place, having
 * no setter.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the pending item changes (202028).</summary>
[DataContract]
public sealed class GetChangesItemParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetChangesItemReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<ChangesItemDto> Changes { get; } = new();
}
