namespace Game.Data;

/// <summary>A chapter level template (7001-7900).</summary>
public sealed class LevelTempItem : TemplateItemBase
{
    public int typ;
    /// <summary>Chapter index.</summary>
    public int mis;
    /// <summary>Level index in the chapter.</summary>
    public int sec;
    public int gold;
    public int aml;
    public int mne;
    public int mt;
    public int tl;
}
