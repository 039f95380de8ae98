using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Tutorial;

namespace Game.Data;

/// <summary>
/// The client's mirror of the character the player plays, built once per login from the login character and
/// patched by every reply that carries changes. It never talks to the server. Records it hands out are its own
/// objects, not copies. Main thread only.
/// </summary>
public sealed partial class AccountData
{
    public const int controlRoomNumId = 31001;
    public const int goldBuildingNumId = 31002;
    public const int woodBuildingNumId = 31003;
    public const int woodRoomNumId = 31004;
    public const int mainBuildingNumIdPrefix = 31;
    public const int turretNumIdPrefix = 40;
    public const int trapNumIdPrefix = 41;
    public const int buffFlagNumIdPrefix = 42;

    private int charIcon;

    public readonly OrderedDictionary<string, WildlifeItem> wildlifeDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, PropsItem> propsBagDic = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<int, GeneLibraryItem> geneLibraryDic = new();
    public BattleBag? battleBag { get; private set; } = new();
    public OrderedDictionary<int, TowerStarItem> towerStarDic { get; private set; } = new();
    public readonly HashSet<string> synthesisHealthHashSet = new(StringComparer.Ordinal);
    public readonly HashSet<string> synthesisAttackHashSet = new(StringComparer.Ordinal);
    public readonly HashSet<string> synthesisMasshHashSet = new(StringComparer.Ordinal);
    public HatchBag? hatchBag { get; private set; } = new();
    public RankData rankData { get; } = new();
    public ShopData shopData { get; } = new();
    public CurrencyBag? currencyBag { get; private set; } = new();
    public LevelRecord levelRecord { get; } = new();
    public HomelandData homelandData { get; } = new();
    public FriendData? friendData { get; private set; } = new();
    public PvpListData pvpListData { get; } = new();
    public ChatData chatData { get; } = new();
    public ClubData clubData { get; } = new();
    public List<string> finishedClubMissionList { get; } = new();
    public List<string> publishClubMissionList { get; } = new();
    public TutorialData tutorialData { get; } = new();
    /// <summary>The one client property named by the last client-property reply.</summary>
    public readonly Dictionary<string, string> refreshClientPropertieDic = new(StringComparer.Ordinal);

    public AccountData() => SingletonManager.OnSingletonClearAct += Clear;

    public string? charId { get; private set; }
    public string? userId { get; private set; }
    public string? displayName { get; private set; }
    /// <summary>Days on which the player has logged in; the new-player gifts compare it with their day.</summary>
    public int dayCountOfLogin { get; private set; }
    /// <summary>Stored as it comes; the account does not read it.</summary>
    public string? clientGutsString { get; private set; }
    /// <summary>Counted from 0.</summary>
    public int charLevel { get; private set; }
    public int charExp { get; private set; }
    /// <summary>End of the raid shield; empty when the character has none.</summary>
    public DateTime? pvpShieldResidueTime { get; private set; }
    public int sevenDaysLoginCount { get; private set; }

    /// <summary>Icon 1 stands in for an unset icon.</summary>
    public int CharIcon
    {
        get
        {
            if (charIcon > 0) return charIcon;
            Log.Warning("charIcon <= 0");
            return 1;
        }
        set => charIcon = value;
    }

    public int TutorialIcon => CharIcon;

    /// <summary>The rider model on the player's mount.</summary>
    public int knightId => CharIcon;

    public int power => currencyBag?.powerInfo.count ?? 0;
    public int gold => currencyBag?.gold ?? 0;
    public int diam => currencyBag?.diam ?? 0;
    public int wood => currencyBag?.wood ?? 0;
    public int clubCoin => currencyBag?.clubCoin ?? 0;
    public int wildlifeCount => wildlifeDic.Count;
    public int pveCount => currencyBag?.pveCountInfo.count ?? 0;
    /// <summary>-1 when no more tower plays can be bought.</summary>
    public int pveRefreshPrice => currencyBag?.pveCountInfo.refreshPrice ?? -1;
    public PveCountInfo? pveCountInfo => currencyBag?.pveCountInfo;
    /// <summary>-1 when no more raids can be bought.</summary>
    public int pvpRefreshPrice => currencyBag?.pvpCountInfo.refreshPrice ?? -1;
    public int pvpRecord => currencyBag?.pvpCountInfo.pvpRecord ?? 0;
    public PvpCountInfo? pvpCountInfo => currencyBag?.pvpCountInfo;

    /// <summary>The rename popup calls it when the server accepted the name.</summary>
    public void RefreshCharName(string name) => displayName = name;

    /// <summary>The daily login gift has been claimed.</summary>
    public void AddSevenDaysLoginCount() => sevenDaysLoginCount++;

    /// <summary>Publishes even an unchanged value.</summary>
    public void SetPower(int value)
    {
        if (currencyBag != null) currencyBag.powerInfo.count = value;
        MessageBroker.Instance.Publish(value, MessageId.powerChanged);
    }

    public void SetPveCount(int count)
    {
        if (currencyBag != null) currencyBag.pveCountInfo.count = count;
        MessageBroker.Instance.Publish(count, MessageId.refreshTowerStartCountData);
    }

    /// <summary>
    /// Run by the soft restart. It unregisters first, so a second restart does not clear this account again; the run
    /// under way still calls every handler it started with.
    /// </summary>
    private void Clear()
    {
        SingletonManager.OnSingletonClearAct -= Clear;
        ClearMounts();
        wildlifeDic.Clear();
        propsBagDic.Clear();
        geneLibraryDic.Clear();
        if (battleBag != null)
        {
            battleBag.propsSkillList.Clear();
            battleBag.chapterFallAwardDic.Clear();
            battleBag = null;
        }
        towerStarDic.Clear();
        synthesisHealthHashSet.Clear();
        synthesisAttackHashSet.Clear();
        synthesisMasshHashSet.Clear();
        hatchBag?.hatchingNestInfos.Clear();
        currencyBag = null;
        hatchBag = null;
        homelandData.Clear();
        if (friendData != null)
        {
            friendData.signAnimalDataDic.Clear();
            friendData.applyList.Clear();
            friendData.blackList.Clear();
            friendData.friendList.Clear();
            friendData.recommendList.Clear();
            friendData = null;
        }
    }
}
