namespace Game.Data;

/// <summary>
/// Base of the records made from the server's item templates. The fields of a derived record are named as the
/// template's property keys, so that the generic conversion can fill them; these three come from the template itself.
/// </summary>
public abstract class TemplateItemBase
{
    /// <summary>The template's short id.</summary>
    public string? tempId;
    /// <summary>The template's numeric id (-1 for the character template, which has none).</summary>
    public int gid;
    public string? displayName;
}
