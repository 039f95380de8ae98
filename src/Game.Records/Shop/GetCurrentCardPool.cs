using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The prizes of the card pools open at a time (206014).</summary>
[DataContract]
public sealed class GetCurrentCardPoolParamsDto : TokenDtoBase
{
    /// <summary>Set to the current UTC time when the record is built.</summary>
    [DataMember]
    public DateTime NowUtc { get; set; } = DateTime.UtcNow;
}

/// <summary>A data contract through its base; its member carries the mark.</summary>
public sealed class GetCurrentCardPoolReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<GameCardTemplateDto> Templates { get; } = new();
}
