namespace Game.UI.RedDot;

/// <summary>The anchor a badge records; every badge is given <see cref="Right_Top"/> and it does not move the badge.</summary>
public enum RedDotEdge
{
    Left_Top = 0,
    Left = 1,
    Left_Bottom = 2,
    Right_Top = 3,
    Right = 4,
    Right_Bottom = 5,
    Top = 6,
    Bottom = 7,
    Centre = 8,
}
