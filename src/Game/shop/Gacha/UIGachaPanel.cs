/*
 * Asks the server for the card pools on each Show and Refresh, and builds the pool data, prize
 * preview and draw buttons from the reply. FindParts runs once and wires the buttons and the
 * message subscriptions; from then on replies come in through the MessageBroker by HttpId.
 * OnPoolsReply fills cardTemplateInfoDic and poolInfos under the same pool ids, and
 * onClickCardBtnAct picks one of them as cardPoolId. The draw methods send that cardPoolId and set
 * isDrawPending and isSlidOff, and the showChoukaMainUI message brings the panel back.
 */
using System.Numerics;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Shop;

/// <summary>
/// The card draw: the pool on sale with its remaining period, a row of its prizes and the draw tickets held; one draw
/// costs a ticket, ten draws ten, and without them the fast buy offers tickets. The server draws; the panel turns the
/// won items into cards, hands them to the altar and slides off screen until the altar reports the end.
/// </summary>
public sealed partial class UIGachaPanel : UIPanelBase
{
    public const string refreshLog = "抽卡刷新";
    public const string poolFailedLog = "获取卡池数据失败";
    public const string poolIdFailedLog = "PoolId转换类型失败";
    public const string emptyPoolLog = "返回数据不能为空";
    public const string badGidLog = "gid 出错";
    public const string cellCountLog = "抽卡预览格子数量 : ";
    public const int infoTextId = 2555;
    public const int infoTitleId = 2556;
    /// <summary>A draw that gave no card: the panel stays and says so.</summary>
    public const int drawFailedTextId = 2388;
    public const float slideSeconds = 0.5f;
    /// <summary>
    /// Added to the canvas height so that the panel ends fully clear of the screen: with a canvas
    /// 1920 high, SlideOff moves it to y = -(1920 + 200) = -2120.
    /// </summary>
    public const float slideMargin = 200f;

    /// <summary>
    /// These field names double as lookup keys: FindParts searches the panel's transforms by
    /// nameof(field). Renaming a field without renaming its node leaves the field null.
    /// </summary>
    private GachaButtonAnimal? jackpotPanel;
    private Button? openCardsBtn, closeButton, chouKa1Btn, chouKa10Btn, button_Info;
    private Transform? cardPanel;
    private Text? textInfo, kaJuanTxt;
    private RectTransform? reTrans;
    /// <summary>
    /// Set by the first FindParts, so that a later call adds no second set of subscriptions and
    /// button listeners, which would send or handle things twice.
    /// </summary>
    private bool found;
    private readonly CompositeDisposable subscriptions = new();
    private readonly Dictionary<int, CardPoolInfo> poolInfos = new();

    public int cardPoolId { get; private set; }
    public Dictionary<int, List<GameCardTemplateDto>> cardTemplateInfoDic { get; private set; } = new();
    /// <summary>
    /// The selected pool's prizes as body and head numbers. A prize that is a single item rather
    /// than an animal has head 0.
    /// </summary>
    public List<(int gid, int hgid)> gidTupleList { get; private set; } = new();
    /// <summary>
    /// Read when the pools reply arrives, not when the request is sent, so the latest Show or
    /// Refresh decides how a reply is handled.
    /// </summary>
    public bool isRefresh { get; private set; }
    public CardItem[] cardItemsArr { get; private set; } = [];
    /// <summary>A draw was sent and its reply has not come: the draw buttons send nothing meanwhile.</summary>
    public bool isDrawPending { get; private set; }
    /// <summary>The panel lies below the screen while the altar presents the cards.</summary>
    public bool isSlidOff { get; private set; }

    public IReadOnlyDictionary<int, CardPoolInfo> pools => poolInfos;
    public GachaButtonAnimal? JackpotPanel => jackpotPanel;
    public Button? OpenCardsButton => openCardsBtn;
    public Button? CloseButton => closeButton;
    public Button? OneDrawButton => chouKa1Btn;
    public Button? TenDrawButton => chouKa10Btn;
    public Button? InfoButton => button_Info;
    public Text? PeriodText => textInfo;
    public Text? TicketText => kaJuanTxt;
    public RectTransform? PanelRect => reTrans;

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        jackpotPanel = Part<GachaButtonAnimal>(nameof(jackpotPanel));
        openCardsBtn = Part<Button>(nameof(openCardsBtn));
        closeButton = Part<Button>(nameof(closeButton));
        chouKa1Btn = Part<Button>(nameof(chouKa1Btn));
        chouKa10Btn = Part<Button>(nameof(chouKa10Btn));
        button_Info = Part<Button>(nameof(button_Info));
        cardPanel = parts.GetValueOrDefault(nameof(cardPanel));
        textInfo = Part<Text>(nameof(textInfo));
        kaJuanTxt = Part<Text>(nameof(kaJuanTxt));
        reTrans = GetComponent<RectTransform>();

