using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Exporting users; an operators' request the client never sends, with no reply record of its own.</summary>
[DataContract]
public sealed class ExportUsersParaamsDto : TokenDtoBase
{
    [DataMember]
    public string? Prefix { get; set; }

    [DataMember]
    public int StartIndex { get; set; }

    [DataMember]
    public int EndIndex { get; set; }
}
