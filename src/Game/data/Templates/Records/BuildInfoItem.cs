using Newtonsoft.Json;

namespace Game.Data;

/// <summary>A building template (31000-49999) with its per-level lists.</summary>
public sealed class BuildInfoItem : TemplateItemBase
{
    /// <summary>Requirements; the third entry is the control-room level that unlocks the building.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<string>? rqeq;
    public List<int>? luw;
    public List<int>? lut;
    public List<int>? lug;
    /// <summary>Per level: the control-room level (from 0) the next level requires.</summary>
    public List<int>? mbnlv;
    public List<int>? stc;
    /// <summary>Name language id.</summary>
    public int nm;
    /// <summary>Description language id.</summary>
    public int dsid;
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? abid;
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? labid;
    public List<int>? mhp;
    public int fcpdCount;
    public List<int>? fcpiCount;
    public List<int>? fcpmCount;
    public List<int>? dfm;
}
