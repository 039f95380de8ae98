using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Admitting or turning away applicants (209008).</summary>
[DataContract]
public sealed class AccepteGuildMemberParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();

    /// <summary>True admits, false turns away.</summary>
    [DataMember]
    public bool IsAccept { get; set; }
}

[DataContract]
public sealed class AccepteGuildMemberReturnDto : ReturnDtoBase
{
    /// <summary>The decision that was carried out.</summary>
    [DataMember]
    public bool IsAccept { get; set; }
}
