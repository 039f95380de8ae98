using Newtonsoft.Json;

namespace Game.Data;

/// <summary>A land-parcel template (101000-101099).</summary>
public sealed class LandParcelItem : TemplateItemBase
{
    /// <summary>Requirements; the third entry is the control-room level that unlocks the parcel.</summary>
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<string>? rqeq;

    /// <summary>The land index of the parcel: the last decimal digit of its id.</summary>
    public int index => gid % 10;
}
