using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A horizontal scroll area turned into a carousel of equal cells from left to right: let go, the content glides
/// on until it is slower than <see cref="snapReverseSpeed"/>, then settles with the nearest cell at the reference
/// point; cells near that point can be scaled along <see cref="scaleCurve"/>, and the selected cell is reported.
/// The cells are the content's children when <see cref="Init"/> runs; the carousel never makes or destroys one.
/// The two forms differ in their reference point, left margin, scale input and snap candidates.
/// Main thread; the settling runs once a frame by a fixed fraction, so its speed follows the frame rate.
/// </summary>
public abstract class SnapCarousel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float moveTime = 0.5f;
    public const float snapReverseSpeed = 500f;
    private const string NotLeftToRight = "目前只支持横向从左往右列表";

    public Action? OnInited { get; set; }

    /// <summary>Raised when a drag begins and when <see cref="SnapMove"/> starts a move.</summary>
    public Action? OnScrollStartDrag { get; set; }

    /// <summary>Raised with the new selected cell right after <see cref="OnSelectGridChanged"/>.</summary>
    public Action<int>? OnScrollEndDrag { get; set; }

    public Action<int>? OnSelectGridChanged { get; set; }

    [Setting] public float gridSpace { get; set; } = 20f;
    [Setting] public bool isSnap { get; set; }
    [Setting] public bool isScale { get; set; }

    /// <summary>The scale of a cell by its distance from the reference point, normalised.</summary>
    [Setting] public AnimationCurve scaleCurve { get; set; } = new(new Keyframe(0f, 1f), new Keyframe(1f, 0.5f));

    protected ScrollRect? scrollRect;
    protected RectTransform? contentRectTrans;
    protected Vector2 scrollHalfSize;
    protected Vector2 gridSize;
    protected readonly List<RectTransform> gridList = new();
    protected readonly List<Vector2> gridCenterList = new();
    private float snapDecelerate;
    private bool isInited;
    private SnapState snapState;
    private Vector2 snapTargetPos;
    private int tempIndex;
    private float minDistance;

    /// <summary>The selected cell.</summary>
    public int curSelectIndex { get; private set; }

    public SnapState State => snapState;

    /// <summary>The margin before the first cell, in the content's width, the cells' places and the snap target.</summary>
    protected abstract float LeftMargin { get; }

    /// <summary>The reference point's offset from the margin; taken in <see cref="Init"/>.</summary>
    protected abstract Vector2 ReferenceHalfSize();

    /// <summary>A distance from the reference point as the scale curve's input.</summary>
    protected abstract float ScaleInput(float distance);

    protected abstract bool IsSnapCandidate(RectTransform cell);

    /// <summary>The scale pass of a fresh layout.</summary>
    protected abstract void ScaleAfterInit();

    /// <summary>The scale pass at the end of a snap.</summary>
    protected abstract void ScaleAfterSnap();

    protected override void Start() => Init();

    /// <summary>
    /// Lays the content's children out as cells, selects the first and raises <see cref="OnInited"/>; nothing is
    /// selected without a cell. A second call collects the children again on top of the first.
    /// </summary>
    public void Init()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect == null)
        {
            Log.Error($"{GetType().Name} on {GameObject.Name} has no scroll area");
            return;
        }
        if (!scrollRect.Horizontal) Log.Error(NotLeftToRight);
        contentRectTrans = scrollRect.Content;
        if (contentRectTrans == null)
        {
            Log.Error($"{GetType().Name} on {GameObject.Name} has no content");
            return;
        }
        if (contentRectTrans.Pivot.X > 0f) Log.Error(NotLeftToRight);
        foreach (var child in contentRectTrans.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } cell) gridList.Add(cell);
        }
        if (gridList.Count > 0) gridSize = gridList[0].Size;
        // a second call collects the children again; the centres stay in step with the cells they belong to
        gridCenterList.Clear();
        scrollHalfSize = ReferenceHalfSize();
        snapDecelerate = scrollRect.DecelerationRate;
        OnSizesTaken();
        if (gridList.Count == 0) return;
        LayOut();
        if (isScale) ScaleAfterInit();
        curSelectIndex = 0;
        isInited = true;
        OnInited?.Invoke();
    }

    /// <summary>Moves the selection by whole cells, clamped to the first and last; with <paramref name="isAnimation"/> false it tweens.</summary>
    public void SnapMove(int moveOffset, bool isAnimation)
    {
        if (contentRectTrans == null) return;
        var count = gridList.Count;
        if (curSelectIndex + moveOffset < 0) moveOffset = -curSelectIndex;
        else if (curSelectIndex + moveOffset >= count) moveOffset = count - 1 - curSelectIndex;
        if (moveOffset == 0) return;
        Log.Warning(OnScrollStartDrag != null ? "OnScrollStartDrag is not null " : "OnScrollStartDrag is null ");
        OnScrollStartDrag?.Invoke();
        snapState = SnapState.None;
        Tweens.KillAll(contentRectTrans);
        scrollRect?.StopMovement();
        var target = contentRectTrans.AnchoredPosition.X - (gridSize.X + gridSpace) * moveOffset;
        // the flag reads backwards: every caller passes false and gets the animated move
        if (!isAnimation)
        {
            contentRectTrans.DoAnchorPosX(target, moveTime).OnComplete(StartSnap);
            return;
        }
        contentRectTrans.AnchoredX = target;
        StartSnap();
    }

    public void StartSnap()
    {
        if (isSnap && gridList.Count > 0) snapState = SnapState.Inertia;
    }

    /// <summary>Leaves any snapping phase and stops the content's tweens.</summary>
    public void BreakSnap()
    {
        snapState = SnapState.None;
        if (contentRectTrans != null) Tweens.KillAll(contentRectTrans);
    }

    /// <summary>Scales and selects by distance from the reference point.</summary>
    public void UpdateScale() => SelectionPass(scale: true);

    /// <summary>The selection pass without scaling.</summary>
    public void UpdateSelectGrid() => SelectionPass(scale: false);

    /// <summary>Stops the glide and picks the snap target: the candidate cell nearest the reference point, the lower index on a tie.</summary>
    public void StartSnapReverse()
    {
        snapState = SnapState.Reverse;
        scrollRect?.StopMovement();
        var a = contentRectTrans!.AnchoredPosition.X;
        var best = float.MaxValue;
        for (var i = 0; i < gridList.Count; i++)
        {
            if (!gridList[i].GameObject.ActiveSelf || !IsSnapCandidate(gridList[i])) continue;
            var cx = gridCenterList[i].X;
            var d = MathF.Abs(a) + scrollHalfSize.X + LeftMargin - cx;
            if (MathF.Abs(best) <= MathF.Abs(d)) continue;
            snapTargetPos.X = -(cx - scrollHalfSize.X - LeftMargin);
            best = d;
        }
        snapTargetPos.Y = contentRectTrans.AnchoredPosition.Y;
    }

    public void EndSnap()
    {
        if (snapState == SnapState.None) return;
        scrollRect?.StopMovement();
        snapState = SnapState.None;
        ScaleAfterSnap();
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        OnScrollStartDrag?.Invoke();
        snapState = SnapState.None;
        if (contentRectTrans != null) Tweens.KillAll(contentRectTrans);
    }

    public void OnDrag(PointerEventData pointer) { }

    public void OnEndDrag(PointerEventData pointer) => StartSnap();

    protected override void Update()
    {
        if (!isInited || contentRectTrans == null) return;
        if (snapState == SnapState.Reverse) Settle();
        else if (snapState == SnapState.Inertia && MathF.Abs(scrollRect!.Velocity.X) < snapReverseSpeed) StartSnapReverse();
        // the engine raises the flag and nobody lowers it: after the first move the pass runs every frame
        if (contentRectTrans.HasChanged)
        {
            if (isScale) UpdateScale();
            else UpdateSelectGrid();
        }
    }

    /// <summary>Hook for a form that derives more sizes once the cells' size and the reference point are known.</summary>
    protected virtual void OnSizesTaken() { }

    /// <summary>Scales a cell about its visual centre.</summary>
    protected void ScaleCell(int index, float scale)
    {
        var cell = gridList[index];
        var centre = gridCenterList[index];
        cell.LocalScale = new Vector3(scale, scale, 1f);
        cell.AnchoredPosition = new Vector2(centre.X - gridSize.X * 0.5f * scale, centre.Y + gridSize.Y * (0.5f * scale - 1f));
    }

    /// <summary>Distance of the reference point from the content's left edge.</summary>
    protected float ReferenceInContent => MathF.Abs(contentRectTrans!.AnchoredPosition.X) + scrollHalfSize.X;

    private void LayOut()
    {
        var content = contentRectTrans!;
        var step = gridSize.X + gridSpace;
        var count = gridList.Count;
        content.SetSizeWithCurrentAnchors(0, 2f * scrollHalfSize.X + LeftMargin + step * (count - 1));
        content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
        var y0 = gridList[0].AnchoredPosition.Y;
        for (var i = 0; i < count; i++)
        {
            var cell = gridList[i];
            cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0f, 1f);
            cell.AnchoredPosition = new Vector2(LeftMargin + scrollHalfSize.X - gridSize.X * 0.5f + step * i, y0);
            gridCenterList.Add(cell.AnchoredPosition + gridSize * 0.5f);
        }
    }

    private void SelectionPass(bool scale)
    {
        if (contentRectTrans == null) return;
        minDistance = float.MaxValue;
        var c = ReferenceInContent;
        for (var i = 0; i < gridCenterList.Count; i++)
        {
            if (!gridList[i].GameObject.ActiveSelf) continue;
            var d = MathF.Abs(c - gridCenterList[i].X);
            if (d > scrollHalfSize.X + gridSize.X) continue;
            if (scale) ScaleCell(i, scaleCurve.Evaluate(ScaleInput(d)));
            if (d < minDistance)
            {
                tempIndex = i;
                minDistance = d;
            }
        }
        if (tempIndex == curSelectIndex) return;
        curSelectIndex = tempIndex;
        OnSelectGridChanged?.Invoke(curSelectIndex);
        OnScrollEndDrag?.Invoke(curSelectIndex);
    }

    private void Settle()
    {
        var position = contentRectTrans!.AnchoredPosition;
        if (MathF.Abs(position.X - snapTargetPos.X) < 1f)
        {
            contentRectTrans.AnchoredPosition = snapTargetPos;
            EndSnap();
            return;
        }
        contentRectTrans.AnchoredPosition = Vector2.Lerp(position, snapTargetPos, snapDecelerate);
    }
}
