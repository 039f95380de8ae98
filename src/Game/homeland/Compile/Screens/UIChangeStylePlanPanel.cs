/*
 * Runs two separate exchanges with the server: switching the active layout and unlocking a style.
 * A switch passes from OnStylePlanApplyBtnClick through OnSwitched, ReadPart and OnPartRead to
 * Reload, with one repeat of the partial read and then a read of the whole homeland to fall back
 * on. An unlock goes from OnStyleUnlockBtnClick to OnUnlocked and only redraws the rows. Replies
 * arrive over the message bus by request id, so isRereadingHomeland and isUnlockPending tell
 * whether this panel is waiting for one.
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

namespace Game.Homeland;

/// <summary>
/// The homeland's styles, each with its two plans: another plan becomes the active layout on the server, the
/// homeland node and the flags are read again and the editor reloads under the new layout.
/// </summary>
public sealed class UIChangeStylePlanPanel : UIPanelBase
{
    public const string invalidStyleLog = "无效的风格Id : {0}";
    public const string switchedLog = "修改激活风格方案成功";
    public const string switchFailedLog = "修改激活风格方案失败";
    public const string readLog = "修改风格方案后刷新部分数据成功";
    public const string readFailedLog = "修改风格方案后刷新部分数据失败";
    public const string ownedLog = "风格已解锁";
    public const string unlockedLog = "兑换家园风格成功";
    public const string unlockFailedLog = "兑换家园风格失败";

    [Setting] public Button? closeButton { get; set; }
    [Setting] public UIStylePlanItem? stylePlanTemplate { get; set; }

    /// <summary>
    /// Filled by Show. A count above zero is also the sign that the rows have been built.
    /// </summary>
    public readonly List<UIStylePlanItem> stylePlanItemList = new();
    public bool isUnlockPending { get; private set; }
    /// <summary>
    /// Allows one repeat of the partial read per switch; OnSwitched resets it.
    /// </summary>
    private bool isReadRetried;
    private bool isRereadingHomeland;
    /// <summary>
    /// The style and plan last asked for, kept until the reply because the analytics event is sent
    /// only then.
    /// </summary>
    private (int Style, int Plan) switching;
    private readonly CompositeDisposable subscriptions = new();

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        var bus = MessageBroker.Instance;
        bus.Receive<ModifyPropertiesReturnDto?>(HttpId.changeActiveStylePlan).Subscribe(OnSwitched).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto?>(HttpId.getPartHomelandDataByChangePlan).Subscribe(OnPartRead).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto?>(HttpId.getSelfHomelandDataByUpgrade).Subscribe(OnHomelandRead).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.getHomelandStyleBlueprintId).Subscribe(OnUnlocked).AddTo(subscriptions);
    }

    /// <summary>
    /// Without this the bus would keep the destroyed panel as a receiver.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Rows are built once and kept for later showings; Refresh brings their state up to date.
        if (stylePlanItemList.Count > 0 || stylePlanTemplate == null) return;
        // Sorted by gid, since a dictionary promises no order. Without template data there are no
        // styles and no rows, and the next Show tries again.
        var styles = (UserDataManager.Instance.templateData?.GetLandStyleDic().Values ?? Enumerable.Empty<Data.LandStyleItem>()).OrderBy(s => s.gid);
        foreach (var style in styles)
        {
            var row = Instantiate(stylePlanTemplate, stylePlanTemplate.Transform.Parent);
            // A copy takes over the template's active state, so it is switched on explicitly. The
            // template itself is hidden after the loop, or it would stand among the rows as an
            // extra one.
            row.GameObject.SetActive(true);
            row.Init(style, OnStylePlanApplyBtnClick, OnStyleUnlockBtnClick);
            stylePlanItemList.Add(row);
        }
        stylePlanTemplate.GameObject.SetActive(false);
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RefreshRows();
    }

    private void RefreshRows()
    {
        // Without an account both ids are 0, and no style that can be applied has that id.
        foreach (var row in stylePlanItemList) row.Refresh(Account?.activeStyleId ?? 0, Account?.activePlanId ?? 0);
    }

    public void OnStylePlanApplyBtnClick(int styleId, int planId)
    {
        // Style ids start at 1, so 0 and negative ids are logged and refused.
        if (styleId < 1)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, invalidStyleLog, styleId));
            return;
        }
        // Style and plan become a single key, the same form in which the account holds its active
        // layout. Choosing the layout already active therefore sends nothing.
        var key = ConstConfig.GetBuildFormationKey(styleId, planId);
        if (Account == null || key == Account.activeStylePlanForm) return;
        switching = (styleId, planId);
        UIManager.Instance?.ShowLoadingShort();
        var request = new ModifyPropertiesParamsDto { Token = HttpManager.userToken };
        request.Items.Add(new ModifyPropertyItemDto
        {
            ObjectId = GuidManager.homelandOnlyShortId,
            PropertyName = HomelandData.stylePlanKey,
            Value = key.ToString(CultureInfo.InvariantCulture),
        });
        HttpManager.Instance?.HttpPost<ModifyPropertiesReturnDto>(HttpId.changeActiveStylePlan, request);
    }

    private void OnSwitched(ModifyPropertiesReturnDto? reply)
    {
        // A missing reply counts as a failure too. Nothing has changed in the account yet, so
        // taking down the loading screen is enough.
        if (reply is not { HasError: false })
        {
            UIManager.Instance?.HideLoadingShort();
            Log.Error(switchFailedLog + " " + reply?.DebugMessage);
            return;
        }
        Log.Info(switchedLog);
        // counted only once the server took the switch
        AnalyticsManager.Event(AnalyticstId.homalandStyle, new Dictionary<string, string>
        {
            ["style"] = switching.Style.ToString(CultureInfo.InvariantCulture),
            ["plan"] = switching.Plan.ToString(CultureInfo.InvariantCulture),
        });
        isReadRetried = false;
        ReadPart();
    }

    private void ReadPart()
    {
        // Children are left out, so the homeland node and each flag are named one by one: with 5
        // flags the request holds 6 ids. Without an account only the homeland node is asked for.
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = false };
        request.Ids.Add(GuidManager.homelandOnlyShortId);
        request.Ids.AddRange(Account?.buffFlagDic.Keys ?? Enumerable.Empty<string>());
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getPartHomelandDataByChangePlan, request);
    }

    private void OnPartRead(GetItemsReturnDto? reply)
    {
        if (reply is not { HasError: false })
        {
            Log.Error(readFailedLog + " " + reply?.DebugMessage);
            // the server holds the new layout: read once more, then the whole homeland, so the account never keeps the old one
            if (!isReadRetried)
            {
                isReadRetried = true;
                ReadPart();
                return;
            }
            // Set before sending, so OnHomelandRead takes the reply as its own. The loading screen
            // stays up until that reply.
            isRereadingHomeland = true;
            var whole = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true };
            whole.Ids.Add(GuidManager.homelandOnlyShortId);
            HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getSelfHomelandDataByUpgrade, whole);
            return;
        }
        UIManager.Instance?.HideLoadingShort();
        Log.Info(readLog);
        // The account must hold the new layout before Reload, because the scene's setup reads the
        // active style from it.
        Account?.RefreshPartHomelandDataByChangePlan(reply);
        Reload();
    }

    private void OnHomelandRead(GetItemsReturnDto? reply)
    {
        if (!isRereadingHomeland) return;
        // Cleared at once, so a later homeland reply that another panel asked for is ignored. If
        // this read fails there is no further attempt and the panel stays open.
        isRereadingHomeland = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(readFailedLog + " " + reply?.DebugMessage);
            return;
        }
        Account?.RefreshHomeland(reply);
        Reload();
    }

    /// <summary>
    /// The common end of both reads; either must have refreshed the account first.
    /// </summary>
    private void Reload()
    {
        CompileManager.Instance?.ReloadSceneByCurStylePlan();
        UIManager.Instance?.HidePanel(this, true);
    }

    public void OnStyleUnlockBtnClick(int styleId)
    {
        // Goes on only for a definite false. An owned style gives true and a missing account gives
        // null, and both stop here.
        if (Account?.homelandData.IsHasLandStyleItem(styleId) != false)
        {
            Log.Info(ownedLog);
            return;
        }
        // A style without a template stops before the pending flag or the loading screen is set,
        // so nothing has to be undone.
        if (UserDataManager.Instance.templateData?.GetLandStyleItem(styleId) is not { } style) return;
        isUnlockPending = true;
        UIManager.Instance?.ShowLoadingShort();
        // The blueprint id is the same for every style; ActionId, the style's own template id,
        // tells which one to unlock.
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.getHomelandStyleBlueprintId,
            new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.getHomelandStyleBlueprintId, ActionId = style.tempId });
    }

    // the mount tree's reward shares the request number: only an unlock this panel sent is its own
    private void OnUnlocked(ApplyBlueprintReturnDto? reply)
    {
        if (!isUnlockPending) return;
        // Cleared whatever the outcome, so one request claims one reply and a failed unlock can be
        // tried again.
        isUnlockPending = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(unlockFailedLog + " " + reply?.DebugMessage);
            return;
        }
        Log.Info(unlockedLog);
        // The account takes the reply before the rows are redrawn. The active layout has not
        // changed, so the scene needs no reload.
        Account?.RefreshChangeData(reply);
        RefreshRows();
    }
}
