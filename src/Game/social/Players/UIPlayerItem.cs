using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Social;

/// <summary>
/// A player's row: name, level badge, online state or days since logout, combat power and a strip of show mounts.
/// Set up once by the list row that owns it (<see cref="Init"/>), then refreshed at every bind from <see cref="info"/>.
/// </summary>
public sealed class UIPlayerItem : Component
{
    public const int offLineTextId = 2235;

    /// <summary>What the row shows of one player; reused for every entry the row shows.</summary>
    public sealed class PlayerItemInfo
    {
        public string? id;
        public string displayName = "";
        /// <summary>Counted from 0.</summary>
        public int level;
        public decimal combatCap;
        public DateTime? lastLogoutDatetime;
        public MountProperty?[] mountPropertys;

        public PlayerItemInfo(int mountMaxCount) => mountPropertys = new MountProperty?[mountMaxCount];

        /// <summary>Fills the info from a friend-list entry; anything else is refused with a log.</summary>
        public void Copy(object? entry)
        {
            if (entry is not FriendData.Info friend)
            {
                Log.Error("PlayerItemInfo无法解析传入数据");
                return;
            }
            id = friend.id;
            displayName = friend.displayName;
            level = friend.level;
            combatCap = friend.combatCap;
            lastLogoutDatetime = friend.lastLogoutDatetime;
            var shows = friend.homelandShows.mountPropertys;
            for (var i = 0; i < shows.Length; i++)
            {
                if (i >= mountPropertys.Length)
                {
                    Log.Error("PlayerItemInfo 数组最大数量小于展示动物数量");
                    return;
                }
                mountPropertys[i] = shows[i];
            }
        }
    }

    [Setting] public Button? playerButton { get; set; }
    [Setting] public Text? nameText { get; set; }
    [Setting] public Text? offLineTimeText { get; set; }
    [Setting] public Text? onLineTimeText { get; set; }
    [Setting] public Text? fightingText { get; set; }
    [Setting] public UIPlayerIcon? uIPlayerIcon { get; set; }
    [Setting] public LoopScrollView? uiAnimalIconLoopScrollView { get; set; }

    public int mountMaxCount { get; private set; }
    public bool isCanClickPlayerBtn { get; private set; }
    public bool inited { get; private set; }
    public PlayerItemInfo info { get; private set; } = new(0);

    protected override void Awake()
    {
        // names come from other players: their tags are shown as typed
        if (nameText != null) nameText.RichText = false;
    }

    public void Init(int mountMaxCount, bool isCanClickPlayerBtn)
    {
        if (inited)
        {
            Log.Error("重复初始化");
            return;
        }
        inited = true;
        this.mountMaxCount = mountMaxCount;
        this.isCanClickPlayerBtn = isCanClickPlayerBtn;
        info = new PlayerItemInfo(mountMaxCount);
        playerButton?.OnClick.AddListener(OnPlayerButton);
    }

    public void Refresh()
    {
        if (!inited)
        {
            Log.Error("未初始化");
            return;
        }
        if (nameText != null) nameText.Content = info.displayName;
        uIPlayerIcon?.Init(info.level + 1);
        if (info.lastLogoutDatetime is { } logout)
        {
            var now = TimeManager.Instance?.serverCurrentTime ?? logout;
            if (offLineTimeText != null)
            {
                offLineTimeText.Content = LanguageManager.Instance.GetInfoByID(offLineTextId, OfflineDays(now - logout));
                offLineTimeText.GameObject.SetActive(true);
            }
            onLineTimeText?.GameObject.SetActive(false);
        }
        else
        {
            offLineTimeText?.GameObject.SetActive(false);
            onLineTimeText?.GameObject.SetActive(true);
        }
        // "G29" drops the trailing zeros a decimal keeps from its JSON
        if (fightingText != null) fightingText.Content = info.combatCap.ToString("G29", CultureInfo.InvariantCulture);
        if (mountMaxCount >= 1) uiAnimalIconLoopScrollView?.InitListView(mountMaxCount, i => GetMountProperty(i));
    }

    /// <summary>Under a day the days as a fraction, at least 0.1; from a day on the whole days.</summary>
    public static string OfflineDays(TimeSpan span)
    {
        var days = span.TotalDays;
        return days < 1
            ? Math.Max(days, 0.1).ToString("0.#", CultureInfo.InvariantCulture)
            : Math.Floor(days).ToString(CultureInfo.InvariantCulture);
    }

    public MountProperty? GetMountProperty(int index) => index >= 0 && index < info.mountPropertys.Length ? info.mountPropertys[index] : null;

    private void OnPlayerButton()
    {
        if (isCanClickPlayerBtn) UIManager.Instance?.ShowPopup<UIPlayerInfoPopup>(info.id, info.displayName);
    }
}
