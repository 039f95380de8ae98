/*
 * Changes the kind of one guard flag through a chain of server calls whose replies come back over
 * the message bus by request id. Show keeps the flag's id and kind, a button click sends the
 * change, OnKindChanged asks for the flag again, and OnFlagRead updates the account, then the
 * editor, and closes the panel. A failed read is repeated once; after a second failure the whole
 * homeland is read and the scene reloaded. The loading screen stays up from the click to the last
 * reply of the chain.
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
/// A land's guard flag takes another kind in the active layout: the server stores the kind for that layout, the flag
/// is read again and the editor stands the new kind's model in its place.
/// </summary>
public sealed class UIChangeBuffFlagPanel : UIPanelBase
{
    public const string wrongArgumentLog = "传入水晶参数错误";
    public const string changedLog = "修改水晶模板Id成功";
    public const string changeFailedLog = "修改水晶模板Id失败";
    public const string readLog = "修改水晶模板后刷新数据成功";
    public const string readFailedLog = "修改水晶模板后刷新数据失败";
    public const string checkmarkPath = "Background/Checkmark";
    /// <summary>
    /// Takes the number of the layout, so layout 12 gives "tidfor12"; each layout has its own
    /// property for the kind.
    /// </summary>
    public const string kindPropertyFormat = "tidfor{0}";
    public const int changeFailedTextId = 2601;

    [Setting] public Button? closeButton { get; set; }
    [Setting] public Button? flagButton0 { get; set; }
    [Setting] public Button? flagButton1 { get; set; }
    [Setting] public Button? flagButton2 { get; set; }
    [Setting] public Button? flagButton3 { get; set; }
    [Setting] public Button? flagButton4 { get; set; }

    /// <summary>
    /// Filled in Awake. A button that is not set keeps a null entry, so users of this table check
    /// for null.
    /// </summary>
    public readonly Dictionary<BuildingName, Button?> flagButtonDic = new();
    public string? curBuildOnlyId { get; private set; }
    /// <summary>
    /// None when Show was given no flag, which keeps GetKindChangeRequest from building a request.
    /// </summary>
    public BuildingName curBuildName { get; private set; }

    /// <summary>The homeland read again after both reads of the flag failed; it answers the same id as the new-land popup's.</summary>
    public bool isRereadingHomeland { get; private set; }
    /// <summary>
    /// Allows one repeat of the flag read for each accepted change; OnKindChanged resets it.
    /// </summary>
    private bool isFlagReadRetried;
    private readonly CompositeDisposable subscriptions = new();

    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        flagButtonDic[BuildingName.BuffFlagAttack] = flagButton0;
        flagButtonDic[BuildingName.BuffFlagHealth] = flagButton1;
        flagButtonDic[BuildingName.BuffFlagSpeed] = flagButton2;
        flagButtonDic[BuildingName.BuffFlagMass] = flagButton3;
        flagButtonDic[BuildingName.BuffFlagAllAdd] = flagButton4;
        // The loop variables are new in each round, so every listener keeps its own kind.
        foreach (var (kind, button) in flagButtonDic) button?.OnClick.AddListener(() => OnFlagButtonClick(kind));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        var bus = MessageBroker.Instance;
        bus.Receive<ModifyPropertiesReturnDto?>(HttpId.changeBuffFlagTempId).Subscribe(OnKindChanged).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto?>(HttpId.getBuffFlagByChangeTid).Subscribe(OnFlagRead).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto?>(HttpId.getSelfHomelandDataByUpgrade).Subscribe(OnHomelandRead).AddTo(subscriptions);
    }

    /// <summary>
    /// Ends the subscriptions with the panel; otherwise the bus would go on calling a destroyed
    /// one.
    /// </summary>
    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Needs a flag as the first argument and ignores further ones. An empty list or another
        // type goes to the error branch, which also drops the flag of an earlier showing.
        if (args is [BuffFlagItem flag, ..])
        {
            curBuildOnlyId = flag.buildingOnlyId;
            curBuildName = flag.name;
        }
        else
        {
            Log.Error(wrongArgumentLog);
            curBuildOnlyId = null;
            curBuildName = BuildingName.None;
        }
        MarkKind(curBuildName);
    }

    /// <summary>
    /// Sets the mark of every button, so at most one is lit. None is not among the keys and so
    /// clears them all.
    /// </summary>
    private void MarkKind(BuildingName kind)
    {
        foreach (var (name, button) in flagButtonDic)
        {
            if (button != null && button.Transform.Find(checkmarkPath) is { } mark) mark.GameObject.SetActive(name == kind);
        }
    }

    public void OnFlagButtonClick(BuildingName kind)
    {
        // Without a request nothing is sent, and neither the marks nor the loading screen change.
        if (GetKindChangeRequest(kind) is not { } request) return;
        UIManager.Instance?.ShowLoadingShort();
        // Marked ahead of the reply, while curBuildName keeps the old kind so that a refusal can
        // restore it.
        MarkKind(kind);
        HttpManager.Instance?.HttpPost<ModifyPropertiesReturnDto>(HttpId.changeBuffFlagTempId, request);
    }

    /// <summary>The flag's template of that kind on its own land for the active layout; none for its own kind or a kind its land lacks.</summary>
    public ModifyPropertiesParamsDto? GetKindChangeRequest(BuildingName kind)
    {
        // The last test matches only when there is an account, so Account can be used without a
        // check below.
        if (curBuildName == BuildingName.None || kind == curBuildName || curBuildOnlyId is not { } id || Account?.GetBuffFlagItem(id) is not { } flag) return null;
        var form = Account.activeStylePlanForm;
        // The land is looked up for the active layout, since it depends on the layout. The
        // template is then found by land first and kind second: the same kind has its own template
        // on each land.
        var land = flag.GetLandIndex(form);
        if (!GuidManager.buffFlagTempShortIdDic.TryGetValue(land, out var kinds) || !kinds.TryGetValue(kind, out var template) || string.IsNullOrEmpty(template)) return null;
        var request = new ModifyPropertiesParamsDto { Token = HttpManager.userToken };
        request.Items.Add(new ModifyPropertyItemDto
        {
            ObjectId = id,
            PropertyName = string.Format(CultureInfo.InvariantCulture, kindPropertyFormat, form),
            Value = template,
        });
        return request;
    }

    private void OnKindChanged(ModifyPropertiesReturnDto? reply)
    {
        // True for a missing reply as well as for one with an error, which is why the log reads
        // reply with a null check.
        if (reply is not { HasError: false })
        {
            UIManager.Instance?.HideLoadingShort();
            Log.Error(changeFailedLog + " " + reply?.DebugMessage);
            // the kind was not taken: the mark goes back to the one the flag has
            MarkKind(curBuildName);
            UIManager.Instance?.ShowNotify(changeFailedTextId);
            return;
        }
        Log.Info(changedLog);
        isFlagReadRetried = false;
        ReadFlag();
    }

    private void ReadFlag()
    {
        // Asks for the flag's node alone, without children; RereadHomeland asks for the homeland
        // with its children.
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = false };
        // GetKindChangeRequest has already refused a missing id before the change was sent.
        request.Ids.Add(curBuildOnlyId!);
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getBuffFlagByChangeTid, request);
    }

    private void OnFlagRead(GetItemsReturnDto? reply)
    {
        if (reply is not { HasError: false })
        {
            Log.Error(readFailedLog + " " + reply?.DebugMessage);
            // the server holds the new kind: read it once more, then the whole homeland, so the account never keeps the old one
            if (!isFlagReadRetried)
            {
                isFlagReadRetried = true;
                ReadFlag();
                return;
            }
            // The loading screen is left up here; OnHomelandRead takes it down.
            RereadHomeland();
            return;
        }
        UIManager.Instance?.HideLoadingShort();
        Log.Info(readLog);
        // The account takes the reply first, because the editor is handed only the flag's id and
        // not its new kind.
        Account?.RefreshBuffFlagByChangeTempId(reply);
        CompileManager.Instance?.RefreshBuffFlag(curBuildOnlyId);
        UIManager.Instance?.HidePanel(this, true);
    }

    private void RereadHomeland()
    {
        // Set before sending, so that OnHomelandRead accepts the reply. UIChangeStylePlanPanel
        // uses the same request id, and its replies reach this panel too.
        isRereadingHomeland = true;
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = true };
        request.Ids.Add(GuidManager.homelandOnlyShortId);
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getSelfHomelandDataByUpgrade, request);
    }

    private void OnHomelandRead(GetItemsReturnDto? reply)
    {
        if (!isRereadingHomeland) return;
        // Cleared before the reply is judged, so this read is not repeated. If it fails, the panel
        // stays open and the account is left as it was.
        isRereadingHomeland = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(readFailedLog + " " + reply?.DebugMessage);
            return;
        }
        // Must come before the reload, which sets up the scene from the account.
        Account?.RefreshHomeland(reply);
        UIManager.Instance?.HidePanel(this, true);
        CompileManager.Instance?.ReloadSceneByCurStylePlan();
    }
}
