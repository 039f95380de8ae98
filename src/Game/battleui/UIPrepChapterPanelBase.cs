using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;

namespace Game.BattleUI;

/// <summary>
/// What both chapter preparations share: the selected chapter's title, progress, suggested level, stamina cost and
/// drop strip, the chapter lineup, Start and Back. They differ only in the strip that chooses the chapter.
/// </summary>
public abstract partial class UIPrepChapterPanelBase : UIPanelBase
{
    public const int firstListedChapter = 1;
    public const int lastListedChapter = 98;
    /// <summary>Frames the preparation stays on top, once come up, before its tutorials start.</summary>
    public const int settleFrames = 3;

    private Button? formationChangeBtn, cancelButton;
    protected Button? rightButton, leftButton, battleButton;
    private Text? chapterName, chapterLevelInfo, suggestMountLevelText, powerCostText, fallTitleTxt;
    private CanvasGroup? titleFade;
    private PreFallPropScrollView? prePropListView;
    private UIFormationSetting? formationSetting;
    private Tween? predropListOpenTween;
    private Routine? listBuild, tutorialStart;

    public int curChapterIndex { get; protected set; }

    /// <summary>Whether the list build has shown its first chapter.</summary>
    public bool isListBuilt { get; protected set; }

    public UIFormationSetting? Formation => formationSetting;
    public PreFallPropScrollView? DropStrip => prePropListView;
    public Button? BattleButton => battleButton;
    public Button? CancelButton => cancelButton;
    public Button? LeftArrow => leftButton;
    public Button? RightArrow => rightButton;
    public Text? ChapterNameText => chapterName;
    public Text? LevelInfoText => chapterLevelInfo;
    public Text? SuggestText => suggestMountLevelText;
    public Text? PowerCostText => powerCostText;
    public Text? FallTitleText => fallTitleTxt;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        formationChangeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(formationChangeBtn), parts);
        rightButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(rightButton), parts);
        leftButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(leftButton), parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(cancelButton), parts);
        // named for the tutorials that highlight it
        battleButton = UIUtility.TryGetComponentFromAllByName<Button>("BattleButton", parts);
        chapterName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(chapterName), parts);
        chapterLevelInfo = UIUtility.TryGetComponentFromAllByName<Text>(nameof(chapterLevelInfo), parts);
        suggestMountLevelText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(suggestMountLevelText), parts);
        powerCostText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(powerCostText), parts);
        fallTitleTxt = UIUtility.TryGetComponentFromAllByName<Text>(nameof(fallTitleTxt), parts);
        titleFade = UIUtility.TryGetComponentFromAllByName<CanvasGroup>("title_Image", parts);
        prePropListView = UIUtility.TryGetComponentFromAllByName<PreFallPropScrollView>(nameof(prePropListView), parts);
        formationSetting = GameObject.GetComponentInChildren<UIFormationSetting>(includeInactive: true);
        if (formationSetting == null) Log.Error("UIFormationSetting is null");
        else formationSetting.Init(ConstConfig.levelFormationIndex, -1, 0);
        FindStrip(parts);
    }

    /// <summary>Finds the parts of the strip that chooses the chapter.</summary>
    protected abstract void FindStrip(Dictionary<string, Transform> parts);

    protected override void Start()
    {
        formationChangeBtn?.OnClick.AddListener(() => formationSetting?.OnFightMountBtnClick());
        cancelButton?.OnClick.AddListener(OnCancelBtnClick);
        battleButton?.OnClick.AddListener(OnBattleBtnClick);
        rightButton?.OnClick.AddListener(() => MoveStrip(1));
        leftButton?.OnClick.AddListener(() => MoveStrip(-1));
    }

    /// <summary>An arrow's step of the strip.</summary>
    protected abstract void MoveStrip(int offset);

    protected override void OnDestroy()
    {
        if (battleButton != null) RedDotSystem.Instance?.UnSigned(battleButton.Transform);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.newLevelChapterKey);
        ShowChapter();
        formationSetting?.Show();
        if (battleButton != null) RedDotSystem.Instance?.Sign(battleButton.Transform, RedDotUIType.MainHall_BattleBtn_LevelModeBtn_BattleBtn);
        StopRoutine(tutorialStart);
        tutorialStart = StartRoutine(StartTutorialsOnceSettled());
    }

    /// <summary>
    /// The tutorials start once the preparation has come up and is still the screen on top: hiding the chapter
    /// screen at a chapter's end brings the preparation back for a frame before the result covers it, and a
    /// tutorial started then would find no preparation to work on.
    /// </summary>
    private IEnumerator StartTutorialsOnceSettled()
    {
        yield return null;
        yield return TutorialWaits.Until(() => !isAnimIng);
        yield return Wait.Frames(settleFrames);
        if (!isShow || UIManager.Instance?.IsTopShowPanel(GetType()) != true) yield break;
        var tutorials = TutorialManager.Instance;
        tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.mountFormation);
        if (!tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha2)
            && !tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha3))
        {
            tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha4);
        }
    }

    /// <summary>Restarts the strip's build.</summary>
    public void ShowChapter()
    {
        StopRoutine(listBuild);
        listBuild = StartRoutine(BuildList());
    }

    /// <summary>Builds the strip over some frames and selects the first chapter shown.</summary>
    protected abstract IEnumerator BuildList();

    /// <summary>0 current, 1 ahead, −1 passed, by the level record's chapter.</summary>
    public int IsPassChapter(int chapterIndex)
    {
        var record = UserDataManager.Instance.accountData?.levelRecord.maxChapter ?? 0;
        if ((chapterIndex == 1 && record == 0) || chapterIndex == record) return 0;
        return record < chapterIndex ? 1 : -1;
    }

    /// <summary>Whether a chapter's card is locked: from the second on, when it lies ahead of the record.</summary>
    public bool IsLockedChapter(int chapterIndex) => chapterIndex >= 2 && IsPassChapter(chapterIndex) == 1;

    private static class TutorialIds
    {
        public const int mountFormation = 1010;
        public const int newMountFormCha2 = 1121;
        public const int newMountFormCha3 = 1122;
        public const int newMountFormCha4 = 1123;
    }
}
