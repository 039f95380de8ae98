/*
 * Lists the new player's gifts and handles their claims. Show and Refresh empty giftDataList and
 * call AskList; OnList stores the reply in the account data, rebuilds the rows with
 * NewPlayerGift.FromTemplates and hands their number to the scroll view, which is given GetGift to
 * fetch a row. Claim sends the purchase, and OnClaimed answers a success with Refresh, so the rows
 * change only through a new list from the server. Replies arrive by HttpId through the
 * subscriptions made in Start.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop.Novice;

/// <summary>
/// The new player's gifts, one row a day from registration. What each row offers comes only from the server's list
/// and the login-day count, so the panel asks for the list again after every show, refresh and claim.
/// </summary>
public sealed class UINewPlayerNovicePanel : UIPanelBase
{
    public const int listFailedTextId = 2399;
    public const int claimFailedTextId = 2388;
    public const int claimedTextId = 2673;
    public const string listFailedLog = "获取数据失败";
    public const string claimFailedLog = "领取失败";
    public const string claimedLog = "领取成功";

    private Button? closeButton;
    private readonly CompositeDisposable subscriptions = new();

    public LoopScrollView? listScrollView { get; private set; }
    public List<NewPlayerGift> giftDataList { get; } = new();
    /// <summary>
    /// Read in OnList when the reply arrives: false sets the scroll view up from the start, true
    /// only updates its count.
    /// </summary>
    public bool isRefresh { get; private set; }
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        listScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>(nameof(listScrollView), parts);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        // The ids must match those used in AskList and Claim, because the requests themselves hand
        // no result back to their callers.
        bus.Receive<GetListResultDto?>(HttpId.getNewPlayerGift).Subscribe(OnList).AddTo(subscriptions);
        bus.Receive<BuyResultDto?>(HttpId.buyNewPlayerGift).Subscribe(OnClaimed).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        isRefresh = false;
        // Emptied before the request, so GetGift returns null for any index until the new list is
        // in.
        giftDataList.Clear();
        AskList();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        isRefresh = true;
        Log.Info(claimedLog);
        giftDataList.Clear();
        AskList();
    }

    /// <summary>
    /// Null outside the list rather than an exception: with 7 gifts, 0 to 6 give a row, -1 and 7
    /// give null.
    /// </summary>
    public NewPlayerGift? GetGift(int index) => index >= 0 && index < giftDataList.Count ? giftDataList[index] : null;

    /// <summary>The row's claim: one request for one piece, nothing charged.</summary>
    public static void Claim(string? shoppingId)
    {
        // Taken down by OnClaimed, whether the claim succeeds or not.
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<BuyResultDto>(HttpId.buyNewPlayerGift,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = shoppingId, Count = 1 });
    }

    private static void AskList()
    {
        UIManager.Instance?.ShowLoadingShort();
        var request = new GetListParamsDto { Token = HttpManager.userToken };
        // The genus travels as its number in text form, written with the invariant culture so that
        // device settings do not alter it.
        request.Genus.Add(((int)ShopData.Genus.NewPlayer).ToString(System.Globalization.CultureInfo.InvariantCulture));
        HttpManager.Instance?.HttpPut<GetListResultDto>(HttpId.getNewPlayerGift, request);
    }

    private void OnList(GetListResultDto? reply)
    {
        // Ahead of the error check, so a failed reply also ends the loading sign. After a failure
        // the rows stay empty, since Show and Refresh cleared them.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            ShowDialog(listFailedTextId);
            Log.Info(listFailedLog);
            return;
        }
        var account = UserDataManager.Instance.accountData;
        // Has to come before the rows are built, because the offered goods are read back from the
        // account. A gift for day 3 that is not offered counts as claimed on login day 5, but not
        // on day 2.
        account?.RefreshShopData(reply, [ShopData.Genus.NewPlayer]);
        giftDataList.Clear();
        giftDataList.AddRange(NewPlayerGift.FromTemplates(
            UserDataManager.Instance.templateData?.GetShopDataGoods(ShopData.Genus.NewPlayer) ?? [],
            account?.shopData.GetGoodsItems(ShopData.Genus.NewPlayer) ?? [],
            account?.dayCountOfLogin ?? 0));
        // a refresh keeps the scroll position
        if (isRefresh) listScrollView?.SetListItemCount(giftDataList.Count, false);
        else listScrollView?.InitListView(giftDataList.Count, GetGift);
    }

    private void OnClaimed(BuyResultDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A refused claim leaves the rows as they are and asks for no new list.
        if (reply == null || reply.HasError)
        {
            ShowDialog(HttpPack.FailureTextId(reply, claimFailedTextId));
            Log.Info(claimFailedLog);
            return;
        }
        // Puts the received items into the account data before the list is asked for again.
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        Log.Info(claimedLog);
        // Sets isRefresh, so the list keeps its scroll position. The dialog below does not wait
        // for the new list, which arrives later in OnList.
        Refresh([]);
        ShowDialog(claimedTextId);
    }

    private static void ShowDialog(int textId) => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, textId);
}
