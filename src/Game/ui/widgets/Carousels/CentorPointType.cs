namespace Game.UI;

/// <summary>Where a <see cref="SimpleScaleView"/> puts the point that cells snap to.</summary>
public enum CentorPointType
{
    /// <summary>Half a cell past the left margin: a cell settles with its left edge on the margin.</summary>
    None = 0,
    /// <summary>The middle of the viewport.</summary>
    Center = 1,
    /// <summary>As <see cref="None"/>.</summary>
    Left = 2,
    /// <summary>No offset is ever taken: a cell settles with its centre on the left margin.</summary>
    Right = 3,
}
