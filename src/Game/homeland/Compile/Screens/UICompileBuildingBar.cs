/*
 * Shows the actions that fit the selected building and passes each click on. Show stores the
 * building, picks the buttons by its type and signs the mount button's red dot with its id; Hide
 * forgets the building and withdraws the sign. The click handlers work from showBuilding and test
 * it again, so with nothing selected they do nothing. Panels open through UIManager, while taking
 * a building off goes to CompileManager.
 */
using Engine;
using Engine.UI;
using Game.Mounts;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Homeland;

/// <summary>The selected building's actions: its info panel, and a flag's kind and guards or a turret's or trap's taking off.</summary>
public sealed class UICompileBuildingBar : Component, IRedDotSign
{
    [Setting] public Button? detailButton { get; set; }
    [Setting] public Button? changeButton { get; set; }
    [Setting] public Button? mountButton { get; set; }
    [Setting] public Button? recycleButton { get; set; }

    public BuildingItem? showBuilding { get; private set; }

    protected override void Awake()
    {
        detailButton?.OnClick.AddListener(OnDetailBtnClick);
        changeButton?.OnClick.AddListener(OnChangeBtnClick);
        mountButton?.OnClick.AddListener(OnMountBtnClick);
        recycleButton?.OnClick.AddListener(OnRecycleBtnClick);
    }

    /// <summary>
    /// The sign is held by RedDotSystem under the mount button's transform, so it has to be
    /// withdrawn here too, for a bar destroyed without a Hide.
    /// </summary>
    protected override void OnDestroy() => OnRedUnSigned();

    public void Show(BuildingItem item)
    {
        GameObject.SetActive(true);
        showBuilding = item;
        OnRedDotSign(item.buildingOnlyId ?? "");
        // The order is change, mount, recycle. A trap gives (false, false, true), a buff flag the
        // first two, and a house none, which leaves it only the detail button, as that one is not
        // switched here.
        var (change, mount, recycle) = item.type switch
        {
            BuildingType.Turret or BuildingType.Trap => (false, false, true),
            BuildingType.BuffFlag => (true, true, false),
            _ => (false, false, false),
        };
        TryActiveBtnObj(changeButton?.GameObject, change);
        TryActiveBtnObj(mountButton?.GameObject, mount);
        TryActiveBtnObj(recycleButton?.GameObject, recycle);
    }

    public void Refresh()
    {
        // The selection is read from the manager and not from showBuilding, so a bar still holding
        // a building that is no longer selected closes.
        if (CompileManager.Instance?.curSelectBuild is { } item) Show(item);
        else Hide();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        showBuilding = null;
        OnRedUnSigned();
    }

    public static void TryActiveBtnObj(GameObject? button, bool active)
    {
        // ActiveSelf is the button's own switch, so the comparison holds even while a parent is
        // inactive.
        if (button != null && button.ActiveSelf != active) button.SetActive(active);
    }

    public void OnRedDotSign(string id)
    {
        if (mountButton != null) RedDotSystem.Instance?.Sign(mountButton.Transform, RedDotUIType.MainHall_ArkBtn_MountButton)?.SetID(id);
    }

    public void OnRedUnSigned()
    {
        if (mountButton != null) RedDotSystem.Instance?.UnSigned(mountButton.Transform);
    }

    /// <summary>The info panel of the building's kind, without its upgrade actions.</summary>
    public static Type? DetailPanelOf(BuildingItem? item) => item switch
    {
        null => null,
        { type: BuildingType.House, name: BuildingName.ControlRoom } => typeof(UIControlRoomPanel),
        { type: BuildingType.House, name: BuildingName.GoldBuilding } => typeof(UIGoldLandPanel),
        { type: BuildingType.House, name: BuildingName.WoodBuilding } => typeof(UIWoodLandPanel),
        { type: BuildingType.WoodRoom } => typeof(UIWoodRoomPanel),
        { type: BuildingType.Turret } => typeof(UITurretBuildPanel),
        { type: BuildingType.Trap } => typeof(UITrapBuildPanel),
        { type: BuildingType.BuffFlag } => typeof(UIFlagBuildPanel),
        _ => null,
    };

    public void OnDetailBtnClick()
    {
        // A kind or house name without a panel makes the click do nothing. The null-forgiving mark
        // holds because DetailPanelOf gives null for a null building.
        if (DetailPanelOf(showBuilding) is { } panel) UIManager.Instance?.ShowPanel(panel, showBuilding!.buildingOnlyId, false);
    }

    public void OnChangeBtnClick()
    {
        if (showBuilding is { type: BuildingType.BuffFlag }) UIManager.Instance?.ShowPanel<UIChangeBuffFlagPanel>(showBuilding);
    }

    public void OnMountBtnClick()
    {
        if (showBuilding is { type: BuildingType.BuffFlag }) UIManager.Instance?.ShowPanel<UIChangeFlagMountPanel>(showBuilding);
    }

    public void OnRecycleBtnClick()
    {
        // Only the id goes to the manager; showBuilding stays set until Show or Hide is called.
        if (showBuilding is { isMoveable: true }) CompileManager.Instance?.RecycleBuilding(showBuilding.buildingOnlyId);
    }
}
