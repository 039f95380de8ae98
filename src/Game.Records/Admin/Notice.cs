using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the notice board (100010).</summary>
[DataContract]
public sealed class GetNoticeParamsDto : TokenDtoBase;

[DataContract]
public sealed class GetNoticeReturnDto : ReturnDtoBase
{
    /// <summary>
    /// The board as JSON text carried in a string: an array of entries with the string members "title", "content",
    /// "url" and "urlBtnNmae". Null or empty means no notices.
    /// </summary>
    [DataMember]
    public string? Guts { get; set; }
}

/// <summary>Setting the notice board; an operators' request the client never sends.</summary>
[DataContract]
public sealed class SetNoticeParamsDto : TokenDtoBase
{
    /// <summary>The board, in the form of <see cref="GetNoticeReturnDto.Guts"/>.</summary>
    [DataMember]
    public string? Guts { get; set; }
}

[DataContract]
public sealed class SetNoticeReturnDto : ReturnDtoBase;
