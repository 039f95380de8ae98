/*
 * Spends part of an owned prop stack in two server round trips. Show looks the stack up by prop id
 * and sets the highest count that can be chosen, and OnUse asks for confirmation and posts the
 * request. The reply reaches OnUsed through the message broker; it applies the changes to the
 * account and then asks for the character. OnCharacterRead takes that second reply, copies the
 * character's properties and closes the dialogs. The stack, the prop id and the wood and gold
 * noted before the request are kept in fields between these steps.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop.Bag;

/// <summary>
/// Uses a chosen count of an owned prop: wood packs no more than the wood storage takes, shield packs one at a time
/// and only when the shield nearly ran out. A cancelled confirmation leaves the chosen count as it was.
/// </summary>
public sealed class UIDialogProUsePopup : UIPopupBase
{
    public const string refreshFailedLog = "刷新角色属性请求失败";

    private Text? prop_Trip_mName, prop_Trip_Type, prop_Trip_Count;
    private UICommonIcon? uICommonIcon;
    private Button? useBtn, closeButton;
    private GameObject? countChangeArea;
    private PropCountArea? area;
    /// <summary>
    /// Amounts noted when the player confirms; OnUsed subtracts them from the new amounts to report
    /// what a pack brought.
    /// </summary>
    private int woodBefore, goldBefore;
    private readonly CompositeDisposable subscriptions = new();

    public PropsItem? propsItem { get; private set; }
    public int propID { get; private set; }
    public int totalCount => area?.chooser.totalCount ?? 0;
    public int curCount => area?.chooser.curCount ?? 0;
    public PropCountArea? Area => area;
    public Button? UseBtn => useBtn;
    public bool CountAreaShown => countChangeArea?.ActiveSelf ?? false;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        prop_Trip_mName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_mName), parts);
        prop_Trip_Type = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Type), parts);
        prop_Trip_Count = UIUtility.TryGetComponentFromAllByName<Text>(nameof(prop_Trip_Count), parts);
        uICommonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        useBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(useBtn), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        countChangeArea = parts.GetValueOrDefault(nameof(countChangeArea))?.GameObject;
        // The change callback is empty because the count is read from the chooser through curCount
        // when it is needed.
        area = new PropCountArea(Transform, "use", _ => { });
        useBtn?.OnClick.AddListener(OnUse);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HideUI(this, true));
    }

    protected override void Start()
    {
        // Replies are matched by request id and not by a callback on the request, so both handlers
        // have to be subscribed before OnUse can post. OnDestroy ends the subscriptions, so a
        // destroyed popup no longer handles replies.
        MessageBroker.Instance.Receive<UseItemsReturnDto?>(HttpId.socialUsePropData).Subscribe(OnUsed).AddTo(subscriptions);
        MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.refreshPvpShieldTime).Subscribe(OnCharacterRead).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // A missing argument, or one that is not a boxed int, becomes id 0 and goes through the
        // same ownership check as any other id.
        propID = args.Length > 0 && args[0] is int id ? id : 0;
        if (UIDialogProBagPopup.OwnedStack(propID) is not { } owned)
        {
            Log.Error(UIDialogProSellPopup.noPropLog);
            return;
        }
        propsItem = owned;
        if (prop_Trip_mName != null) prop_Trip_mName.Content = UIDialogProSellPopup.PropName(owned);
        if (prop_Trip_Type != null) prop_Trip_Type.Content = UIDialogProBagPopup.KindText(owned.propsType);
        if (prop_Trip_Count != null) prop_Trip_Count.Content = "×" + owned.count;
        uICommonIcon?.InitProp(owned.propsName, null, false);
        // Starts as the whole stack; just the wood branch below can lower it.
        var most = owned.count;
        if (PropUseRules.IsWoodPack(owned.tempNumId))
        {
            var account = UserDataManager.Instance.accountData;
            // A null result means no pack can be used: the count area is hidden, the use button is
            // disabled and a dialog says why. Otherwise the result replaces the stack size as the
            // ceiling, so with 10 packs owned and a result of 3 the chooser is reset with 3.
            if (PropUseRules.WoodPacksThatFit(account?.wood ?? 0, account?.woodLimit ?? 0, owned.useCount, owned.count) is { } fit)
            {
                most = fit;
            }
            else
            {
                countChangeArea?.SetActive(false);
                if (useBtn != null) useBtn.Interactable = false;
                UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel,
                    LanguageManager.Instance.GetInfoByID(PropUseRules.woodFullTextId), LanguageManager.Instance.GetInfoByID(PropUseRules.woodFullTitleId));
            }
        }
        // Shield packs are used one at a time, so there is no count to choose.
        if (PropUseRules.IsShieldPack(owned.propsName)) countChangeArea?.SetActive(false);
        area?.Reset(most);
    }

    private void OnUse()
    {
        // Ownership is looked up again here because the stack may have gone since Show, and a
        // count of 0 would send an empty request.
        if (propsItem == null || UIDialogProBagPopup.OwnedStack(propID) == null || curCount == 0) return;
        var language = LanguageManager.Instance;
        if (PropUseRules.IsShieldPack(propsItem.propsName))
        {
            // Has to come before curCount is read below, because the chooser was reset with the
            // whole stack in Show.
            area?.Reset(1);
            var account = UserDataManager.Instance.accountData;
            // The remaining shield time is judged against the server's clock, not the device's. A
            // refusal ends here, before any confirmation or request.
            if (!PropUseRules.ShieldPackAllowed(account?.pvpShieldResidueTime, TimeManager.Instance?.serverCurrentTime ?? default))
            {
                UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel,
                    language.GetInfoByID(PropUseRules.shieldTooLongTextId, ConstConfig.pvpShieldCanUseTime.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return;
            }
        }
        // Copied to locals so that the confirmed request carries the same stack and count that the
        // question named, whatever the fields hold by then.
        var stack = propsItem;
        var count = curCount;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both,
            language.GetInfoByID(2286, UIDialogProSellPopup.PropName(stack), count, ""), language.GetInfoByID(PropUseRules.woodFullTitleId), () =>
            {
                // Read on confirmation, as close to the request as possible, so that wood or gold
                // gained while the dialog was open is not counted as coming from the pack.
                var account = UserDataManager.Instance.accountData;
                (woodBefore, goldBefore) = (account?.wood ?? 0, account?.gold ?? 0);
                UIManager.Instance?.ShowLoadingShort();
                HttpManager.Instance?.HttpPost<UseItemsReturnDto>(HttpId.socialUsePropData,
                    new UseItemsParamsDto { Token = HttpManager.userToken, Item = { Id = stack.onlyShortId, Count = count } });
            });
    }

    private void OnUsed(UseItemsReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        // A missing reply is handled like a refused one: the popup closes, a message appears and
        // neither the account nor the analytics is touched.
        if (reply == null || reply.HasError)
        {
            if (reply?.DebugMessage is { } why) Log.Error(why);
            UIManager.Instance?.HideUI(this, true);
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, 2416, 2049);
            return;
        }
        // The popup stays open until the second reply, and OnUse does nothing while the count is
        // 0.
        area?.Reset(0);
        var account = UserDataManager.Instance.accountData;
        // Must run before the two reports below, which compare the updated account with the noted
        // amounts: 500 wood before and 800 after reports 300.
        account?.RefreshChangeData(reply.ChangesItems);
        if (propsItem != null && PropUseRules.IsWoodPack(propsItem.tempNumId)) AnalyticsManager.BonusByItem(BounsSource.Prop, "wood", (account?.wood ?? 0) - woodBefore);
        if (propsItem != null && PropUseRules.IsGoldPack(propsItem.tempNumId)) AnalyticsManager.BonusByItem(BounsSource.Prop, "gold", (account?.gold ?? 0) - goldBefore);
        // The loading sign was hidden at the top of this method, so it is shown again for the
        // second request; OnCharacterRead hides it.
        UIManager.Instance?.ShowLoadingShort();
        // Reads the character alone, without its children, to bring its properties up to date
        // after the use.
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = false };
        request.Ids.Add(account?.charId ?? "");
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.refreshPvpShieldTime, request);
    }

    private void OnCharacterRead(GetItemsReturnDto? reply)
    {
        // A failed read is logged and nothing more, since the prop is already spent by now; the
        // dialogs close in both cases.
        if (reply?.GameChar is { } character) UserDataManager.Instance.accountData?.RefreshCharProperty(character);
        else Log.Error(refreshFailedLog);
        UIManager.Instance?.HideLoadingShort();
        UIManager.Instance?.HideUI(this, true);
        // The prop's own dialog closes as well, because it was opened for the stack as it was
        // before the use.
        UIManager.Instance?.HideUI<UIDialogProBagPopup>(true);
    }
}
