namespace Game.Data;

/// <summary>A props template (18001-18999).</summary>
public sealed class PropTempDataItem : TemplateItemBase
{
    /// <summary>The template's short id.</summary>
    public string? guid;
    public int it;
    public int bd;
    public int sg;
    public int bg;
    public int sd;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Description language id.</summary>
    public int dsid;
    /// <summary>The body the prop belongs to, for fodder and skill debris.</summary>
    public int cusid;
    public int usecount;
    public int ulid;
}
