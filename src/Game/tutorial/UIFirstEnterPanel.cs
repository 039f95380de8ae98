using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// A new player's first screen after the title: the opening plays (a tap plays the rest of the current shot ten
/// times as fast, the skip button ends it), then the player picks one of two avatars; the choice is saved as the
/// character's icon, the first run is finished and the first tutorial level starts. What comes next replaces the
/// panel; once it shows, the panel and the title under it leave the back stack for good, or a battle screen's close
/// would go back to them and draw them over the game.
/// </summary>
public sealed class UIFirstEnterPanel : UIPanelBase
{
    public enum AnimState { Start = 0, Playing = 1, Speedup = 2, Finished = 3 }

    public const string animEndClipName = "CG_End";
    public const float speedUpFactor = 10f;
    public const string cg01Tag = "1";
    public const string cg09Tag = "9";

    private GameObject? animatorPanel;
    private GameObject? userIconPanel;
    private Button? skipVideoButton;
    private Button? icon01Button;
    private Button? icon02Button;
    private Button? startButton;
    private Image? icon01Image;
    private Image? icon02Image;
    private Text? selectIconText;
    private Animator? animator;
    private Tween? tipAnimSequence;
    private int curClipStateNameHash;
    private bool isFirstRunDone;

    public AnimState animState { get; private set; } = AnimState.Start;
    public int selectIconIndex { get; private set; }
    public Animator? openingAnimator => animator;

    protected override void Awake()
    {
        var nodes = UIUtility.GetAllTransformByName(Transform);
        animatorPanel = nodes.GetValueOrDefault("AnimatorPanel")?.GameObject;
        userIconPanel = nodes.GetValueOrDefault("UserIconPanel")?.GameObject;
        skipVideoButton = UIUtility.TryGetComponentFromAllByName<Button>("SkipVideoButton", nodes);
        icon01Button = UIUtility.TryGetComponentFromAllByName<Button>("Icon01Button", nodes);
        icon02Button = UIUtility.TryGetComponentFromAllByName<Button>("Icon02Button", nodes);
        startButton = UIUtility.TryGetComponentFromAllByName<Button>("StartButton", nodes);
        icon01Image = UIUtility.TryGetComponentFromAllByName<Image>("Icon01Image", nodes);
        icon02Image = UIUtility.TryGetComponentFromAllByName<Image>("Icon02Image", nodes);
        selectIconText = UIUtility.TryGetComponentFromAllByName<Text>("SelectIconText", nodes);
        animatorPanel?.SetActive(true);
        userIconPanel?.SetActive(false);
        animator = animatorPanel?.GetComponentInChildren<Animator>(true);
        // every shot of the opening tells its entry, so the music follows the shots' tags
        if (animator != null) animator.StateEntered += SetCgSerialNumber;
    }

