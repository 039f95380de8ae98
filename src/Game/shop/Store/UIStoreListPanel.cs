/*
 * Drives the shop panel: its three tabs, the requests for goods and the drawing of the page on
 * show. FindParts must run first, as it binds the parts, fills pageEventDic and subscribes to the
 * replies. Show opens the supply page and asks for the goods; OnAllStoreCallBack stores the reply
 * in the account data, and BtnClickCallBack draws the page named by curBtnName. Rows hold no goods
 * of their own: OnGridGetCallBack reads them from the account data by curGenus, so page and genus
 * must change together, as OpenPage does. Tab changes take the same path without a request.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Shop;

/// <summary>
/// The shop: the supply, mystery and animal pages of goods, each a list of rows of three cells. The panel reloads the
/// goods from the server when it opens and after every purchase; the mystery page has a gold-priced refresh of its
/// whole assortment and a countdown to the assortment's end.
/// </summary>
public sealed partial class UIStoreListPanel : UIPanelBase
{
    public const string panelEventValue = "UIStoreListPanel";
    public const string shopSystemOpenKey = "shopSystemOpenKey";
    public const int listFailedTextId = 2399;
    public const int refreshFailedTextId = 2389;
    public const int refreshedTextId = 2393;
    public const int notEnoughGoldTextId = 2395;
    public const int daysTextId = 2406;
    public const int assortmentEndedTextId = 2414;
    public const string listFailedLog = "获取商店数据失败";

    private Button? closeBtn1, refreshButton;
    private Toggle? dongWuBtn, shenMiBtn, bujiBtn;
    private ToggleGroup? bottomBtnImage;
    private GameObject? bujiPage, dongWuPage, shenMiPage;
    private Transform? pageParent;
    private Text? costGoldText, timeText;
    private LoopScrollView? supllyScrollView, mysterySV, animalScrollView;
    /// <summary>
    /// Held so that a redraw or OnDestroy can stop it; null when nothing is counting.
    /// </summary>
    private IDisposable? mysteryCountDown;
    /// <summary>
    /// Set by the first FindParts, which both Awake and Show call; a second run would double each
    /// listener and subscription.
    /// </summary>
    private bool found;
    /// <summary>
    /// Maps a toggle's object name to the name of its page under pageParent and the genus that page
    /// shows.
    /// </summary>
    private readonly Dictionary<string, (string page, ShopData.Genus genus)> pageEventDic = new(StringComparer.Ordinal);
    private readonly CompositeDisposable subscriptions = new();

    /// <summary>
    /// Decides which goods CurrentGoods returns and which list BtnClickCallBack draws.
    /// </summary>
    public ShopData.Genus curGenus { get; private set; } = ShopData.Genus.Props;
    public string? curBtnName { get; private set; }
    public bool isRefresh { get; private set; }
    /// <summary>The gold price of a mystery refresh; -1 when the server gave none.</summary>
    public int goldCost { get; private set; } = -1;
    /// <summary>The running countdown to the end of the mystery assortment, if any.</summary>
    public bool hasMysteryCountDown => mysteryCountDown != null;

    public Button? CloseButton => closeBtn1;
    public Button? RefreshButton => refreshButton;
    public Toggle? SupplyToggle => bujiBtn;
    public Toggle? MysteryToggle => shenMiBtn;
    public Toggle? AnimalToggle => dongWuBtn;
    public Text? CostGoldText => costGoldText;
    public Text? TimeText => timeText;
    public LoopScrollView? SupplyList => supllyScrollView;
    public LoopScrollView? MysteryList => mysterySV;
    public LoopScrollView? AnimalList => animalScrollView;
    public GameObject? SupplyPage => bujiPage;
    public GameObject? MysteryPage => shenMiPage;
    public GameObject? AnimalPage => dongWuPage;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        // The names come from nameof, so fields and child objects must keep the same names. A part
        // not found stays null, which is why later uses check for it.
        closeBtn1 = Part<Button>(nameof(closeBtn1));
        refreshButton = Part<Button>(nameof(refreshButton));
        dongWuBtn = Part<Toggle>(nameof(dongWuBtn));
        shenMiBtn = Part<Toggle>(nameof(shenMiBtn));
        bujiBtn = Part<Toggle>(nameof(bujiBtn));
        bottomBtnImage = Part<ToggleGroup>(nameof(bottomBtnImage));
        bujiPage = parts.GetValueOrDefault(nameof(bujiPage))?.GameObject;
        dongWuPage = parts.GetValueOrDefault(nameof(dongWuPage))?.GameObject;
        shenMiPage = parts.GetValueOrDefault(nameof(shenMiPage))?.GameObject;
        pageParent = parts.GetValueOrDefault(nameof(pageParent));
        costGoldText = Part<Text>(nameof(costGoldText));
        timeText = Part<Text>(nameof(timeText));
        supllyScrollView = Part<LoopScrollView>(nameof(supllyScrollView));
        mysterySV = Part<LoopScrollView>(nameof(mysterySV));
        animalScrollView = Part<LoopScrollView>(nameof(animalScrollView));

        pageEventDic.Clear();
        // The keys must equal the object names of the toggles, since the listeners below pass
        // those names to OpenPage; a toggle with another name opens no page.
        pageEventDic[nameof(bujiBtn)] = (nameof(bujiPage), ShopData.Genus.Props);
        pageEventDic[nameof(shenMiBtn)] = (nameof(shenMiPage), ShopData.Genus.Random);
        pageEventDic[nameof(dongWuBtn)] = (nameof(dongWuPage), ShopData.Genus.Animal);

        closeBtn1?.OnClick.AddListener(CloseThisPanel);
        refreshButton?.OnClick.AddListener(RefreshMysteryClickCallBack);
        var toggles = bottomBtnImage != null ? bottomBtnImage.GetComponentsInChildren<Toggle>(includeInactive: true) : [];
        foreach (var toggle in toggles)
        {
            var name = toggle.GameObject.Name;
            toggle.OnValueChanged.AddListener(on =>
            {
                // A tab change also reports the toggle that goes off; only the one going on may
                // choose the page.
                if (!on) return;
                curBtnName = name;
                BtnClickCallBack(true);
            });
        }

        // Replies arrive on the bus under the id of their request, so each id given to RequestList
        // or HttpPost needs its subscription here.
        var bus = MessageBroker.Instance;
        bus.Receive<GetListResultDto?>(HttpId.getAllStoreList).Subscribe(OnAllStoreCallBack).AddTo(subscriptions);
        bus.Receive<RefreshShopReturnDto?>(HttpId.getMysteryStoreList).Subscribe(OnRefreshMysteryStoreCallBack).AddTo(subscriptions);
        bus.Receive<GetListResultDto?>(HttpId.getRefreshMysteryStoreList).Subscribe(OnRefreshMysteryStoreData).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.RefreshStorMysteryProp).Subscribe(OnBuyStoreMysteryItemCallback).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.RefreshStorMysterySkin).Subscribe(OnBuyStoreMysteryItemCallback).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        // A countdown left running would go on calling back into the destroyed panel.
        StopMysteryCountDown();
    }

    public override void Show(object?[] args)
    {
        // Show can come before Awake, and everything below needs the parts and pageEventDic.
        FindParts();
        base.Show(args);
        RedDotStovak.Delete(shopSystemOpenKey);
        curGenus = args is [ShopData.Genus genus, ..] ? genus : ShopData.Genus.Props;
        curBtnName = nameof(bujiBtn);
        // Set without notice, because the toggle's listener would draw the list at once; here the
        // page is only opened, and OnAllStoreCallBack draws it when the goods arrive.
        bujiBtn?.SetIsOnWithoutNotify(true);
        OpenPage(curBtnName);
        RequestAllStoreList();
        AnalyticsManager.Event(AnalyticstId.openPanel, panelEventValue);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        isRefresh = true;
        RequestAllStoreList();
    }

    private void RequestAllStoreList()
    {
        if (isRefresh) return;
        // the reply rebuilds all three pages, so all three are asked for: the animal page would otherwise be emptied
        RequestList(HttpId.getAllStoreList, "1", "2", "3");
    }

    private static void RequestList(int httpId, params string[] genera)
    {
        // The loading sign is taken down by the reply's handler, so a new id used here needs a
        // handler that calls HideLoadingShort first, on failure too.
        UIManager.Instance?.ShowLoadingShort();
        var request = new GetListParamsDto { Token = HttpManager.userToken };
        request.Genus.AddRange(genera);
        HttpManager.Instance?.HttpPut<GetListResultDto>(httpId, request);
    }

    private void CloseThisPanel()
    {
        pageEventDic.Clear();
        UIManager.Instance?.HidePanel(this);
    }

    /// <summary>Shows the page of the toggle, hiding the others; the page on show stays as it is.</summary>
    private void OpenPage(string? btnName)
    {
        if (btnName == null || !pageEventDic.TryGetValue(btnName, out var entry) || pageParent == null) return;
        var page = pageParent.Find(entry.page)?.GameObject;
        if (page == null || page.ActiveSelf) return;
        // All children of pageParent go off before the chosen one goes on, so only one page shows
        // and a newly added page needs no code here.
        for (var i = 0; i < pageParent.ChildCount; i++) pageParent.GetChild(i).GameObject.SetActive(false);
        page.SetActive(true);
        curBtnName = btnName;
        curGenus = entry.genus;
    }

    /// <summary>
    /// Read anew at each call, so rows drawn after a reply show the new goods. Without an account
    /// the list is empty.
    /// </summary>
    private List<ShopData.GoodsBase> CurrentGoods() =>
        Account?.shopData.GetGoodsItems(curGenus) ?? [];

    private object? OnGridGetCallBack(int index)
    {
        // Null past the end makes the cell hide itself. With 7 goods the third row asks for 6, 7
        // and 8; only 6 exists, so its other two cells disappear.
        var goods = CurrentGoods();
        return index >= 0 && index < goods.Count ? goods[index] : null;
    }

    /// <summary>
    /// Rounds up, so that a part-filled last row counts: 6 goods give 8 / 3 = 2 rows, 7 give 9 / 3
    /// = 3, and 0 give 2 / 3 = 0.
    /// </summary>
    private static int RowsOf(int count) => (count + UIStoreGroup<UIStoreItem>.itemCountPerLine - 1) / UIStoreGroup<UIStoreItem>.itemCountPerLine;

    /// <summary>
    /// The last entry of RefreshCost is the price, with its fraction cut off: 99.9 becomes 99. An
    /// empty list gives -1, which RefreshMysteryClickCallBack takes as no price.
    /// </summary>
    private static int RefreshPriceOf(GetListResultDto reply) =>
        reply.RefreshCost.Count == 0 ? -1 : (int)decimal.Truncate(reply.RefreshCost[^1].Item2);

    private void SetGoldCost(int cost)
    {
        goldCost = cost;
        if (costGoldText != null) costGoldText.Content = cost.ToString(CultureInfo.InvariantCulture);
    }

    private void OnAllStoreCallBack(GetListResultDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // On failure the goods and the price held so far stay, and nothing is redrawn.
        if (reply == null || reply.HasError)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, listFailedTextId);
            Log.Error(listFailedLog);
            return;
        }
        var cost = RefreshPriceOf(reply);
        // On the mystery page only its own goods are replaced, because the reply may hold genus
        // "2" alone, as after a mystery purchase; rebuilding all three from it would empty the
        // others.
        if (curGenus == ShopData.Genus.Random) Account?.RefreshShopData(reply, [ShopData.Genus.Random]);
        else Account?.RefreshShopData(reply, [ShopData.Genus.Props, ShopData.Genus.Random, ShopData.Genus.Animal]);
        SetGoldCost(cost);
        BtnClickCallBack(isRefresh);
    }

    /// <summary>Shows the current page with the goods of its genus; the supply page redraws its rows in place when asked to.</summary>
    private void BtnClickCallBack(bool isAlways)
    {
        // Brings curGenus in line with the toggle before the goods are counted; it changes nothing
        // if the page already shows.
        OpenPage(curBtnName);
        var count = CurrentGoods().Count;
        var rows = RowsOf(count);
        switch (curGenus)
        {
            case ShopData.Genus.Animal:
                animalScrollView?.InitListView(rows, OnGridGetCallBack);
                break;
            case ShopData.Genus.Random:
                ShowMysteryPage(count, rows);
                break;
            case ShopData.Genus.Props:
                // InitListView hands the list its row count and getter. RefreshAllShownItem passes
                // neither, so it relies on an earlier InitListView and suits a return to a page
                // already filled.
                if (isAlways) supllyScrollView?.RefreshAllShownItem();
                else supllyScrollView?.InitListView(rows, OnGridGetCallBack);
                break;
        }
    }
}
