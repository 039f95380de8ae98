namespace Game.Data;

/// <summary>One line of a tutorial dialog.</summary>
public sealed class TutorialLabelConfigExcelItem : ExcelItemBase
{
    /// <summary>The speaker's picture; 0 or less for none, 100 to 199 drawn per the player's avatar.</summary>
    public int iconId;
    /// <summary>Below 0 the player's side, else the other side; its size scales a portrait's slide.</summary>
    public int position;
    /// <summary>Seconds the line stays.</summary>
    public float duration;
    public int languageId;
}
