namespace Game.Data;

/// <summary>A body template (4001-4999): the animal's battle stats, per-level lists and its active skill.</summary>
public sealed class BodyTempItem : TemplateItemBase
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
    /// <summary>Upgrade cost by level; the sign is not part of the cost.</summary>
    public List<int>? lug;
    /// <summary>Release price base.</summary>
    public int sg;
    public float rs;
    /// <summary>Sensor radius in the tower mode.</summary>
    public float tcsr;
    /// <summary>Chase refresh interval in the tower mode.</summary>
    public float trci;
    public int bd;
    /// <summary>The friendliness total the friend list shows as the full mark.</summary>
    public int fht;
}
