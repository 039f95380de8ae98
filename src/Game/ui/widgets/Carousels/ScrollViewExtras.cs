using System.Numerics;
using Engine.UI;

namespace Game.UI;

/// <summary>The plain carousel: the reference point is the middle of the viewport, there is no left margin, and every active cell can be snapped to.</summary>
public sealed class ScrollViewExtras : SnapCarousel
{
    protected override float LeftMargin => 0f;

    protected override Vector2 ReferenceHalfSize() => scrollRect!.ViewRect.Size * 0.5f;

    protected override float ScaleInput(float distance) => distance / scrollHalfSize.X;

    protected override bool IsSnapCandidate(RectTransform cell) => true;

    protected override void ScaleAfterInit() => UpdateScale();

    protected override void ScaleAfterSnap()
    {
        if (isScale) UpdateScale();
    }
}
