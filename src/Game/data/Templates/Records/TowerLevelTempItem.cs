namespace Game.Data;

/// <summary>A tower level template (14001-14099).</summary>
public sealed class TowerLevelTempItem : TemplateItemBase
{
    public int typ;
    /// <summary>Tower index.</summary>
    public int mis;
    public int sec;
}
