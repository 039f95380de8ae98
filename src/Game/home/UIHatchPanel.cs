/*
 * Ties the screen's buttons, texts and animators to three NestInfo objects and shows one of them
 * at a time. Awake finds the parts, reads the unlocked count, wires the buttons and subscribes to
 * the replies; the first Show then builds the nests, so NowNest has nothing to give before that. A
 * switch goes through the nowNestIndex setter, which leaves the old nest, enters the new one and
 * redraws badges, title and arrows. RefreshBtnActive picks the visible buttons from the shown
 * nest's state.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using R3;

namespace Game.Home;

/// <summary>
/// The hatch house: one of three nests at a time, each with its own state machine, the player's pure mounts and
/// friend cards as parent candidates, and the four hatching requests. It drives the 3D nests only through the hatch
/// messages. Closing destroys it, so each opening starts from the account's data.
/// </summary>
public sealed partial class UIHatchPanel : UIPanelBase
{
    public const int nestMaxCount = 3;
    /// <summary>
    /// RefreshMountPropertys counts rows with a literal 0.25, which has to match this number.
    /// </summary>
    public const int itemCountPerLine = 4;
    public const int sameMountTextId = 2300;
    public const int sameBodyTextId = 2299;
    /// <summary>
    /// These names go to the title Animator as they stand, so each has to match a state there. The
    /// first two serve the opening, when there is no earlier nest to change from; the others name a
    /// change from one look to another.
    /// </summary>
    public const string topTitleNull = "Null";
    public const string topTitleOccupy = "Occupy";
    public const string topTitleNullToNull = "NullToNull";
    public const string topTitleNullToOccupy = "NullToOccupy";
    public const string topTitleOccupyToNull = "OccupyToNull";
    public const string topTitleOccupyToOccupy = "OccupyToOccupy";

    private Animator? mainPanel_Null, topTitle;
    private Button? leftArrowBtn, rightArrowBtn, closeBtn1, closeBtn2, hatchStartBtn, hatchEndToBornBtn, hatchSpeedUpTimeBtn,
        geneLibraryBtn, mountTreeBtn, leftBtn, rightBtn, unLockBtn;
    private LoopScrollView? mountBagScrollView;
    private Text? hatchTimeText, speedUpDiamText, unLockText;

    /// <summary>
    /// Candidates in display order; the view asks for them by position, so a change to the list
    /// needs a new InitListView.
    /// </summary>
    private readonly List<MountProperty> mountPropertys = new();
    private readonly HashSet<MountProperty> propMountHashSet = new();
    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// Outside the setter only InitNestInfos writes this, since assigning the property also exits a
    /// nest and refuses values out of range.
    /// </summary>
    private int nowNestIndexValue;
    private bool built;

    /// <summary>
    /// The entries stay null until the first Show, which is why OnDestroy, RefreshBtnActive and
    /// OnRedDotSign test them.
    /// </summary>
    public NestInfo[] nestInfos { get; } = new NestInfo[nestMaxCount];
    public int unLockNestCount { get; private set; }
    /// <summary>
    /// Stays -1 until the first switch to another nest; PlayTopTitleAnim uses that to tell the
    /// opening from a change.
    /// </summary>
    public int lastNestIndex { get; private set; } = -1;
    public IReadOnlyList<MountProperty> MountPropertys => mountPropertys;
    public IReadOnlySet<MountProperty> PropMountHashSet => propMountHashSet;
    public NestInfo NowNest => nestInfos[nowNestIndexValue];
    public string? lastTopTitleAnim { get; private set; }
    public string? lastMainPanelTrigger { get; private set; }

    public Button? LeftArrowBtn => leftArrowBtn;
    public Button? RightArrowBtn => rightArrowBtn;
    public Button? CloseBtn1 => closeBtn1;
    public Button? HatchStartBtn => hatchStartBtn;
    public Button? HatchEndToBornBtn => hatchEndToBornBtn;
    public Button? HatchSpeedUpTimeBtn => hatchSpeedUpTimeBtn;
    public Button? GeneLibraryBtn => geneLibraryBtn;
    public Button? MountTreeBtn => mountTreeBtn;
    public Button? LeftBtn => leftBtn;
    public Button? RightBtn => rightBtn;
    public Button? UnLockBtn => unLockBtn;
    public Text? HatchTimeText => hatchTimeText;
    public Text? SpeedUpDiamText => speedUpDiamText;
    public Text? UnLockText => unLockText;
    public LoopScrollView? MountBagScrollView => mountBagScrollView;

    /// <summary>
    /// Looked up at each use, so a replaced account is picked up; null while there is no account
    /// data.
    /// </summary>
    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        mainPanel_Null = UIUtility.TryGetComponentFromAllByName<Animator>("MainPanel", parts);
        topTitle = UIUtility.TryGetComponentFromAllByName<Animator>("TopTitle", parts);
        leftArrowBtn = UIUtility.TryGetComponentFromAllByName<Button>("LeftArrowBtn", parts);
        rightArrowBtn = UIUtility.TryGetComponentFromAllByName<Button>("RightArrowBtn", parts);
        closeBtn1 = UIUtility.TryGetComponentFromAllByName<Button>("CloseBtn1", parts);
        closeBtn2 = UIUtility.TryGetComponentFromAllByName<Button>("CloseBtn2", parts);
        hatchStartBtn = UIUtility.TryGetComponentFromAllByName<Button>("HatchStartBtn", parts);
        hatchEndToBornBtn = UIUtility.TryGetComponentFromAllByName<Button>("HatchEndToBornBtn", parts);
        hatchSpeedUpTimeBtn = UIUtility.TryGetComponentFromAllByName<Button>("HatchSpeedUpTimeBtn", parts);
        geneLibraryBtn = UIUtility.TryGetComponentFromAllByName<Button>("GeneLibraryBtn", parts);
        mountTreeBtn = UIUtility.TryGetComponentFromAllByName<Button>("MountTreeBtn", parts);
        mountBagScrollView = UIUtility.TryGetComponentFromAllByName<LoopScrollView>("MountBagScrollView", parts);
        hatchTimeText = UIUtility.TryGetComponentFromAllByName<Text>("HatchTimeText", parts);
        speedUpDiamText = UIUtility.TryGetComponentFromAllByName<Text>("SpeedUpDiamText", parts);
        leftBtn = UIUtility.TryGetComponentFromAllByName<Button>("LeftBtn", parts);
        rightBtn = UIUtility.TryGetComponentFromAllByName<Button>("RightBtn", parts);
        unLockBtn = UIUtility.TryGetComponentFromAllByName<Button>("UnLockBtn", parts);
        unLockText = UIUtility.TryGetComponentFromAllByName<Text>("UnLockText", parts);

        // Has to run before the first Show, because InitNestInfos uses the count to decide which
        // nests start locked.
        RefreshUnLockNestCount();
        // Comes after the lookups above, since a button not yet found would get no listener.
        WireButtons();
        var bus = MessageBroker.Instance;
        // Replies are published under the HttpId of their request, so each kind reaches its own
        // handler.
        bus.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.hatchBlueprintId).Subscribe(OnHatchReply).AddTo(subscriptions);
        bus.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.hatchGetAnimalBlueprintId).Subscribe(OnHatchGetAnimalReply).AddTo(subscriptions);
        bus.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.hatchSpeedUpBlueprintId).Subscribe(OnHatchSpeedUpReply).AddTo(subscriptions);
        bus.Receive<Records.ApplyBlueprintReturnDto?>(HttpId.hatchUnLockBlueprintId).Subscribe(OnUnLockReply).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed before its first Show has no nests, hence the null test. Dropping the
        // subscriptions below means a late reply no longer reaches this panel.
        foreach (var nest in nestInfos) nest?.DisposeCountDown();
        subscriptions.Dispose();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // the first show builds the nests: the scene's nests listen by then
        if (!built)
        {
            built = true;
            InitNestInfos();
        }
        Game.UI.RedDot.RedDotStovak.Delete(Game.UI.RedDot.RedDotStovak.hatchSystemOpenKey);
        RefreshBtnActive();
        RefreshMountPropertys();
        geneLibraryBtn?.GameObject.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.geneLib));
        mountTreeBtn?.GameObject.SetActive(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.mountTree));
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.mountHatch2);
        AnalyticsManager.Event(AnalyticstId.openPanel, nameof(UIHatchPanel));
    }

    /// <summary>
    /// Redraws from current data without building the nests again, so their states and countdowns
    /// carry on.
    /// </summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RefreshBtnActive();
        RefreshMountPropertys();
    }

    /// <summary>
    /// The handlers read NowNest when clicked, not when wired, so they reach whichever nest is on
    /// screen, and the wiring can come before the nests exist.
    /// </summary>
    private void WireButtons()
    {
        // Going through the property leaves the range checks to its setter.
        leftArrowBtn?.OnClick.AddListener(() => nowNestIndex = nowNestIndexValue - 1);
        rightArrowBtn?.OnClick.AddListener(() => nowNestIndex = nowNestIndexValue + 1);
        closeBtn1?.OnClick.AddListener(Close);
        closeBtn2?.OnClick.AddListener(Close);
        hatchStartBtn?.OnClick.AddListener(() => NowNest.OnHatch());
        hatchEndToBornBtn?.OnClick.AddListener(() =>
        {
            NowNest.OnHatchEndToBornBtn();
            UISound.PlaySoundOnce(AudioName.uiHatchFinishName);
        });
        hatchSpeedUpTimeBtn?.OnClick.AddListener(() => NowNest.OnHatchSpeedUpTimeBtn());
        unLockBtn?.OnClick.AddListener(() => NowNest.OnUnLockBtn());
        leftBtn?.OnClick.AddListener(OnLeftBtn);
        rightBtn?.OnClick.AddListener(OnRightBtn);
        geneLibraryBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPanel<Mounts.UIGeneLibraryPanel>());
        mountTreeBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPopup<Mounts.UIMountTreePopup>());
    }

    private void Close()
    {
        // Sent while the panel still stands; the index tells the listener which nest is meant.
        MessageBroker.Instance.Publish(nowNestIndexValue, MessageId.hatchDestroyModel);
        UIManager.Instance?.HidePanel(this);
    }

    /// <summary>The nest shown. A value past the unlocked nests' first locked one, or outside 0 to 2, is refused.</summary>
    public int nowNestIndex
    {
        get => nowNestIndexValue;
        set
        {
            // One unlocked nest allows index 0 and also 1, the first locked one, where the unlock
            // button is offered; 2 is refused.
            if (value > unLockNestCount || value > nestMaxCount - 1 || value < 0) return;
            // Assigning the index already shown keeps the last nest as it was, but still runs the
            // nest's exit and entry again.
            if (value != nowNestIndexValue) lastNestIndex = nowNestIndexValue;
            nestInfos[nowNestIndexValue].OnExit();
            // The index changes between exit and entry: the old nest leaves while it is still the
            // shown one, and the new nest is already the shown one when it enters.
            nowNestIndexValue = value;
            nestInfos[value].OnEnter();
            OnRedDotSign(nestInfos[value].hatchingNestOnlyShortId ?? "");
            PlayMainPanelAnim(false);
            PlayTopTitleAnim(null);
            RefreshArrowBtn();
        }
    }

    private void InitNestInfos()
    {
        var eggs = Account?.GetHatchingNests() ?? [];
        var prices = UserDataManager.Instance.templateData?.GetHatchNestUnLockItem()?.inccapcost ?? [];
        for (var i = 0; i < nestMaxCount; i++)
        {
            // Nest 0 costs nothing, nest 1 takes prices[0] and nest 2 takes prices[1]; a price
            // missing from the template counts as 0.
            var price = i == 0 ? 0 : i - 1 < prices.Count ? prices[i - 1] : 0;
            // Eggs are dealt out by position: with one egg, nest 0 holds it and nests 1 and 2 get
            // none.
            nestInfos[i] = new NestInfo(this, i, price, i < eggs.Count ? eggs[i].onlyShortId : null, i < unLockNestCount);
        }
        // the first entry: there is no nest to leave yet
        nowNestIndexValue = 0;
        nestInfos[0].OnEnter();
        OnRedDotSign(nestInfos[0].hatchingNestOnlyShortId ?? "");
        PlayMainPanelAnim(false);
        PlayTopTitleAnim(null);
        RefreshArrowBtn();
    }

    public void RefreshUnLockNestCount()
    {
        // Without an account the count is 0, and nests built then all start locked.
        unLockNestCount = Account?.GetHatchNestMaxCount() ?? 0;
        RefreshArrowBtn();
    }

    public void RefreshArrowBtn()
    {
        leftArrowBtn?.GameObject.SetActive(nowNestIndexValue > 0);
        // Follows the setter's limits. With one nest unlocked, the arrow shows at 0, leading to
        // locked nest 1, and is gone at 1.
        rightArrowBtn?.GameObject.SetActive(nowNestIndexValue != nestMaxCount - 1 && nowNestIndexValue < unLockNestCount);
    }

    public void RefreshBtnActive()
    {
        // Everything is hidden first, so the two request states and BornIng, which have no case
        // below, leave no action button and a request can't be started a second time from here.
        hatchStartBtn?.GameObject.SetActive(false);
        hatchEndToBornBtn?.GameObject.SetActive(false);
        hatchSpeedUpTimeBtn?.GameObject.SetActive(false);
        unLockBtn?.GameObject.SetActive(false);
        if (nestInfos[nowNestIndexValue] is not { } nest) return;
        // a countdown shows only over a nest with an egg
        hatchTimeText?.GameObject.SetActive(nest.stateType is NestInfo.NestStateType.HatchIng or NestInfo.NestStateType.HatchEnd);
        switch (nest.stateType)
        {
            case NestInfo.NestStateType.Lock:
                unLockBtn?.GameObject.SetActive(true);
                break;
            case NestInfo.NestStateType.Null:
                hatchStartBtn?.GameObject.SetActive(nest.leftMountProperty != null && nest.rightMountProperty != null);
                break;
            case NestInfo.NestStateType.HatchIng:
                hatchSpeedUpTimeBtn?.GameObject.SetActive(true);
                break;
            case NestInfo.NestStateType.HatchEnd:
                hatchEndToBornBtn?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>The shown nest's <see cref="NestInfo.ReceiveUI"/>; the hatch tutorial calls it too.</summary>
    public void ReceiveNestUI() => NowNest.ReceiveUI();

    public void PlayMainPanelAnim(bool isPlayForward)
    {
        lastMainPanelTrigger = isPlayForward ? "Forward" : "Backwards";
        if (mainPanel_Null == null) return;
        // An Animator trigger stays set until a transition uses it, so both are cleared; otherwise
        // a quick Forward and then Backwards could play both.
        mainPanel_Null.ResetTrigger("Forward");
        mainPanel_Null.ResetTrigger("Backwards");
        mainPanel_Null.SetTrigger(lastMainPanelTrigger);
    }

    /// <summary>A name plays as it is; none picks the change from the last nest's look to the shown one's.</summary>
    public void PlayTopTitleAnim(string? animName)
    {
        if (animName == null)
        {
            var empty = NowNest.stateType is NestInfo.NestStateType.Lock or NestInfo.NestStateType.Null;
            // No other nest was shown before, so the title takes its look directly instead of
            // playing a change.
            if (lastNestIndex == -1 && nowNestIndexValue == 0)
            {
                animName = empty ? topTitleNull : topTitleOccupy;
            }
            else
            {
                // The comparison needs the enum to place Lock and Null before the states with an
                // egg. Going from a hatching nest to an empty one gives (true, true) and so
                // OccupyToNull.
                var lastOccupied = lastNestIndex >= 0 && nestInfos[lastNestIndex].stateType > NestInfo.NestStateType.Null;
                animName = (lastOccupied, empty) switch
                {
                    (true, true) => topTitleOccupyToNull,
                    (true, false) => topTitleOccupyToOccupy,
                    (false, true) => topTitleNullToNull,
                    _ => topTitleNullToOccupy,
                };
            }
        }
        lastTopTitleAnim = animName;
        topTitle?.Play(animName);
    }

    /// <summary>Hours past a day keep counting: 30 h 5 min 7 s reads 30:05:07.</summary>
    public static string FormatTime(TimeSpan t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)Math.Floor(t.TotalHours), t.Minutes, t.Seconds);

    /// <summary>Free for five minutes or less, else each started minute costs 10 diamonds.</summary>
    public static int SpeedUpPrice(TimeSpan remaining) =>
        remaining.TotalMinutes <= 5 ? 0 : Math.Max(0, (int)Math.Ceiling(remaining.TotalMinutes) * 10);

    /// <summary>
    /// One text serves all three nests, so a nest has to make sure it is the shown one before it
    /// calls this; the same goes for the two setters below.
    /// </summary>
    internal void SetTimeText(string text)
    {
        if (hatchTimeText != null) hatchTimeText.Content = text;
    }

    internal void SetSpeedUpDiamText(int price)
    {
        if (speedUpDiamText != null) speedUpDiamText.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    internal void SetUnLockText(int price)
    {
        if (unLockText != null) unLockText.Content = price.ToString(CultureInfo.InvariantCulture);
    }
}
