using System.Numerics;

namespace Game.UI;

/// <summary>
/// The cursor widget of the colour palette's saturation-value square: like <see cref="Slider1D"/> on both axes,
/// with the cursor "SvCursor"; (0, 0) at the lower left, (1, 1) at the upper right.
/// </summary>
public sealed class Slider2D : ColorSlider<Vector2>
{
    private Vector2 panelHalfSize;

    protected override string CursorName => "SvCursor";

    protected override void Measure(Vector2 panelSize) => panelHalfSize = panelSize * 0.5f;

    protected override Vector2 PlaceOf(Vector2 value) =>
        new(SliderAxis.ToPlace(value.X, panelHalfSize.X), SliderAxis.ToPlace(value.Y, panelHalfSize.Y));

    protected override Vector2 ValueAt(Vector2 local, out Vector2 place)
    {
        place = Vector2.Clamp(local, -panelHalfSize, panelHalfSize);
        return new Vector2(SliderAxis.ToValue(place.X, panelHalfSize.X), SliderAxis.ToValue(place.Y, panelHalfSize.Y));
    }
}
