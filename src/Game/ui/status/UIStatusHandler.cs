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
    /// Nearest first, each plate shows unless it would cover one already shown, its building is out of view, or a
    /// screen over the world is up.
    /// </summary>
    private void ArrangeBuildingPlates()
    {
        if (statusBuildingItemPool == null) return;
        var covered = IsWorldCovered();
        foreach (var plate in statusBuildingItemPool.WorkItemList) if (plate.isShow) plate.Place();
        // a stable order, so that two plates at one depth do not take turns
        arrangedPlates.Clear();
        arrangedPlates.AddRange(statusBuildingItemPool.WorkItemList.Where(p => p.isShow).OrderBy(p => p.viewportPoint.Z));
        shownPlateRects.Clear();
        foreach (var plate in arrangedPlates)
        {
            var rect = plate.screenRect;
            var giveWay = covered || !plate.targetInView || shownPlateRects.Any(other => Overlaps(other, rect));
            plate.GiveWay(giveWay);
            if (!giveWay) shownPlateRects.Add(rect);
        }
    }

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
