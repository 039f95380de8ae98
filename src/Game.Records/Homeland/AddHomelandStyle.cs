using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Adding a homeland style; no request id carries it.</summary>
[DataContract]
public sealed class AddHomelandStyleParamsDto : TokenDtoBase
{
    [DataMember]
    public int StyleId { get; set; }
}

[DataContract]
public sealed class AddHomelandStyleReturnDto : ChangesReturnDtoBase;
