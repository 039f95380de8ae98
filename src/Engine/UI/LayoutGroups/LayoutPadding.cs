namespace Engine.UI;

/// <summary>Room a layout group keeps free inside each edge of its rectangle, in canvas units.</summary>
public sealed class LayoutPadding
{
    [Setting] public float Left { get; set; }
    [Setting] public float Right { get; set; }
    [Setting] public float Top { get; set; }
    [Setting] public float Bottom { get; set; }

    /// <summary>The padding at the edge layout starts from: the left (axis 0) or the top (axis 1).</summary>
    public float Start(int axis) => axis == 0 ? Left : Top;

    /// <summary>Both paddings of an axis together.</summary>
    public float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;
}
