using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>One homeland style, with its plans.</summary>
[DataContract]
public sealed class HomelandFenggeDto
{
    /// <summary>The style's number.</summary>
    [DataMember]
    public int Id { get; set; }

    [DataMember]
    public List<HomelandFanganDto> Fangans { get; } = new();

    [DataMember]
    public string? ClientString { get; set; }
}

/// <summary>One plan of a style.</summary>
[DataContract]
public sealed class HomelandFanganDto
{
    [DataMember]
    public string? Id { get; set; }

    /// <summary>The plan's position among the style's plans.</summary>
    [DataMember]
    public int OrderNumber { get; set; }

    [DataMember]
    public List<HomelandFanganItemDto> FanganItems { get; } = new();

    /// <summary>The plan is the active one.</summary>
    [DataMember]
    public bool IsActived { get; set; }

    [DataMember]
    public string? ClientString { get; set; }
}

/// <summary>One placement group of a plan.</summary>
[DataContract]
public sealed class HomelandFanganItemDto
{
    [DataMember]
    public List<string> ItemIds { get; } = new();

    [DataMember]
    public string? ContainerId { get; set; }

    /// <summary>A template the items take in this plan.</summary>
    [DataMember]
    public string? NewTemplateId { get; set; }

    [DataMember]
    public string? ClientString { get; set; }
}
