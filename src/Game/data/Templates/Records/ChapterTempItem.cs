using Newtonsoft.Json;

namespace Game.Data;

/// <summary>A chapter template (7901-7999).</summary>
public sealed class ChapterTempItem : TemplateItemBase
{
    public int typ;
    /// <summary>Chapter index.</summary>
    public int mis;
    public int sec;
    public int gold;
    public int aml;
    public int mne;
    public int mt;
    /// <summary>Stamina cost of one play.</summary>
    public int pp;
    /// <summary>Preview award ids.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public int[]? pre;
    /// <summary>First-clear preview award id; below 1 for none.</summary>
    public int fpre;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Suggested mount level.</summary>
    public int rclv;
    /// <summary>The layout group the chapter screens use.</summary>
    public int mode;
}
