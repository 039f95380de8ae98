using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.UI.RedDot;

using Game.Tutorial;

namespace Game.UI;

/// <summary>
/// The menu over the walkable main hall and the root of the panel back stack. Each show or refresh first hides the
/// buttons of locked features, then gives the main-hall popup queue its turn unless a popup already shows.
/// </summary>
public sealed partial class UIMainPanel : UIPanelBase, IRedDotSign
{
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private Animator? foldAnimator;
    private ClipPlayer? uiAnimation;
    private readonly string uiInAniName = "UIMainPanelIn";
    private readonly string uiOutAniName = "UIMainPanelOut";

    public override bool isPlayShowAudio => false;

    public Button? GetButton(string name) => buttons.GetValueOrDefault(name);

    protected override void Awake()
    {
        LoadJoystick(false);
        var parts = UIUtility.GetAllTransformByName(Transform);
        foreach (var (name, _) in handlers)
        {
            if (UIUtility.TryGetComponentFromAllByName<Button>(name, parts) is { } button) buttons[name] = button;
        }
        foldAnimator = GameObject.GetComponent<Animator>();
    }

    protected override void Start()
    {
        uiAnimation = GameObject.GetComponent<ClipPlayer>();
        InitBtn();
        OnRedDotSign("");
    }

    protected override void OnDestroy() => OnRedUnSigned();

    // the menu slides away while the player walks with the stick
    protected override void OnEnable()
    {
        base.OnEnable();
        JoystickController.OnJoystickMoveStart += PlayOut;
        JoystickController.OnJoystickMoveEnd += PlayIn;
    }

    protected override void OnDisable()
    {
        JoystickController.OnJoystickMoveStart -= PlayOut;
        JoystickController.OnJoystickMoveEnd -= PlayIn;
        base.OnDisable();
    }

    private void PlayOut() => uiAnimation?.Play(uiOutAniName);

    private void PlayIn() => uiAnimation?.Play(uiInAniName);

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } system) return;
        foreach (var (name, type) in badges)
        {
            if (buttons.GetValueOrDefault(name) is { } button) system.Sign(button.Transform, type);
        }
    }

    public void OnRedUnSigned()
    {
        foreach (var (name, _) in badges)
        {
            // the badge system may be gone first when the game shuts down
            if (RedDotSystem.Instance is not { } system) return;
            if (buttons.GetValueOrDefault(name) is { } button) system.UnSigned(button.Transform);
        }
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        ShowAndRefresh();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        ShowAndRefresh();
    }

    /// <summary>The change feed is polled only while the panel shows.</summary>
    public override float Hide(bool isDestroy)
    {
        AutoRefreshDataHandler.OnShowHidePanel();
        return base.Hide(isDestroy);
    }

    private void ShowAndRefresh()
    {
        // the fold animator starts over folded each time the panel comes back, whatever the kept state says
        PlayFoldAnim(isProcess: false);
        CheckBtnUnlockState();
        // a started tutorial holds the hall as a shown popup does
        isHallHeld = TryShowPopupWindow() || TutorialManager.Instance.TryCheckAndStartTutorialByMainPanel();
        HomelandModeSwitch.Instance?.ActiveInput(!isHallHeld);
        AutoRefreshDataHandler.OnShowMainPanel();
    }

    /// <summary>A button whose feature is locked is hidden, not refused; it appears on the next show or refresh after the unlock.</summary>
    public void CheckBtnUnlockState()
    {
        foreach (var (name, key) in unlockKeys)
        {
            if (buttons.GetValueOrDefault(name)?.GameObject is not { } button) continue;
            var unlocked = UnlockByLvCondition.IsUnlock(key);
            if (button.ActiveSelf != unlocked) button.SetActive(unlocked);
        }
    }

    /// <summary>
    /// Whether a popup, a queued window or a tutorial took the screen at the last show or refresh; the walkable hall
    /// takes no input then.
    /// </summary>
    public bool isHallHeld { get; private set; }

    /// <summary>True when a popup shows or the queue opened one.</summary>
    public bool TryShowPopupWindow()
    {
        if (UIManager.Instance is not { } manager) return false;
        return manager.IsShowAnyPopup() || manager.popupWindowHandler.TryDequeueWindow();
    }

    public void PlayFoldAnim(bool isProcess)
    {
        var folded = ConstConfig.isUIMainPanelFold;
        var state = (folded, isProcess) switch
        {
            (true, true) => "Fold",
            (true, false) => "FoldIdle",
            (false, true) => "UnFold",
            (false, false) => "UnFoldIdle",
        };
        foldAnimator?.Play(state);
    }

    private void OnFoldBtn()
    {
        var folded = !ConstConfig.isUIMainPanelFold;
        ConstConfig.isUIMainPanelFold = folded;
        PlayFoldAnim(isProcess: true);
        AnalyticsManager.Event(AnalyticstId.uimain_fold, folded ? "True" : "False");
    }

    private void InitBtn()
    {
        foreach (var (name, handler) in handlers)
        {
            if (buttons.GetValueOrDefault(name) is { } button) button.OnClick.AddListener(() => handler(this));
        }
    }
}
