using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The one user-interface layer on which things follow the 3D world: floating battle numbers, building labels,
/// badges, marker images, progress bars and off-screen hints. The screen manager makes one on the Bottom layer.
/// Each kind of item comes from a pool whose template is the first item of that kind in the overlay's layout; a
/// kind the layout lacks shows nothing. Items place themselves every frame and give themselves back when done.
/// Main thread only.
/// </summary>
public sealed partial class UIStatusHandler : Component
{
    private readonly Dictionary<Transform, UIStatusBuildingItem> showBuildingStatusDic = new();
    private readonly Dictionary<Transform, UIStatusRedDotItem> showStatusRedDotDic = new();
    private readonly Dictionary<Transform, UIStatusImageItem> showImageStatusDic = new();
    private readonly Dictionary<Transform, UIStatusSliderItem> showSliderStatusDic = new();
    private readonly List<UIStatusBuildingItem> arrangedPlates = new();
    private readonly List<Rect> shownPlateRects = new();
    private readonly List<Rect> keptClearRects = new();
    private readonly List<Button> screenButtons = new();

    public GenericPool<UIStatusBattleItem>? statusBattleItemPool { get; private set; }
    public GenericPool<UIStatusBuildingItem>? statusBuildingItemPool { get; private set; }
    public GenericPool<UIStatusRedDotItem>? statusRedDotItemPool { get; private set; }
    public GenericPool<UIStatusImageItem>? statusImageItemPool { get; private set; }
    public GenericPool<UIStatusPosHintItem>? statusPosHintItemPool { get; private set; }
    public GenericPool<UIStatusSliderItem>? statusSliderItemPool { get; private set; }
    public UIStatusPosHint? animalStatusPosHint { get; private set; }
    public UIStatusPosHint? turretStatusPosHint { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.Pivot = Vector2.Zero;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void Start()
    {
        statusBattleItemPool = PoolOf<UIStatusBattleItem>();
        statusBuildingItemPool = PoolOf<UIStatusBuildingItem>();
        statusRedDotItemPool = PoolOf<UIStatusRedDotItem>();
        statusImageItemPool = PoolOf<UIStatusImageItem>();
        statusPosHintItemPool = PoolOf<UIStatusPosHintItem>();
        statusSliderItemPool = PoolOf<UIStatusSliderItem>();
        if (statusPosHintItemPool == null) return;
        animalStatusPosHint = new UIStatusPosHint(UIStatusPosHint.Type.Animal, statusPosHintItemPool, Transform);
        turretStatusPosHint = new UIStatusPosHint(UIStatusPosHint.Type.Turret, statusPosHintItemPool, Transform);
    }

    protected override void LateUpdate()
    {
        animalStatusPosHint?.UpdatePos();
        turretStatusPosHint?.UpdatePos();
        ArrangeBuildingPlates();
    }

    /// <summary>
    /// The selected building's plate first, then nearest first, each plate shows unless its building is out of view or
    /// a screen over the world is up; one that would cover a plate already shown, a progress bar, the hall's rider or a
    /// button of the screens on the world moves the least way clear of them inside the view, and gives way when that is too far from its building.
    /// </summary>
    private void ArrangeBuildingPlates()
    {
        if (statusBuildingItemPool == null) return;
        var covered = IsWorldCovered();
        foreach (var plate in statusBuildingItemPool.WorkItemList) if (plate.isShow) plate.Shift(Vector2.Zero);
        // a stable order, so that two plates at one depth do not take turns
        arrangedPlates.Clear();
        arrangedPlates.AddRange(statusBuildingItemPool.WorkItemList.Where(p => p.isShow)
            .OrderBy(p => p.hintStr.Length == 0).ThenBy(p => p.viewportPoint.Z));
        shownPlateRects.Clear();
        keptClearRects.Clear();
        // the buttons and bars matter only to a plate that may show: battles, which have none, and covered worlds skip the walk
        if (!covered && arrangedPlates.Count > 0)
        {
            CollectButtonRects();
            CollectBarRects();
            CollectRiderRect();
            CollectToastRects();
        }
        foreach (var plate in arrangedPlates)
        {
            // the selected building's hint plate already names it
            var named = arrangedPlates.Any(other => other.hintStr.Length > 0 && other.targetTrans?.Parent == plate.targetTrans);
            var offset = covered || named || !plate.targetInView ? null : ClearOffset(plate.screenRect, plate.hintStr.Length > 0);
            plate.GiveWay(offset == null);
            if (offset is not { } clear) continue;
            plate.Shift(clear);
            shownPlateRects.Add(plate.screenRect);
        }
        LiftRedDotsClear();
    }

    /// <summary>
    /// A building's red dot that would cover a shown plate or what the plates keep clear of stands just above it
    /// instead (below, when above there is no room), still over its building.
    /// </summary>
    private void LiftRedDotsClear()
    {
        if (statusRedDotItemPool == null) return;
        foreach (var dot in statusRedDotItemPool.WorkItemList)
        {
            if (!dot.isShow) continue;
            // its own step may come later in the frame: its place is taken from the camera as the plates had it
            dot.Place();
            var own = dot.unshiftedRect;
            dot.Shift(ClearLift(own, up: true) ?? ClearLift(own, up: false) ?? Vector2.Zero);
        }
    }

    // the shortest move straight up (or down) past each box in the way in turn; none when that leaves the canvas
    private Vector2? ClearLift(Rect own, bool up)
    {
        var lift = 0f;
        var boxes = shownPlateRects.Count + keptClearRects.Count;
        for (var i = 0; i <= boxes; i++)
        {
            var moved = new Rect(own.X, own.Y + lift, own.Width, own.Height);
            if (!InsideCanvas(moved)) return null;
            if (FirstOverlap(moved) is not { } box) return new Vector2(0f, lift);
            lift = up ? box.YMax - own.Y + plateGap : box.Y - own.YMax - plateGap;
        }
        return null;
    }

    private Rect? FirstOverlap(Rect rect)
    {
        foreach (var other in shownPlateRects) if (Overlaps(other, rect)) return other;
        foreach (var other in keptClearRects) if (Overlaps(other, rect)) return other;
        return null;
    }

    /// <summary>How far a plate of a plain name may move from its building: past that it would name another.</summary>
    public const float plateShiftLimit = 1.5f;
    /// <summary>Room left between a moved plate and what it moved clear of.</summary>
    public const float plateGap = 6f;

    /// <summary>
    /// The shortest move that puts <paramref name="rect"/> inside the canvas clear of the shown plates, bars and buttons,
    /// among those that set it beside one of them; none when each is blocked or, for a plate without hint, too far.
    /// </summary>
    private Vector2? ClearOffset(Rect rect, bool anyDistance)
    {
        if (!Blocked(rect)) return Vector2.Zero;
        var limit = anyDistance ? float.MaxValue : rect.Height * plateShiftLimit;
        Vector2? best = null;
        foreach (var block in shownPlateRects.Concat(keptClearRects))
        {
            Span<Vector2> moves =
            [
                new(0f, block.Y - rect.YMax - plateGap), new(0f, block.YMax - rect.Y + plateGap),
                new(block.X - rect.XMax - plateGap, 0f), new(block.XMax - rect.X + plateGap, 0f),
            ];
            foreach (var move in moves)
            {
                var length = move.Length();
                if (length > limit || (best is { } known && known.Length() <= length)) continue;
                var moved = new Rect(rect.X + move.X, rect.Y + move.Y, rect.Width, rect.Height);
                if (InsideCanvas(moved) && !Blocked(moved)) best = move;
            }
        }
        return best;
    }

    private bool Blocked(Rect rect) => shownPlateRects.Any(other => Overlaps(other, rect)) || keptClearRects.Any(button => Overlaps(button, rect));

    private static bool InsideCanvas(Rect rect)
    {
        var canvas = StatusProjection.CanvasSize;
        return rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= canvas.X + 0.01f && rect.YMax <= canvas.Y + 0.01f;
    }

    /// <summary>The active buttons of the screens shown over the world without covering it, in the overlay's units.</summary>
    private void CollectButtonRects()
    {
        if (UIManager.Instance is not { } screens) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var type in screens.showList)
        {
            if (screens.TryGetShowUI(type) is not { coversWorld: false } screen || !screen.GameObject.ActiveInHierarchy) continue;
            screenButtons.Clear();
            screen.GameObject.GetComponentsInChildren(screenButtons);
            foreach (var button in screenButtons)
            {
                if (button.GameObject.GetComponent<RectTransform>() is { } rect) KeepClearOf(rect, corners);
            }
        }
    }