        // Replies are matched by HttpId alone, so the ids here must equal the ones the requests
        // are sent with. The subscriptions last until OnDestroy.
        var bus = MessageBroker.Instance;
        bus.Receive<GetCurrentCardPoolReturnDto?>(HttpId.getAllFirstPrizes).Subscribe(OnPoolsReply).AddTo(subscriptions);
        bus.Receive<LotteryReturnDto?>(HttpId.choukaYici).Subscribe(OnOneDrawReply).AddTo(subscriptions);
        bus.Receive<LotteryReturnDto?>(HttpId.choukaShici).Subscribe(OnTenDrawReply).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.showChoukaMainUI).Subscribe(OnShowMainUI).AddTo(subscriptions);

        var cells = new List<CardItem>();
        // Children without a CardItem are passed over, so cardItemsArr can be shorter than
        // cardPanel.ChildCount.
        if (cardPanel != null)
        {
            for (var i = 0; i < cardPanel.ChildCount; i++)
            {
                if (cardPanel.GetChild(i).GameObject.GetComponent<CardItem>() is { } cell) cells.Add(cell);
            }
        }
        cardItemsArr = cells.ToArray();
        Log.Info(cellCountLog + cardItemsArr.Length);
        // The lambda reads cardPoolId and gidTupleList at the moment of the tap, so the popup gets
        // the pool selected then.
        openCardsBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<UIGachaCardsPopup>(cardPoolId, gidTupleList));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));
        button_Info?.OnClick.AddListener(() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, infoTextId, infoTitleId));
        chouKa1Btn?.OnClick.AddListener(OnOneDraw);
        chouKa10Btn?.OnClick.AddListener(OnTenDraw);
    }

    protected override void Start() => RedDotStovak.Delete(RedDotStovak.chouKaSystemOpenKey);

    protected override void OnDestroy()
    {
        // A slide may still be running when the panel is destroyed, so it is stopped along with
        // the subscriptions.
        subscriptions.Dispose();
        if (reTrans != null) Tweens.KillAll(reTrans);
    }

    public override void Show(object?[] args)
    {
        // Does nothing if Awake has already run; otherwise the parts and subscriptions must be in
        // place before the request goes out.
        FindParts();
        base.Show(args);
        // Makes OnPoolsReply select the pool with the lowest id and set up the jackpot panel
        // again.
        isRefresh = false;
        ShowCards();
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.unlockChouka2);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        Log.Info(refreshLog);
        // Makes OnPoolsReply keep the selected pool, the preview cells and the jackpot panel as
        // they are.
        isRefresh = true;
        ShowCards();
    }

    private static void ShowCards()
    {
        // The reply does not return here: it reaches OnPoolsReply through the subscription on
        // getAllFirstPrizes, which also takes down the loading sign shown below.
        HttpManager.Instance?.HttpPut<GetCurrentCardPoolReturnDto>(HttpId.getAllFirstPrizes,
            new GetCurrentCardPoolParamsDto { NowUtc = NowUtc(), Token = HttpManager.userToken });
        UIManager.Instance?.ShowLoadingShort();
    }

    /// <summary>
    /// Without a TimeManager the device's UTC clock is used.
    /// </summary>
    private static DateTime NowUtc() => TimeManager.Instance?.serverCurrentTime ?? DateTime.UtcNow;

    private void OnPoolsReply(GetCurrentCardPoolReturnDto? reply)
    {
        // Comes before the error check so that a failed reply also removes the loading sign. On
        // failure the earlier pools and selection stay, because they are cleared only further
        // down.
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            Log.Error(poolFailedLog);
            return;
        }
        ShowTicketCount();
        cardTemplateInfoDic = new Dictionary<int, List<GameCardTemplateDto>>();
        poolInfos.Clear();
        // Taken once, so that the periods in this reply are measured against the same moment.
        var now = NowUtc();
        var templates = UserDataManager.Instance.templateData;
        // the prizes on sale are the ones a draw names: a draw whose prize the start-of-game table lacks would have no
        // count or effect level to show
        templates?.InitChoukaCardItemData(reply.Templates);
        foreach (var template in reply.Templates)
        {
            // A missing or non-numeric group string is logged and its template goes to pool 0, so
            // it is still listed: "7" gives pool 7, "abc" gives pool 0.
            if (!int.TryParse(template.CardPoolGroupString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var poolId))
            {
                Log.Error(poolIdFailedLog);
                poolId = 0;
            }
            // The first template of a pool creates its list and its CardPoolInfo, so name and
            // period come from that template; later ones only join the list. Groups 3, 5, 3 give
            // pool 3 with two templates and pool 5 with one.
            if (!cardTemplateInfoDic.TryGetValue(poolId, out var list))
            {
                cardTemplateInfoDic[poolId] = list = new List<GameCardTemplateDto>();
                var nameId = templates?.GetChoukaCardPool(poolId)?.cpnmid ?? 0;
                var pool = new CardPoolInfo { id = template.CardPoolGroupString ?? "", name = nameId == 0 ? "" : LanguageManager.Instance.GetInfoByID(nameId) };
                CardPoolPeriod.Apply(pool, template, now, LanguageManager.Instance);
                poolInfos[poolId] = pool;
            }
            list.Add(template);
        }
        if (!isRefresh)
        {
            // The lowest id is selected whatever the order of the reply: pools 5 and 2 open on
            // pool 2.
            var ids = poolInfos.Keys.Order().ToList();
            if (ids.Count > 0) onClickCardBtnAct(ids[0]);
            if (jackpotPanel != null)
            {
                jackpotPanel.onClickCardBtnAct = onClickCardBtnAct;
                jackpotPanel.Init(poolInfos.Values.ToList());
            }
        }
        // the selected pool decides the buttons and the period text, not the last pool of the reply
        ShowSelectedPeriod();
    }

    private void ShowTicketCount()
    {
        // Without account data the count shows as x0.
        if (kaJuanTxt != null) kaJuanTxt.Content = "x" + (Account?.GetPropsCount(PropsName.ChouKaJuan) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowSelectedPeriod()
    {
        // A pool id missing from poolInfos counts as closed, which disables both draw buttons and
        // the info button.
        var pool = poolInfos.GetValueOrDefault(cardPoolId);
        var open = pool?.isView ?? false;
        if (open && textInfo != null) textInfo.Content = pool!.hoursText ?? "";
        foreach (var button in new[] { chouKa1Btn, chouKa10Btn, button_Info })
        {
            if (button != null) button.Interactable = open;
        }
    }

    /// <summary>Selects a pool: its prizes fill the preview cells and its period sets the draw buttons.</summary>
    public void onClickCardBtnAct(int poolId)
    {
        // Must be set first, since ShowSelectedPeriod looks the pool up by cardPoolId. For an
        // unknown id RefreshRewardUi gets null, logs it and leaves gidTupleList empty.
        cardPoolId = poolId;
        RefreshRewardUi(cardTemplateInfoDic.GetValueOrDefault(poolId));
        ShowSelectedPeriod();
    }

    private void RefreshRewardUi(List<GameCardTemplateDto>? templates)
    {
        // A new list rather than Clear, so a list already handed to UIGachaCardsPopup does not
        // change when another pool is selected.
        gidTupleList = new List<(int gid, int hgid)>();
        if (templates == null || templates.Count == 0)
        {
            Log.Error(emptyPoolLog);
            return;
        }
        foreach (var template in templates)
        {
            var properties = template.Properties;
            // Both keys present mean an animal, with a body and a head; cpbtid1 alone means a prop
            // or a gift. A template without cpbtid1 adds nothing.
            var hasBody = properties.ContainsKey("cpbtid1");
            if (hasBody && properties.ContainsKey("cphtid1"))
            {
                var body = GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyGuid("cpbtid1"));
                var head = GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyGuid("cphtid1"));
                if (TemplateData.IsBody(body) && TemplateData.IsHead(head)) gidTupleList.Add((body, head));
            }
            else if (hasBody)
            {
                var id = GuidManager.GetNumIdByLongId(properties.TryGetDtoPropertyGuid("cpbtid1"));
                if (TemplateData.IsProps(id) || TemplateData.IsChoukaAnimalGift(id)) gidTupleList.Add((id, 0));
                else Log.Error(badGidLog + " " + id);
            }
        }
        if (gidTupleList.Count == 0 || cardPanel == null) return;
        // With fewer prizes than children the prize count decides, otherwise the cell count. The
        // loop's second bound is needed when some children are not cells: with 8 children, 6 cells
        // and 7 prizes, shown is 7 but the loop stops after 6.
        var shown = gidTupleList.Count < cardPanel.ChildCount ? gidTupleList.Count : cardItemsArr.Length;
        for (var i = 0; i < shown && i < cardItemsArr.Length; i++)
        {
            cardItemsArr[i].GameObject.SetActive(true);
            cardItemsArr[i].Init(gidTupleList[i].gid, gidTupleList[i].hgid);
        }
    }

    private void OnShowMainUI(bool show)
    {
        // Only true brings the panel back. isSlidOff turns false as the slide starts, not when it
        // ends.
        if (!show) return;
        Slide(0f);
        isSlidOff = false;
    }

    private void Slide(float y)
    {
        if (reTrans == null) return;
        // Stops a slide still under way, so that two tweens do not pull the panel to different
        // heights.
        Tweens.KillAll(reTrans);
        reTrans.DoAnchorPos(new Vector2(0f, y), slideSeconds);
    }
}
