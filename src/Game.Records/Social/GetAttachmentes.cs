using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Taking mail attachments (205003, 205014).</summary>
[DataContract]
public sealed class GetAttachmentesParamsDto : TokenDtoBase
{
    /// <summary>Attachment ids, not mail ids.</summary>
    [DataMember]
    public List<string> Ids { get; } = new();
}

/// <summary>What the taken attachments added, and one result per requested attachment.</summary>
[DataContract]
public sealed class GetAttachmentesRetuenDto : ChangesReturnDtoBase
{
    [DataMember]
    public List<GetAttachmentesResultItemDto> Results { get; } = new();
}

[DataContract]
public sealed class GetAttachmentesResultItemDto
{
    /// <summary>The attachment's id.</summary>
    [DataMember]
    public string? Id { get; set; }

    [DataMember]
    public GetAttachmenteItemResult Result { get; set; }
}

public enum GetAttachmenteItemResult
{
    Success = 0,
    Unknow = 1,
    /// <summary>The destination container is full.</summary>
    Full = 2,
    /// <summary>Already taken.</summary>
    Done = 3,
}
