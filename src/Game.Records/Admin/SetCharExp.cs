using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Setting the experience; an operators' request the client never sends.</summary>
[DataContract]
public sealed class SetCharExpParamsDto : TokenDtoBase
{
    [DataMember]
    public decimal Exp { get; set; }
}

[DataContract]
public sealed class SetCharExpReturnDto : ReturnDtoBase;
