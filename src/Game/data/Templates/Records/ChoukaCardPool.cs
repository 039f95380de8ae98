using Newtonsoft.Json;

namespace Game.Data;

/// <summary>A card pool (70000-71000).</summary>
public sealed class ChoukaCardPool : TemplateItemBase
{
    /// <summary>The pool id, the pool's key.</summary>
    public int cpid;
    /// <summary>Name language id.</summary>
    public int cpnmid;
    [JsonConverter(typeof(SemicolonArrayConverter))]
    public List<int>? cprid;
}
