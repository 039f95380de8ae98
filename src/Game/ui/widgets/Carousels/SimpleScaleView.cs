using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// The carousel with a chosen reference point (<see cref="pointType"/>), a left margin before the first cell and a
/// scale range of <see cref="rangeMultiple"/> cells; at the end of each snap cells beyond the range take the
/// curve's far scale. A cell without child objects can be selected but is never snapped to.
/// </summary>
public sealed class SimpleScaleView : SnapCarousel
{
    private float denominator;

    [Setting] public CentorPointType pointType { get; set; } = CentorPointType.None;
    [Setting] public int leftspacing { get; set; } = 10;
    [Setting] public float rangeMultiple { get; set; }

    /// <summary>Where the margin starts; kept for screens, the carousel does not read it.</summary>
    public Vector2 scrollTargetPoint { get; private set; }

    public int CurSelectIndex => curSelectIndex;

    protected override float LeftMargin => leftspacing;

    protected override Vector2 ReferenceHalfSize() => pointType switch
    {
        CentorPointType.Center => scrollRect!.ViewRect.Size * 0.5f,
        // the right-hand point was never given an offset
        CentorPointType.Right => scrollHalfSize,
        _ => gridSize * 0.5f,
    };

    protected override void OnSizesTaken()
    {
        denominator = gridSize.X * rangeMultiple * 0.5f;
        scrollTargetPoint = new Vector2(leftspacing, 0f);
    }

    protected override float ScaleInput(float distance) => distance / denominator;

    protected override bool IsSnapCandidate(Engine.UI.RectTransform cell) => cell.Transform.ChildCount > 0;

    protected override void ScaleAfterInit()
    {
        InitScale();
        UpdateScale();
    }

    protected override void ScaleAfterSnap()
    {
        ForceScale();
        if (isScale) UpdateScale();
    }

    /// <summary>Every cell at the curve's far scale.</summary>
    public void InitScale()
    {
        var far = scaleCurve.Evaluate(1f);
        for (var i = 0; i < gridCenterList.Count; i++) ScaleCell(i, far);
    }

    /// <summary>Active cells beyond the scale range, one gap further than the selection looks, take the curve's far scale.</summary>
    public void ForceScale()
    {
        if (contentRectTrans == null) return;
        var far = scaleCurve.Evaluate(1f);
        var c = ReferenceInContent;
        for (var i = 0; i < gridCenterList.Count; i++)
        {
            if (gridList[i].GameObject.ActiveSelf && MathF.Abs(c - gridCenterList[i].X) > scrollHalfSize.X + gridSize.X + gridSpace) ScaleCell(i, far);
        }
    }
}
