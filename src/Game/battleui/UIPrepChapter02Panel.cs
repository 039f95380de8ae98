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
/// The chapter preparation: pages of chapter groups, the selected chapter's title, progress, suggested level,
/// stamina cost and drop strip, and the chapter lineup. Start checks stamina and progress, saves a changed lineup
/// and hands the chapter to the level manager; the back button saves the lineup and closes.
/// </summary>
public sealed partial class UIPrepChapter02Panel : UIPanelBase
{
    public const int firstListedChapter = 1;
    public const int lastListedChapter = 98;

    private Button? formationChangeBtn, rightButton, leftButton, cancelButton, battleButton;
    private ScrollViewExtras? chapterScrollView02;
    private Transform? chapterScrollViewContent;
    private Text? chapterName, chapterLevelInfo, suggestMountLevelText, powerCostText, fallTitleTxt;
    private CanvasGroup? titleFade;
    private PreFallPropScrollView? prePropListView;
    private UIFormationSetting? formationSetting;
    private readonly SortedDictionary<int, List<ChapterItem>> bigChapterDic = new();
    private readonly List<int> bigChapterKeys = new();
    private readonly List<ChapterItem> chapterList = new();
    private readonly List<UIBigChapterItem> uIBigChapterItems = new();
    private Tween? predropListOpenTween;
    private Routine? listBuild;
    private bool carouselHooked;

    public int curChapterIndex { get; private set; }
    public int curBigChapterIndex { get; private set; }

    /// <summary>Whether the list build has shown its first chapter.</summary>
    public bool isListBuilt { get; private set; }

    public IReadOnlyList<UIBigChapterItem> GroupCells => uIBigChapterItems;
    public IReadOnlyList<int> GroupNumbers => bigChapterKeys;
    public UIFormationSetting? Formation => formationSetting;
    public PreFallPropScrollView? DropStrip => prePropListView;
    public ScrollViewExtras? Carousel => chapterScrollView02;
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
        chapterScrollView02 = UIUtility.TryGetComponentFromAllByName<ScrollViewExtras>(nameof(chapterScrollView02), parts);
        chapterScrollViewContent = parts.GetValueOrDefault(nameof(chapterScrollViewContent));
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
        if (chapterScrollViewContent != null)
        {
            foreach (var child in chapterScrollViewContent.Children)
            {
                if (child.GameObject.GetComponent<UIBigChapterItem>() is { } cell) uIBigChapterItems.Add(cell);
            }
        }
    }

    protected override void Start()
    {
        formationChangeBtn?.OnClick.AddListener(() => formationSetting?.OnFightMountBtnClick());
        cancelButton?.OnClick.AddListener(OnCancelBtnClick);
        battleButton?.OnClick.AddListener(OnBattleBtnClick);
        rightButton?.OnClick.AddListener(() => MovePage(1));
        leftButton?.OnClick.AddListener(() => MovePage(-1));
    }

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
        var tutorials = TutorialManager.Instance;
        tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.mountFormation);
        if (!tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha2)
            && !tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha3))
        {
            tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormCha4);
        }
    }

    /// <summary>Restarts the list build.</summary>
    public void ShowChapter()
    {
        StopRoutine(listBuild);
        listBuild = StartRoutine(BuildList());
    }

    /// <summary>The carousel's drag-start handler; a drag needs nothing of the panel.</summary>
    public void ScrollStartDrag() { }

    /// <summary>0 current, 1 ahead, −1 passed, by the level record's chapter.</summary>
    public int IsPassChapter(int chapterIndex)
    {
        var record = UserDataManager.Instance.accountData?.levelRecord.maxChapter ?? 0;
        if ((chapterIndex == 1 && record == 0) || chapterIndex == record) return 0;
        return record < chapterIndex ? 1 : -1;
    }

    /// <summary>The position in the group of the chapter to show: the current one, else the first when all are ahead, else the last.</summary>
    public int ChapterToShow(IReadOnlyList<ChapterItem> chapters)
    {
        for (var i = 0; i < chapters.Count; i++)
        {
            if (IsPassChapter(chapters[i].chapterIndex) == 0) return i;
        }
        return chapters.All(c => IsPassChapter(c.chapterIndex) == 1) ? 0 : chapters.Count - 1;
    }

    private static class TutorialIds
    {
        public const int mountFormation = 1010;
        public const int newMountFormCha2 = 1121;
        public const int newMountFormCha3 = 1122;
        public const int newMountFormCha4 = 1123;
    }
}
