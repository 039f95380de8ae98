namespace Engine.UI;

/// <summary>
/// Sets the sizes a layout group or a size fitter reads from its object, axis by axis; a negative value leaves
/// that size to what the object measures (a text's characters, a group's children).
/// </summary>
public sealed class LayoutElement : Component
{
    [Setting] public float MinWidth { get; set; } = -1f;
    [Setting] public float MinHeight { get; set; } = -1f;
    [Setting] public float PreferredWidth { get; set; } = -1f;
    [Setting] public float PreferredHeight { get; set; } = -1f;
    [Setting] public float FlexibleWidth { get; set; } = -1f;
    [Setting] public float FlexibleHeight { get; set; } = -1f;

    internal LayoutSize Override(LayoutSize measured, int axis)
    {
        var (min, preferred, flexible) = axis == 0 ? (MinWidth, PreferredWidth, FlexibleWidth) : (MinHeight, PreferredHeight, FlexibleHeight);
        return new LayoutSize(
            min >= 0f ? min : measured.Min,
            preferred >= 0f ? preferred : measured.Preferred,
            flexible >= 0f ? flexible : measured.Flexible);
    }
}
