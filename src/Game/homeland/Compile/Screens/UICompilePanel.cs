/*
 * Hosts the editor's bars and turns the editor's messages into changes on them. Start subscribes
 * to the save replies, the selection, the right bar's visibility and the placement results, and
 * OnDestroy ends all of it; Show and Refresh reload the bars. While a building is dragged,
 * OnPlaceBuildingIng starts, swaps or clears the blinking tip, and OnPlaceBuildingEnd clears it.
 * The close and style buttons both go through SendSaveStylePlanBuildsMessage before anything else
 * opens or closes.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Homeland;

/// <summary>
/// The layout editor's screen over its scene: the list of idle turrets and traps, the selected building's actions,
/// the right bar, and the tip that blinks while a dragged building hovers over a land that is full of its kind.
/// </summary>
public sealed partial class UICompilePanel : UIPanelBase
{
    public override bool coversWorld => false;

    public const int turretFullTipId = 2425;
    public const int trapFullTipId = 2426;
    public const float tipFadeAlpha = 0.5f;
    public const float tipFadeTime = 0.5f;
    public const float tipStartDelay = 0.5f;

    [Setting] public UICompileBottomBar? bottomBar { get; set; }
    [Setting] public UICompileRightBar? rightBar { get; set; }
    [Setting] public UICompileBuildingBar? buildingBar { get; set; }
    [Setting] public Text? topTipsText { get; set; }
    [Setting] public Button? closeButton { get; set; }

    /// <summary>
    /// The id of the tip now showing, 0 for none. It is compared with each new result, so it must
    /// be reset whenever the text is cleared.
    /// </summary>
    public int curTipLangId { get; private set; }
    public int tempTipLangId { get; private set; }
    /// <summary>
    /// The blink loops without end, so whoever replaces or drops it has to kill it first.
    /// </summary>
    public Sequence? tipSequence { get; private set; }

    private readonly CompositeDisposable subscriptions = new();

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseBtnClick);

    protected override void Start()
    {
        if (topTipsText != null) topTipsText.Content = "";
        var bus = MessageBroker.Instance;
        // The handlers do not read from the reply which save it answers; the id subscribed to
        // tells it, and so decides between closing and opening the style panel.
        bus.Receive<ModifyPropertiesReturnDto?>(HttpId.saveStylePlanBuildsByClose).Subscribe(OnSaveStylePlanBuildsByClose).AddTo(subscriptions);
        bus.Receive<ModifyPropertiesReturnDto?>(HttpId.saveStylePlanBuildsByChange).Subscribe(OnSaveStylePlanBuildsByChange).AddTo(subscriptions);
        bus.Receive<BuildingItem?>(MessageId.compileShowBuildingBar).Subscribe(OnShowBuildingBar).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.compileShowRightBar).Subscribe(OnShowRightBar).AddTo(subscriptions);
        bus.Receive<CompilePlaceResult>(MessageId.compilePlaceBuildIng).Subscribe(OnPlaceBuildingIng).AddTo(subscriptions);
        bus.Receive<CompilePlaceResult>(MessageId.compilePlaceBuildEnd).Subscribe(OnPlaceBuildingEnd).AddTo(subscriptions);
        // a reload under another layout starts with nothing selected
        bus.Receive<bool>(MessageId.compileRefreshBuilding).Where(rebuilt => rebuilt).Subscribe(_ => buildingBar?.Refresh()).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        tipSequence?.Kill();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        ShowBars();
        RedDotStovak.Delete(RedDotStovak.buildSystemOpenKey);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        ShowBars();
    }

    private void ShowBars()
    {
        // Refresh comes through here as well, so it returns the list to the turret tab even when
        // traps were open.
        bottomBar?.Show(BuildingType.Turret);
        rightBar?.Show();
        buildingBar?.Refresh();
    }

    public override float Hide(bool isDestroy)
    {
        // The right bar is shown, not hidden: a message may have switched it off, and this puts it
        // back for the next opening.
        rightBar?.Show();
        buildingBar?.Hide();
        return base.Hide(isDestroy);
    }

    public void OnCloseBtnClick() => SendSaveStylePlanBuildsMessage(HttpId.saveStylePlanBuildsByClose);

    public void OnStyleBtnClick() => SendSaveStylePlanBuildsMessage(HttpId.saveStylePlanBuildsByChange);

    private void OnShowBuildingBar(BuildingItem? item)
    {
        // A null item means that nothing is selected any more.
        if (item != null) buildingBar?.Show(item);
        else buildingBar?.Hide();
    }

    private void OnShowRightBar(bool show)
    {
        if (show) rightBar?.Show();
        else rightBar?.Hide();
    }

    public void OnPlaceBuildingIng(CompilePlaceResult result)
    {
        // A turret over a full land gives 2425 and a trap 2426; every other result or kind gives
        // 0, which stands for no tip.
        var tip = result.resultType != CompilePlaceResult.ResultType.LandFull ? 0 : result.buildingType switch
        {
            BuildingType.Turret => turretFullTipId,
            BuildingType.Trap => trapFullTipId,
            _ => 0,
        };
        tempTipLangId = tip;
        // Results can repeat during a drag, and restarting each time would hold the blink at its
        // beginning. So 2425 after 2425 changes nothing, 2426 replaces it, and 0 clears it.
        if (tip == curTipLangId) return;
        curTipLangId = tip;
        if (tip == 0)
        {
            ClearTip();
            return;
        }
        if (topTipsText == null) return;
        LanguageManager.Instance.SetTextLanguage(topTipsText, tip, result.buildLimit, result.buildLimit);
        tipSequence?.Kill();
        // A killed blink can leave the text anywhere between half and full opacity, so the new one
        // starts from full.
        topTipsText.Alpha = 1f;
        var blink = Tweens.Sequence();
        blink.Append(topTipsText.DoFade(tipFadeAlpha, tipFadeTime)).Append(topTipsText.DoFade(1f, tipFadeTime));
        // One round is 0.5 s down to half opacity and 0.5 s back up; -1 repeats it until it is
        // killed.
        tipSequence = blink.SetDelay(tipStartDelay).SetLoops(-1);
    }

    public void OnPlaceBuildingEnd(CompilePlaceResult result)
    {
        // Without this reset, the next drag over the same full land would give an equal id, return
        // early and show no tip.
        curTipLangId = 0;
        ClearTip();
    }

    private void ClearTip()
    {
        tipSequence?.Kill();
        tipSequence = null;
        if (topTipsText == null) return;
        topTipsText.Content = "";
        topTipsText.Alpha = 1f;
    }
}
