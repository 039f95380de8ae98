/*
 * Fills the editor's bottom strip with the idle buildings of one kind at a time and keeps that
 * list in step with the grid. Show takes a whole new list from CompileManager; between such
 * reloads, the place and recycle messages change that list by one item and sort it again. The
 * scroll view reads its items by index through GetBuildingItemData, so the list, the item count
 * and the shown cells have to change together.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Homeland;

/// <summary>The turrets or traps standing nowhere in the active layout, best first; a cell dragged up starts a placement.</summary>
public sealed class UICompileBottomBar : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string wrongKindLog = "建筑标签错误 : ";

    [Setting] public Button? turretButton { get; set; }
    [Setting] public Button? trapButton { get; set; }
    [Setting] public Image? bottomBgImage { get; set; }
    [Setting] public LoopScrollView? loopScrollView { get; set; }

    public ScrollRect? scrollRect { get; private set; }
    public BuildingType curShowType { get; private set; } = BuildingType.Turret;
    public List<BuildingItem> idleBuildingList { get; private set; } = new();

    private readonly CompositeDisposable subscriptions = new();

    protected override void Awake()
    {
        scrollRect = loopScrollView?.GetComponent<ScrollRect>();
        turretButton?.OnClick.AddListener(() => Show(BuildingType.Turret));
        trapButton?.OnClick.AddListener(() => Show(BuildingType.Trap));
        var bus = MessageBroker.Instance;
        bus.Receive<BuildingItem?>(MessageId.compilePlaceBuilding).Subscribe(OnPlaceBuilding).AddTo(subscriptions);
        bus.Receive<BuildingItem?>(MessageId.compileRecycleBuilding).Subscribe(OnRecycleBuilding).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.compileRefreshBuilding).Subscribe(OnRefreshBuilding).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public void Show(BuildingType type)
    {
        // Another type is only logged: the next line turns it into Turret, so Show(House) lists
        // turrets and curShowType is always one of the two tabs.
        if (type is not (BuildingType.Turret or BuildingType.Trap)) Log.Error(wrongKindLog + type);
        curShowType = type is BuildingType.Trap ? BuildingType.Trap : BuildingType.Turret;
        idleBuildingList = CompileManager.Instance?.GetAllIdleBuildingItem(curShowType) ?? new();
        loopScrollView?.InitListView(idleBuildingList.Count, GetBuildingItemData);
        var tab = curShowType == BuildingType.Turret ? turretButton : trapButton;
        if (bottomBgImage != null && tab?.GetComponent<Image>() is { } tabImage) bottomBgImage.Color = tabImage.Color;
    }

    public void Refresh(BuildingType type) => Show(type);

    public void Hide()
    {
    }

    public object? GetBuildingItemData(int index) => index >= 0 && index < idleBuildingList.Count ? idleBuildingList[index] : null;

    public void OnPlaceBuilding(BuildingItem? item)
    {
        // Remove is both the test and the change: an item of the other kind, or one already taken
        // out, gives false and costs no redraw.
        if (item == null || !idleBuildingList.Remove(item)) return;
        Resort();
    }

    public void OnRecycleBuilding(BuildingItem? item)
    {
        // An item of the other tab can be ignored, since switching tabs reloads the list from the
        // manager. The Contains test keeps a repeated message from listing a building twice.
        if (item == null || item.type != curShowType || idleBuildingList.Contains(item)) return;
        idleBuildingList.Add(item);
        Resort();
    }

    private void Resort()
    {
        var list = idleBuildingList;
        // A property cannot be passed by ref, hence the local variable.
        BuildingItem.SortBuildingList(ref list);
        loopScrollView?.SetListItemCount(list.Count, false);
        // the cells keep their indexes: redraw them, so that a hidden cell shows the item now at its place
        loopScrollView?.RefreshAllShownItem();
    }

    public void OnRefreshBuilding(bool rebuild)
    {
        // True fetches the list again for the tab now open; false keeps the same items and only
        // redraws their cells.
        if (rebuild) Show(curShowType);
        else loopScrollView?.RefreshAllShownItem();
    }

    public void OnPointerEnter(PointerEventData pointer)
    {
    }

    // a cell dragged out of the bar becomes a drag on the grid: the list must not go on scrolling with it
    public void OnPointerExit(PointerEventData pointer)
    {
        if (scrollRect == null) return;
        // Switching the scroll off drops the drag in progress, and switching it straight back on
        // leaves the list ready for the next touch.
        scrollRect.Enabled = false;
        scrollRect.Enabled = true;
    }
}
