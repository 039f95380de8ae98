/*
 * Ties the main panel's button names to click handlers, unlock keys and badges, and holds the
 * handlers that open other screens. Awake looks up only the names in handlers and fills the shared
 * buttons dictionary; InitBtn, CheckBtnUnlockState and the badge methods then read that
 * dictionary. A name in unlockKeys or badges must therefore also stand in handlers, or it is
 * skipped silently. The tables are static, so a handler receives the panel as an argument, which
 * only foldBtn uses.
 */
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
        ("leaderboardBtn", _ => OnLeaderboardBtn()),
        ("achievementBtn", _ => OnAchievementBtn()),
        ("mailBtn", _ => OnMailBtn()),
        ("storeBtn", _ => OnStoreBtn()),
        ("arkBtn", _ => OnArkBtn()),
        ("animalHouseBtn", _ => OnAnimalHouseBtn()),
        ("battleBtn", _ => OnBattleBtn()),
        ("propBagBtn", _ => OnPropBgBtn()),
        ("friendListBtn", _ => OnArkFriendHouseBtn()),
        ("hatchHouseBtn", _ => OnHatchHouseBtn()),
        ("choukaBtn", _ => OnChoukaBtn()),
        ("noticeBtn", _ => OnNoticeBtn()),
        ("chatBtn", _ => OnChatBtn()),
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

    /// <summary>
    /// Lists names in binding order, including those whose button the layout lacks; GetButton
    /// returns null for these.
    /// </summary>
    public static IEnumerable<string> ButtonNames => handlers.Select(h => h.name);

    /// <summary>
    /// Does nothing when no UIManager exists. The constraint admits panels only, so popups call
    /// ShowPopup directly.
    /// </summary>
    private static void ShowPanel<T>() where T : UIPanelBase => UIManager.Instance?.ShowPanel<T>();

    /// <summary>
    /// The qualifier matters here and in the handlers below: the plain name would bind to the
    /// same-named stub in Game.UI, which is a different class.
    /// </summary>
    private static void OnLeaderboardBtn() => ShowPanel<Social.UILeaderboardPanel>();

    private static void OnAchievementBtn() => ShowPanel<Social.UIPlayerAchievePanel>();

    /// <summary>
    /// Unqualified, so this opens the stub in Game.UI, as do the arkBtn and propBagBtn handlers.
    /// </summary>
    private static void OnMailBtn() => ShowPanel<UIMailListViewPanel>();

    private static void OnStoreBtn() => ShowPanel<Shop.UIStoreListPanel>();

    private static void OnArkBtn() => ShowPanel<UICompilePanel>();

    private static void OnAnimalHouseBtn() => ShowPanel<Mounts.UIAnimalBagPanel>();

    private static void OnBattleBtn() => ShowPanel<BattleUI.UIBattleModePanel>();

    private static void OnPropBgBtn() => ShowPanel<UIPropBagPanel>();

    private static void OnArkFriendHouseBtn() => ShowPanel<Social.UIFriendPanel>();

    private static void OnHatchHouseBtn() => ShowPanel<Home.UIHatchPanel>();

    private static void OnChoukaBtn() => ShowPanel<Shop.UIGachaPanel>();

    private static void OnNoticeBtn() => UIManager.Instance?.ShowPopup<Social.UINoticePopup>();

    private static void OnChatBtn() => ShowPanel<Social.UIPlayerChatRoomPanel>();

    private static void OnActivityBtn()
    {
        Log.Info("活动入口");
        ShowPanel<Shop.Novice.UINoviceListPanel>();
    }

    private static void OnGuildBtn()
    {
        // Missing account data yields null, which is not true, so the player then gets the
        // application popup, just like one without a club.
        if (UserDataManager.Instance.accountData?.clubData.IsHasClub() == true) ShowPanel<Social.UIClubMainPanel>();
        else UIManager.Instance?.ShowPopup<Social.UIClubApplicationPopup>();
    }
}
