namespace Game.Data;

/// <summary>One tutorial id's dialog, level binding or attachment.</summary>
public sealed class TutorialDialogConfigExcelItem : ExcelItemBase
{
    public int group;
    /// <summary>1 bubbles, 2 a window, 3 a video; any other value is no dialog.</summary>
    public int dialogType;
    public int[]? labelIds;
    /// <summary>The level to start, the chapter level to have passed, or the levels a battle hint runs in.</summary>
    public int[]? levels;
    /// <summary>Free data read by the row's user: a video name, a gift, a body name, the hall tips' parameters.</summary>
    public string? attachment;
}
