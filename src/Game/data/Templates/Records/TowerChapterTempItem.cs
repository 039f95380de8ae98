using Newtonsoft.Json;

namespace Game.Data;

/// <summary>A tower chapter template (14901-14999).</summary>
public sealed class TowerChapterTempItem : TemplateItemBase
{
    public int typ;
    /// <summary>Tower index.</summary>
    public int mis;
    public int sec;
    public int aml;
    public int mt;
    public int mne;
    /// <summary>Play-count cost of one play.</summary>
    public int tdt;
    /// <summary>Boxes.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public int[]? krs;
    /// <summary>Wood award per step, paired with <see cref="dropG"/>.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? dropW;
    /// <summary>Gold award per step.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? dropG;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Unlock level.</summary>
    public int nlevel;
}
