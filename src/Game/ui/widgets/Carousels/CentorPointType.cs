namespace Game.UI;

/// <summary>Where a <see cref="SimpleScaleView"/> puts the point that cells snap to.</summary>
public enum CentorPointType
{
    /// <summary>Half a cell from the left margin.</summary>
    None = 0,
    /// <summary>The middle of the viewport.</summary>
    Center = 1,
    /// <summary>Half a cell from the left margin.</summary>
    Left = 2,
    /// <summary>No offset at all: the cells' left edges snap to the left margin.</summary>
    Right = 3,
}
