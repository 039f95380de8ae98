using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>The rectangular hole, drawn around the element with the offset moving its edges in.</summary>
public sealed class UITutorialRect : UITutorialAreaBase
{
    [Setting] public float widthOffset { get; set; }
    [Setting] public float heightOffset { get; set; }

    public override void HighlightTutorialArea(RectTransform? target, Vector4? offset, bool blockRaycast, object? owner = null)
    {
        base.HighlightTutorialArea(target, offset, blockRaycast, owner);
        if (target == null) return;
        DrawHole();
        var c = CornersInRoot(target);
        if (offset is { } o)
        {
            c[0] += new Vector2(o.X, o.Y);
            c[1] += new Vector2(o.X, -o.W);
            c[2] += new Vector2(-o.Z, -o.W);
            c[3] += new Vector2(-o.Z, o.Y);
        }
        var w = (c[3].X - c[0].X) / 2f;
        var h = (c[1].Y - c[0].Y) / 2f;
        maskMaterial.SetRectangleHole(new Vector2(c[0].X + w, c[0].Y + h), new Vector2(widthOffset + w, heightOffset + h));
    }

    /// <summary>A hole of half extents <paramref name="halfSize"/> at a screen point; every tap stays swallowed.</summary>
    public void HighlightTutorialArea(Vector2 screenCentre, Vector2 halfSize, object? owner = null)
    {
        base.HighlightTutorialArea(null, null, true, owner);
        DrawHole();
        maskMaterial.SetRectangleHole(RootPointOfScreen(screenCentre), halfSize);
    }

    protected override void OnDestroy() => maskMaterial.SetRectangleHole(Vector2.Zero, Vector2.Zero);
}