    /// <summary>The toasts on screen, which would be drawn over the plates under them.</summary>
    private void CollectToastRects()
    {
        if (UIManager.Instance?.notifyHandler is not { } toasts) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var bar in toasts.shownBars)
        {
            if (bar.GameObject.ActiveInHierarchy && bar.GameObject.GetComponent<RectTransform>() is { } rect) KeepClearOf(rect, corners);
        }
    }

    private void KeepClearOf(RectTransform rect, Span<Vector3> corners)
    {
        rect.GetWorldCorners(corners);
        var low = Transform.InverseTransformPoint(corners[0]);
        var high = Transform.InverseTransformPoint(corners[2]);
        keptClearRects.Add(Rect.FromMinMax(new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y)), new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y))));
    }

    /// <summary>The progress bars over the buildings, which a plate drawn over them would hide.</summary>
    private void CollectBarRects()
    {
        if (statusSliderItemPool == null) return;
        foreach (var bar in statusSliderItemPool.WorkItemList)
        {
            if (!bar.isShow || bar.alpha <= 0f || bar.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var half = rect.SizeDelta * 0.5f;
            keptClearRects.Add(Rect.FromMinMax(rect.AnchoredPosition - half, rect.AnchoredPosition + half));
        }
    }

    // the box around the rider on its mount: half its width and its height above the mount's feet, in world units
    private const float riderHalfWidth = 0.8f;
    private const float riderHeight = 2.2f;

    /// <summary>The hall's ridden mount with its rider, which a plate drawn over it would hide.</summary>
    private void CollectRiderRect()
    {
        if (Home.HallArkManager.Instance?.hallHomeAnimalPlayer is not { } mount || Camera.Main is not { } camera) return;
        var canvas = StatusProjection.CanvasSize;
        var feet = mount.Transform.Position;
        var side = camera.Transform.Right * riderHalfWidth;
        var top = Vector3.UnitY * riderHeight;
        Span<Vector3> corners = [feet - side, feet + side, feet - side + top, feet + side + top];
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var point = StatusProjection.ToCanvas(camera, corner, canvas);
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }
        keptClearRects.Add(Rect.FromMinMax(low, high));
    }

    /// <summary>What the plates keep clear of this frame (buttons, progress bars and the rider), for a look from outside.</summary>
    public IReadOnlyList<Rect> plateKeptClearRects => keptClearRects;

    private static bool IsWorldCovered() =>
        UIManager.Instance is { } screens && screens.showList.Any(type =>
            (typeof(UIPanelBase).IsAssignableFrom(type) || typeof(UIPopupBase).IsAssignableFrom(type)) && screens.TryGetShowUI(type) is { coversWorld: true });

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Destroys every item of every kind and drops the pools; nothing can be shown afterwards.</summary>
    public void Clear()
    {
        statusBattleItemPool?.DestroyPool();
        statusBuildingItemPool?.DestroyPool();
        statusRedDotItemPool?.DestroyPool();
        statusImageItemPool?.DestroyPool();
        statusPosHintItemPool?.DestroyPool();
        statusSliderItemPool?.DestroyPool();
        statusBattleItemPool = null;
        statusBuildingItemPool = null;
        statusRedDotItemPool = null;
        statusImageItemPool = null;
        statusPosHintItemPool = null;
        statusSliderItemPool = null;
        animalStatusPosHint = null;
        turretStatusPosHint = null;
        showBuildingStatusDic.Clear();
        showStatusRedDotDic.Clear();
        showImageStatusDic.Clear();
        showSliderStatusDic.Clear();
    }

    public void RevertStatusItem(UIStatusBattleItem? item) => statusBattleItemPool?.RevertItem(item);
    public void RevertStatusItem(UIStatusBuildingItem? item)
    {
        // a plate whose building is gone comes back by itself: its entry goes with it
        foreach (var target in showBuildingStatusDic.Where(pair => pair.Value == item).Select(pair => pair.Key).ToList()) showBuildingStatusDic.Remove(target);
        statusBuildingItemPool?.RevertItem(item);
    }
    public void RevertStatusItem(UIStatusRedDotItem? item) => statusRedDotItemPool?.RevertItem(item);
    public void RevertStatusItem(UIStatusImageItem? item) => statusImageItemPool?.RevertItem(item);
    public void RevertStatusItem(UIStatusPosHintItem? item) => statusPosHintItemPool?.RevertItem(item);
    public void RevertStatusItem(UIStatusSliderItem? item) => statusSliderItemPool?.RevertItem(item);

    private GenericPool<T>? PoolOf<T>() where T : Component
    {
        var template = GetComponentInChildren<T>(includeInactive: true);
        return template == null ? null : new GenericPool<T>(template, Transform, isUI: true, 0, null);
    }
}
