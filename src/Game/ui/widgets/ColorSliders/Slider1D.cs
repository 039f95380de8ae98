using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The cursor widget of the colour palette's hue bar: the cursor ("HueCursor") follows the pointer along the track,
/// and the value runs from 0 at the bottom (or left) end to 1 at the top (or right) end.
/// </summary>
public sealed class Slider1D : ColorSlider<float>
{
    private float panelHalfSize;

    [Setting] public bool isVertical { get; set; } = true;

    protected override string CursorName => "HueCursor";

    protected override void Measure(Vector2 panelSize) => panelHalfSize = (isVertical ? panelSize.Y : panelSize.X) * 0.5f;

    protected override Vector2 PlaceOf(float value) => OnAxis(SliderAxis.ToPlace(value, panelHalfSize));

    protected override float ValueAt(Vector2 local, out Vector2 place)
    {
        var along = Math.Clamp(isVertical ? local.Y : local.X, -panelHalfSize, panelHalfSize);
        place = OnAxis(along);
        return SliderAxis.ToValue(along, panelHalfSize);
    }

    private Vector2 OnAxis(float along) => isVertical ? new Vector2(0f, along) : new Vector2(along, 0f);
}
