using Newtonsoft.Json;

namespace Game.Data;

/// <summary>An enemy template (9001-9999): stats as a body's, its head and body, its kind and its drop.</summary>
public sealed class EnemyTempItem : TemplateItemBase
{
    public float alt;
    public float ms;
    public int eng;
    public float crp;
    public float crv;
    public int aha;
    public float at;
    public float bt;
    public float csr;
    public float ssr;
    public float rci;
    /// <summary>Active skill id.</summary>
    public int sk;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Passive skill id.</summary>
    public int ps;
    /// <summary>Head id.</summary>
    public int hi;
    /// <summary>Body id.</summary>
    public int body;
    /// <summary>1 mini, 2 normal, 3 elite.</summary>
    public int type;
    /// <summary>Award id, base count, chance in percent.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? drop;
    public List<int>? mhp;
    public List<int>? atk;
    public List<int>? qlt;
    /// <summary>Turning speed.</summary>
    public float rs;
    public float tcsr;
    /// <summary>Target follow time.</summary>
    public float cht;
}
