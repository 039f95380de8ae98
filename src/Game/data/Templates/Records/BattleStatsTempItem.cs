namespace Game.Data;

/// <summary>The battle stats and per-level lists a body template and an enemy template share.</summary>
public abstract class BattleStatsTempItem : TemplateItemBase
{
    /// <summary>Acceleration.</summary>
    public float alt;
    /// <summary>Maximum speed.</summary>
    public float ms;
    /// <summary>Energy added per hit.</summary>
    public int eng;
    /// <summary>Critical-hit chance.</summary>
    public float crp;
    /// <summary>Critical-hit value.</summary>
    public float crv;
    /// <summary>Attack half-angle.</summary>
    public int aha;
    /// <summary>Angry time.</summary>
    public float at;
    /// <summary>Bounce time.</summary>
    public float bt;
    /// <summary>Chase sensor radius.</summary>
    public float csr;
    /// <summary>Skill sensor radius.</summary>
    public float ssr;
    /// <summary>Chase refresh interval.</summary>
    public float rci;
    /// <summary>Active skill id.</summary>
    public int sk;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Default head id.</summary>
    public int hi;
    /// <summary>Maximum health by level.</summary>
    public List<int>? mhp;
    /// <summary>Attack by level.</summary>
    public List<int>? atk;
    /// <summary>Mass by level.</summary>
    public List<int>? qlt;
    /// <summary>Turning speed.</summary>
    public float rs;
    /// <summary>Sensor radius in the tower mode.</summary>
    public float tcsr;
}
