namespace Game.Data;

/// <summary>The character template: the experience each character level needs.</summary>
public sealed class CharTempDataItem : TemplateItemBase
{
    /// <summary>Entry i is the experience needed at character level i.</summary>
    public List<int>? expLimit;

    public int maxCharLevel => expLimit?.Count ?? 0;
}
