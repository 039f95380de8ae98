using Engine;
using Game.Data;
using Game.Homeland;
using Game.Social;
using Game.UI.RedDot;
using Game.Shop.Bag;

namespace Game.UI;

public sealed partial class UIMainPanel
{
    /// <summary>Bound in this order, the fold button last.</summary>
    private static readonly (string name, Action<UIMainPanel> handler)[] handlers =
    [
        ("leaderboardBtn", _ => ShowPanel<Social.UILeaderboardPanel>()),
        ("achievementBtn", _ => ShowPanel<Social.UIPlayerAchievePanel>()),
        ("mailBtn", _ => ShowPanel<UIMailListViewPanel>()),
        ("storeBtn", _ => ShowPanel<Shop.UIStoreListPanel>()),
        ("arkBtn", _ => ShowPanel<UICompilePanel>()),
        ("animalHouseBtn", _ => ShowPanel<Mounts.UIAnimalBagPanel>()),
        ("battleBtn", _ => ShowPanel<BattleUI.UIBattleModePanel>()),
        ("propBagBtn", _ => ShowPanel<UIPropBagPanel>()),
        ("friendListBtn", _ => ShowPanel<Social.UIFriendPanel>()),
        ("hatchHouseBtn", _ => ShowPanel<Home.UIHatchPanel>()),
        ("choukaBtn", _ => ShowPanel<Shop.UIGachaPanel>()),
        ("noticeBtn", _ => UIManager.Instance?.ShowPopup<Social.UINoticePopup>()),
        ("chatBtn", _ => ShowPanel<Social.UIPlayerChatRoomPanel>()),
        ("activityBtn", _ => OnActivityBtn()),
        ("guildEntryBtn", _ => OnGuildBtn()),
        ("foldBtn", panel => panel.OnFoldBtn()),
    ];

    /// <summary>The buttons shown only once their feature is unlocked, in the order they are checked.</summary>
    private static readonly (string name, string key)[] unlockKeys =
    [
        ("friendListBtn", UnlockByLvCondition.friend),
        ("hatchHouseBtn", UnlockByLvCondition.hatch),
        ("arkBtn", UnlockByLvCondition.compile),
        ("storeBtn", UnlockByLvCondition.store),
        ("choukaBtn", UnlockByLvCondition.chouka),
        ("guildEntryBtn", UnlockByLvCondition.club),
    ];

    /// <summary>The badges the panel's buttons carry, signed and removed in this order.</summary>
    private static readonly (string name, RedDotUIType type)[] badges =
    [
        ("animalHouseBtn", RedDotUIType.MainHall_AnimalBagBtn),
        ("hatchHouseBtn", RedDotUIType.MainHall_HatchHouseBtn),
        ("friendListBtn", RedDotUIType.MainHall_FriendBtn),
        ("mailBtn", RedDotUIType.MainHall_EmailBtn),
        ("arkBtn", RedDotUIType.MainHall_ArkBtn),
        ("battleBtn", RedDotUIType.MainHall_BattleBtn),
        ("achievementBtn", RedDotUIType.MainHall_AchieveBtn),
        ("choukaBtn", RedDotUIType.MainHall_ChoukaBtn),
    ];

    public static IEnumerable<string> ButtonNames => handlers.Select(h => h.name);

    private static void ShowPanel<T>() where T : UIPanelBase => UIManager.Instance?.ShowPanel<T>();

    private static void OnActivityBtn()
    {
        Log.Info("活动入口");
        ShowPanel<Shop.Novice.UINoviceListPanel>();
    }

    private static void OnGuildBtn()
    {
        if (UserDataManager.Instance.accountData?.clubData.IsHasClub() == true) ShowPanel<Social.UIClubMainPanel>();
        else UIManager.Instance?.ShowPopup<Social.UIClubApplicationPopup>();
    }
}
