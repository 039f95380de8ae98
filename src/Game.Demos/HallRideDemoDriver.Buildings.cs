/*
 * Follows the control room's upgrade in the hall by polling the shown panels, the account and the
 * camera every frame. Values that change go through Line, which writes only changes, while moments
 * go through Stage, which shoots each once after it has settled. The new land needs memory between
 * frames: the camera's place is kept when the popup first appears, and later frames measure from
 * it how far the camera glides and when it is back.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Home;
using Game.Homeland;
using Game.Shop;
using Game.UI;

namespace Game.Demos;

public sealed partial class HallRideDemoDriver
{
    /// <summary>
    /// Stays null if there is no move node on the popup's first frame; stages 21 and 22 are then
    /// never reached, as the start is taken only once.
    /// </summary>
    private System.Numerics.Vector3? cameraBeforeNewLand;
    private float cameraFarthest;
    private bool newLandSeen;

    /// <summary>
    /// The control room's upgrade road: its panel, the preview, the fence and the builder counter once it is upgrading,
    /// the unlock-complete panel, the new-item card, the new land rising with the camera's glide, then the gold field's,
    /// a turret's and a flag's panels.
    /// </summary>
    private void WatchBuildings(HallArkManager hall)
    {
        if (UIManager.Instance is not { } ui || UserDataManager.Instance.accountData is not { } account) return;
        BuildingItem? room = account.controlRoomItem;
        Line("wood", account.wood.ToString(CultureInfo.InvariantCulture));
        Line("builders", GameObject.FindAll<UIWorkerItem>().FirstOrDefault(w => w.GameObject.ActiveInHierarchy)?.WorkerText?.Content ?? "");
        Line("roomLevel", room?.level.ToString(CultureInfo.InvariantCulture) ?? "");
        var roomPanel = ui.TryGetShowUI<UIControlRoomPanel>();
        var preview = ui.TryGetShowUI<UIBuildLevelUpUnLockPanel>();
        // The room panel may still be up under the preview, so this stage waits for the preview to
        // be absent.
        Stage("16-control-room", roomPanel != null && preview == null && room is { isLevelUpIng: false }, () => PanelFacts("room", roomPanel));
        Stage("17-preview", preview != null, () =>
            $"previewTitle={preview?.TitleText?.Content}\npreviewUnlocks={string.Join(',', preview?.UnlockGroup?.uiBuildIconObjs.Select(i => i.buildNameText?.Content) ?? [])}" +
            $"\npreviewChanges={string.Join('|', preview?.ChangeEffectTexts.Select(t => t?.Content) ?? [])}");
        // Matched by building id, so a fence around another building under upgrade does not count.
        var fenced = room != null && GameObject.FindAll<BuildLevelUpFence>().Any(f => f.buildOnlyId == room.buildingOnlyId && f.GameObject.ActiveInHierarchy);
        Stage("18-upgrading", roomPanel == null && room is { isLevelUpIng: true } && fenced, () => $"fence={fenced}\nupgradingWood={account.wood}");
        var complete = ui.TryGetShowUI<UIBuildLevelUpUnLockCompletePanel>();
        Stage("19-unlock-complete", complete != null, () =>
            $"completeTitle={complete?.TitleText?.Content}\ncompleteUnlocks={string.Join(',', complete?.UnlockGroup?.uiBuildIconObjs.Select(i => i.buildNameText?.Content) ?? [])}");
        var card = ui.TryGetShowUI<UINewUnlockPopup>();
        Stage("20-new-card", card is { isDisplaying: true } && room is { level: > 0 }, () => $"newCard={card?.TitleText?.Content}");
        // Called with or without the popup, because the camera's return is seen only after the
        // popup has closed.
        WatchNewLand(ui, hall);
        Stage("23-gold-panel", ui.TryGetShowUI<UIGoldLandPanel>() != null, () => PanelFacts("gold", ui.TryGetShowUI<UIGoldLandPanel>()));
        Stage("24-turret-panel", ui.TryGetShowUI<UITurretBuildPanel>() != null, () => PanelFacts("turret", ui.TryGetShowUI<UITurretBuildPanel>()));
        Stage("25-flag-panel", ui.TryGetShowUI<UIFlagBuildPanel>() != null, () => PanelFacts("flag", ui.TryGetShowUI<UIFlagBuildPanel>()));
    }

    private void WatchNewLand(UIManager ui, HallArkManager hall)
    {
        var loader = hall.landParcelLoader;
        var moveNode = HomelandModeSwitch.Instance?.moveNode;
        var popup = ui.TryGetShowUI<UINewLandPopup>();
        if (popup != null && !newLandSeen)
        {
            newLandSeen = true;
            cameraBeforeNewLand = moveNode?.Position;
            report.Append($"newLandFrom={Point(moveNode?.Position)}\nlandsBefore={Lands(loader)}\nbuildingsBefore={Buildings(loader)}\n");
        }
        // Keeps the largest distance from the start, not the current one: a glide 5 units out and
        // back still reports 5.0 in stage 22.
        if (newLandSeen && cameraBeforeNewLand is { } from && moveNode != null)
        {
            var away = System.Numerics.Vector3.Distance(from, moveNode.Position);
            if (away > cameraFarthest) cameraFarthest = away;
        }
        // The popup alone is not enough: the camera must have gone more than 3 units, so the shot
        // shows it on its way or at the land.
        Stage("21-new-land", popup != null && cameraFarthest > 3f, () => $"newLandCamera={Point(moveNode?.Position)}\nlandsDuring={Lands(loader)}");
        // The 0.1 tolerance accepts a camera that stops just short of its start. Stage also needs
        // this to hold on a frame after the settle time, so merely passing the start is not
        // enough.
        var back = newLandSeen && popup == null && cameraBeforeNewLand is { } start && moveNode != null && System.Numerics.Vector3.Distance(start, moveNode.Position) < 0.1f;
        Stage("22-new-land-done", back, () =>
            $"newLandBack={Point(moveNode?.Position)}\nnewLandFarthest={cameraFarthest.ToString("0.0", CultureInfo.InvariantCulture)}\nlandsAfter={Lands(loader)}\nbuildingsAfter={Buildings(loader)}");
    }

    /// <summary>
    /// Sorted, so that the lists before, during and after the new land can be compared as text.
    /// </summary>
    private static string Lands(SelfLandParcelLoader? loader) =>
        string.Join(',', loader?.allLandObjDic.Keys.Order().Select(k => k.ToString(CultureInfo.InvariantCulture)) ?? []);

    // what stands on the lands: the placed buildings by name and the dragnet poles
    private static string Buildings(SelfLandParcelLoader? loader) =>
        string.Join(',', (loader?.landBuildInfoList.Select(b => $"{b.buildName}@{b.landIndex}") ?? []).Order()) +
        ";dragnets=" + GameObject.FindAll<HallDragnetItem>().Count(d => !d.IsDestroyed);

    /// <summary>
    /// The key prefixes each line, so "gold" gives goldLevel, goldRows and goldRequire. Empty texts
    /// are dropped, so a row's position in the report need not match its position in the panel.
    /// </summary>
    private static string PanelFacts(string key, UIBuildPanelBase? panel) =>
        panel == null ? "" : $"{key}Level={panel.LevelText?.Content}\n{key}Rows={string.Join('|', panel.EffectTexts.Select(t => t?.Content).Where(t => !string.IsNullOrEmpty(t)))}" +
                             $"\n{key}Require={string.Join('|', panel.RequireTexts.Select(t => t?.Content).Where(t => !string.IsNullOrEmpty(t)))}";
}
