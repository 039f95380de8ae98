using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>The round hole, drawn around the whole element; taps still pass only inside its rectangle.</summary>
public sealed class UITutorialCircle : UITutorialAreaBase
{
    [Setting] public float radiusOffset { get; set; }

    public override void HighlightTutorialArea(RectTransform? target, Vector4? offset, bool blockRaycast, object? owner = null)
    {
        base.HighlightTutorialArea(target, offset, blockRaycast, owner);
        if (target == null) return;
        DrawHole();
        var c = CornersInRoot(target);
        var w = (c[3].X - c[0].X) / 2f;
        var h = (c[1].Y - c[0].Y) / 2f;
        var radius = MathF.Sqrt(w * w + h * h) + radiusOffset + (offset?.X ?? 0f);
        maskMaterial.SetCircleHole(new Vector2(c[0].X + w, c[0].Y + h), radius);
    }

    /// <summary>A hole of <paramref name="radius"/> at a screen point; every tap stays swallowed.</summary>
    public void HighlightTutorialArea(Vector2 screenCentre, float radius, object? owner = null)
    {
        base.HighlightTutorialArea(null, null, true, owner);
        DrawHole();
        maskMaterial.SetCircleHole(RootPointOfScreen(screenCentre), radius);
    }

    protected override void OnDestroy() => maskMaterial.SetCircleHole(Vector2.Zero, 0f);
}
