/*
 * Runs the club shop popup: a header with the club's details and a scroll list of shelves built
 * here and handed out by index. Show fills the header from the account's club data, builds the
 * shelves through InitClubData and then requests the goods. The reply goes into the account's shop
 * data without redrawing the shelves, which take their goods from the templates. Refresh rewrites
 * the coin count alone.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Social;

/// <summary>
/// The club shop: the club's header and five shelves, one per club level, of which those up to the club's level are
/// open. The shelves show the shop's templates; the account's goods, reloaded at every opening, are what a purchase reads.
/// </summary>
public sealed class UIClubShopPopup : UIPopupBase
{
    public const int refreshTimeTextId = 2680;
    public const int listFailedTextId = 2399;
    public const string listLog = "ReflashClubShopData ";
    public const string listFailedLog = "获取商店数据失败";
    public const int shelfCount = 5;

    [Setting] public Text? clubName { get; set; }
    [Setting] public Text? clubLvTxt { get; set; }
    [Setting] public Text? clubCoin { get; set; }
    [Setting] public Text? clubNotive { get; set; }
    [Setting] public Text? clubShopRefreshTime { get; set; }
    [Setting] public Text? expTxt { get; set; }
    [Setting] public Image? clubIcon { get; set; }
    [Setting] public Button? closeButton { get; set; }
    [Setting] public Slider? clubCurExpSlider { get; set; }
    [Setting] public LoopScrollView? clubShopList { get; set; }
    [Setting] public Button? panel_GongGao { get; set; }

    /// <summary>One shelf: the club's level (from 0) and the page the shelf shows.</summary>
    public sealed class UIClubShopData
    {
        public int clublv;
        public ShopData.Genus genus;
        public bool bought;

        /// <summary>
        /// The distance from the first club page, so ClubShopLv1 gives 0 and ClubShopLv1 + 3 gives
        /// 3. The shelves rely on the club pages having consecutive values.
        /// </summary>
        public int GetCurIndex() => genus - ShopData.Genus.ClubShopLv1;

        /// <summary>
        /// The reverse of GetCurIndex for 0 to 4. Any other index, such as 5 or -1, is logged and
        /// answered with the first page, so callers get a page in every case.
        /// </summary>
        public static ShopData.Genus GetCurIndexEnumType(int index)
        {
            if (index is >= 0 and < shelfCount) return ShopData.Genus.ClubShopLv1 + index;
            Log.Error(Shop.UIBuyClubItemPopup.badLevelLog);
            return ShopData.Genus.ClubShopLv1;
        }
    }

    private readonly CompositeDisposable subscriptions = new();

    public List<UIClubShopData> clubShopDatas { get; } = new();

    private static ClubData? clubData => UserDataManager.Instance.accountData?.clubData;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePopup<UIClubShopPopup>());
        // Reads the bulletin at the click and shows it whole, where the header may have cut it.
        panel_GongGao?.OnClick.AddListener(() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel,
            clubData?.curClubMsg.clubNotive ?? "", LanguageManager.Instance.GetInfoByID(6045), playerWritten: true));
        MessageBroker.Instance.Receive<GetListResultDto?>(HttpId.getClubStoreList).Subscribe(OnListReply).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // The pattern fails for missing club data and for a null or empty club id; the header, the
        // shelves and the request for the goods are then all skipped.
        if (clubData is not { clubOnlyId.Length: > 0 } data) return;
        var msg = data.curClubMsg;
        UIClubMainPanel.SetPlayerText(clubName, msg.clubDisplayName);
        SetText(clubLvTxt, "Lv" + (msg.level + 1).ToString(CultureInfo.InvariantCulture));
        SetText(clubCoin, msg.coinCount.ToString(CultureInfo.InvariantCulture));
        UIClubMainPanel.SetExpText(msg, expTxt, clubCurExpSlider);
        if (clubIcon != null) clubIcon.Sprite = UIClubMainPanel.LoadIcon(msg.clubIcon);
        InitClubData(msg.level);
        SetText(clubShopRefreshTime, LanguageManager.Instance.GetInfoByID(refreshTimeTextId));
        UIClubMainPanel.SetTextWithEllipsis(clubNotive, msg.clubNotive);
        // Comes after InitClubData, because it reads the shelves built there.
        ReflashClubShopData(clubShopDatas);
    }

    /// <summary>The coins after a purchase: the shelves stay as they are.</summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        // Takes the account's clubCoin, whereas Show takes coinCount from the club's own data;
        // without account data it shows 0.
        SetText(clubCoin, (UserDataManager.Instance.accountData?.clubCoin ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The five shelves for a club of level <paramref name="lv"/> (from 0).</summary>
    public void InitClubData(int lv)
    {
        // The list is kept and refilled; without the clearing, a second opening would hold ten
        // shelves.
        clubShopDatas.Clear();
        // Every shelf carries the same club level and differs in its page, so each row can work
        // out its own lock by comparing the two.
        for (var i = 0; i < shelfCount; i++) clubShopDatas.Add(new UIClubShopData { clublv = lv, genus = ShopData.Genus.ClubShopLv1 + i });
        clubShopList?.InitListView(clubShopDatas.Count, onGridGetCallback);
    }

    /// <summary>
    /// Looks the shelf up at the time of the call, and gives null for an index outside the list.
    /// </summary>
    public object? onGridGetCallback(int arg) => arg >= 0 && arg < clubShopDatas.Count ? clubShopDatas[arg] : null;

    /// <summary>Asks for the goods of every page, the club pages among them, with what the player bought.</summary>
    public static void ReflashClubShopData(IEnumerable<UIClubShopData> shelves)
    {
        // The shelves serve only the log, one line for each open one: a club of level 1 logs the
        // first two pages. The request itself names no page.
        foreach (var shelf in shelves.Where(s => s.clublv >= s.GetCurIndex())) Log.Info(listLog + shelf.genus);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPut<GetListResultDto>(HttpId.getClubStoreList, new GetListParamsDto { Token = HttpManager.userToken });
    }

    private static void OnListReply(GetListResultDto? reply)
    {
        // Comes before the checks, so the loading display also goes away when the request failed.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, listFailedTextId);
            Log.Error(listFailedLog);
            return;
        }
        UserDataManager.Instance.accountData?.RefreshShopData(reply, []);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
