namespace Game.UI.RedDot;

/// <summary>The look of a badge; of several sources the largest look among those counting at least 1 wins.</summary>
public enum RedDotShowType
{
    Empty = 0,
    Default = 1,
    Number = 2,
    New = 3,
}
