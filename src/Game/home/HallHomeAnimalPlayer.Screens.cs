using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Mounts;
using Game.Social;
using Game.UI;
using Game.Shop.Bag;

namespace Game.Home;

public sealed partial class HallHomeAnimalPlayer
{
    /// <summary>
    /// Opens the screen of a building kind, or says why it is still locked: true when a screen opened (or for
    /// <see cref="UIHallPopup.Null"/>), false when it is locked or the kind has no screen.
    /// </summary>
    public static bool ShowTargetUIPlane(UIHallPopup kind, string? id)
    {
        if (kind == UIHallPopup.Null) return true;
        var ui = UIManager.Instance;
        switch (kind)
        {
            case UIHallPopup.AnimalHouse: ui?.ShowPanel<UIAnimalBagPanel>(); return true;
            case UIHallPopup.BagHouse: ui?.ShowPanel<UIPropBagPanel>(); return true;
            case UIHallPopup.BattleHouse: ui?.ShowPanel<UIBattleModePanel>(); return true;
            case UIHallPopup.WoodRoom: ui?.ShowPanel<UIWoodRoomPanel>(id, true); return true;
            case UIHallPopup.BuffFlag: ui?.ShowPanel<UIFlagBuildPanel>(id, true); return true;
            case UIHallPopup.Turret: ui?.ShowPanel<UITurretBuildPanel>(id, true); return true;
            case UIHallPopup.Trap: ui?.ShowPanel<UITrapBuildPanel>(id, true); return true;
            case UIHallPopup.ActivityHouse: ui?.ShowPanel<Shop.Novice.UINoviceListPanel>(); return true;
            case UIHallPopup.RankHouse: ui?.ShowPanel<Social.UILeaderboardPanel>(); return true;
            case UIHallPopup.AchieveHouse: ui?.ShowPanel<Social.UIPlayerAchievePanel>(); return true;
            case UIHallPopup.MailHouse: ui?.ShowPanel<UIMailListViewPanel>(); return true;
            case UIHallPopup.ChatHouse: ui?.ShowPanel<Social.UIPlayerChatRoomPanel>(); return true;
        }
        if (LockKey(kind) is not { } key)
        {
            Log.Error("没有配置的UI建筑");
            return false;
        }
        if (!UnlockByLvCondition.IsUnlock(key))
        {
            ShowLockInfoDialog(kind);
            return false;
        }
        switch (kind)
        {
            case UIHallPopup.HatchHouse: ui?.ShowPanel<UIHatchPanel>(); break;
            case UIHallPopup.FriendHouse: ui?.ShowPanel<UIFriendPanel>(); break;
            case UIHallPopup.ControlHouse: ui?.ShowPanel<UIControlRoomPanel>(id, true); break;
            case UIHallPopup.GoldLand: ui?.ShowPanel<UIGoldLandPanel>(id, true); break;
            case UIHallPopup.WoodLand: ui?.ShowPanel<UIWoodLandPanel>(id, true); break;
            case UIHallPopup.Dragnet: ui?.ShowPanel<UIDragnetPoleBuildPanel>(); break;
            case UIHallPopup.ChouKaHouse: ui?.ShowPanel<Shop.UIGachaPanel>(); break;
            case UIHallPopup.StoreHouse: ui?.ShowPanel<Shop.UIStoreListPanel>(); break;
            case UIHallPopup.CompileHouse: ui?.ShowPanel<UICompilePanel>(); break;
            case UIHallPopup.ClubHouse:
                if (UserDataManager.Instance.accountData?.clubData.IsHasClub() ?? false) ui?.ShowPanel<UIClubMainPanel>();
                else ui?.ShowPopup<UIClubApplicationPopup>();
                break;
        }
        return true;
    }

    /// <summary>The unlock key of a kind that has one; none for the kinds that always open and those without a screen.</summary>
    public static string? LockKey(UIHallPopup kind) => kind switch
    {
        UIHallPopup.HatchHouse => UnlockByLvCondition.hatch,
        UIHallPopup.FriendHouse => UnlockByLvCondition.friend,
        UIHallPopup.ControlHouse => UnlockByLvCondition.controlRoom,
        UIHallPopup.GoldLand => UnlockByLvCondition.goldBuilding,
        UIHallPopup.WoodLand => UnlockByLvCondition.woodBuilding,
        UIHallPopup.Dragnet => UnlockByLvCondition.dragnetPole,
        UIHallPopup.ChouKaHouse => UnlockByLvCondition.chouka,
        UIHallPopup.ClubHouse => UnlockByLvCondition.club,
        UIHallPopup.StoreHouse => UnlockByLvCondition.store,
        UIHallPopup.CompileHouse => UnlockByLvCondition.compile,
        _ => null,
    };

    /// <summary>The dialog that says what opens a locked building, titled with the building's name.</summary>
    public static void ShowLockInfoDialog(UIHallPopup kind)
    {
        if (LockKey(kind) is { } key) FeatureLockDialog.ShowIfLocked(key, NameTextId(kind));
    }

    /// <summary>The building's name text: the template's for the three homeland buildings (-1 without one), the house's own otherwise.</summary>
    public static int NameTextId(UIHallPopup kind)
    {
        var templates = UserDataManager.Instance.templateData;
        return kind switch
        {
            UIHallPopup.ControlHouse => templates?.GetBuildInfoItem(AccountData.controlRoomNumId)?.nm ?? -1,
            UIHallPopup.GoldLand => templates?.GetBuildInfoItem(AccountData.goldBuildingNumId)?.nm ?? -1,
            UIHallPopup.WoodLand => templates?.GetBuildInfoItem(AccountData.woodBuildingNumId)?.nm ?? -1,
            _ => UIStatusHandler.hallHouseNameIds.GetValueOrDefault(kind, -1),
        };
    }

    /// <summary>The hint over a selected building: what opens it while it is locked, the invitation to enter otherwise.</summary>
    public static string HintText(UIHallPopup kind) =>
        LockKey(kind) is { } key && !UnlockByLvCondition.IsUnlock(key) ? FeatureLockDialog.Reason(key) : LanguageManager.Instance.GetInfoByID(HallHomeUITrigger.hintTextId);
}