    protected override void OnDestroy()
    {
        if (animator != null) animator.StateEntered -= SetCgSerialNumber;
        if (UIManager.Instance is { } screens) screens.onPanelChangedAct -= OnPanelChanged;
        base.OnDestroy();
    }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<ModifyPropertiesReturnDto>(HttpId.clientSelectCharIconId).Subscribe(OnSelectCharIcon).AddTo(this);
        skipVideoButton?.OnClick.AddListener(OnSkipVideoBtnClick);
        icon01Button?.OnClick.AddListener(() => OnIconBtnClick(1));
        icon02Button?.OnClick.AddListener(() => OnIconBtnClick(2));
        startButton?.OnClick.AddListener(OnStartBtnClick);
        startButton?.GameObject.SetActive(false);
        if (UIManager.Instance is { } screens) screens.onPanelChangedAct += OnPanelChanged;
        animState = AnimState.Playing;
        AnalyticsManager.Event(AnalyticstId.cgAnim_begin);
    }

    protected override void Update()
    {
        if (animState is not (AnimState.Playing or AnimState.Speedup) || animator == null) return;
        var stateInfo = animator.GetCurrentStateInfo(0);
        if (animState == AnimState.Playing && Input.GetMouseButtonDown(0))
        {
            animator.Speed = speedUpFactor;
            curClipStateNameHash = stateInfo.NameHash;
            animState = AnimState.Speedup;
        }
        else if (animState == AnimState.Speedup && stateInfo.NameHash != curClipStateNameHash)
        {
            animator.Speed = 1f;
            animState = AnimState.Playing;
        }
        if (animator.CurrentStateName(0) == animEndClipName && stateInfo.NormalizedTime >= 1f)
        {
            animState = AnimState.Finished;
            OnFirstEnterVideoEnd();
        }
    }

    // the title under the panel goes with it: a close would otherwise go back to the title and draw it over the game
    private void OnPanelChanged(Type panel, UIChange change)
    {
        if (!isFirstRunDone || change != UIChange.Show || panel == typeof(UIFirstEnterPanel) || UIManager.Instance is not { } screens) return;
        var order = screens.panelOrder;
        var through = order.Count - 1;
        while (through >= 0 && order[through] != typeof(UIFirstEnterPanel)) through--;
        foreach (var below in order.Take(through + 1).ToList()) screens.DropPanel(below);
        if (through < 0) screens.DropPanel(typeof(UIFirstEnterPanel));
    }

    private void SetCgSerialNumber(AnimatorStateEvent entered)
    {
        if (entered.Layer != 0) return;
        if (entered.Tag == cg01Tag) AudioManager.Instance?.PlayBGM(AudioName.cg01BGM);
        else if (entered.Tag == cg09Tag) AudioManager.Instance?.PlayBGM(AudioName.cg09BGM);
    }

    public void OnSkipVideoBtnClick()
    {
        if (animState == AnimState.Finished) return;
        animState = AnimState.Finished;
        OnFirstEnterVideoEnd();
    }

    private void OnFirstEnterVideoEnd()
    {
        animatorPanel?.SetActive(false);
        userIconPanel?.SetActive(true);
        if (selectIconText != null)
        {
            var pulse = Tweens.Sequence();
            pulse.AppendInterval(0.5f).Append(selectIconText.DoFade(0.5f, 0.5f)).Append(selectIconText.DoFade(1f, 0.5f));
            tipAnimSequence = pulse.SetLoops(-1);
        }
        AnalyticsManager.Event(AnalyticstId.cgAnim_end);
    }

    /// <summary>Marks the avatar at 1 or 2 as chosen; a tap on the chosen one does nothing.</summary>
    public void OnIconBtnClick(int iconPos)
    {
        if (iconPos == selectIconIndex) return;
        selectIconIndex = iconPos;
        var (chosen, other) = iconPos == 1 ? (icon01Image, icon02Image) : (icon02Image, icon01Image);
        foreach (var (picture, alpha, scale) in new[] { (chosen, 1f, 1.1f), (other, 0.6f, 0.9f) })
        {
            if (picture == null) continue;
            Tweens.KillAll(picture);
            Tweens.KillAll(picture.Transform);
            picture.DoFade(alpha, 0.5f);
            picture.Transform.DoScale(scale, 0.5f);
        }
        if (startButton != null && !startButton.GameObject.ActiveSelf) startButton.GameObject.SetActive(true);
        if (selectIconText != null && selectIconText.GameObject.ActiveSelf)
        {
            tipAnimSequence?.Kill();
            tipAnimSequence = null;
            selectIconText.GameObject.SetActive(false);
        }
    }

    public void OnStartBtnClick()
    {
        if (selectIconIndex < 1)
        {
            Log.Warning("未选择正确头像");
            return;
        }
        UIManager.Instance?.ShowLoadingShort();
        var request = new ModifyPropertiesParamsDto { Token = HttpManager.userToken };
        request.Items.Add(new ModifyPropertyItemDto
        {
            ObjectId = UserDataManager.Instance.accountData?.charId,
            PropertyName = UserDataManager.charIconKey,
            Value = selectIconIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        HttpManager.Instance?.HttpPost<ModifyPropertiesReturnDto>(HttpId.clientSelectCharIconId, request);
    }

    // a refused save does not stop the first run: the dialogs draw the chosen avatar all the same
    private void OnSelectCharIcon(ModifyPropertiesReturnDto? reply)
    {
        if (reply == null) Log.Error("设置用户头像失败");
        else if (reply.HasError) Log.Error(reply.DebugMessage + " 设置用户头像失败");
        if (UserDataManager.Instance.accountData is { } account) account.CharIcon = selectIconIndex;
        LoginSdkCenter.Instance.EventRoleCreate();
        TutorialManager.Instance.FinishTutorial(TutorialId.firstEnterGame);
        isFirstRunDone = true;
        TutorialManager.Instance.StartUpTutorialLevel();
        UIManager.Instance?.HideLoadingShort();
        AnalyticsManager.Event(AnalyticstId.select_icon, selectIconIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
