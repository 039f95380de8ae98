using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading mails (205001, 205017, 205018).</summary>
[DataContract]
public sealed class GetMailsParamsDto : TokenDtoBase
{
    /// <summary>The mails asked for; empty asks for every mail.</summary>
    [DataMember]
    public List<string> Ids { get; } = new();
}

[DataContract]
public sealed class GetMailsReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameMailDto> Mails { get; } = new();
}
