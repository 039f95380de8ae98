using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Renaming the character (202046); the reply is text.</summary>
[DataContract]
public sealed class RenameParamsDto : TokenDtoBase
{
    [DataMember]
    public string? DisplayName { get; set; }
}
