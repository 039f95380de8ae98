using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The tower preparation: the tower levels as cards on a snapping carousel, the tower lineup, the attempts left
/// with a countdown to the server's midnight while none is left, the purchase of an attempt for diamonds, and
/// Start. The cards and their looks are built once, when the panel is made.
/// </summary>
public sealed partial class UIPrepTowerPanel : UIPanelBase, IRedDotSign
{
    /// <summary>The fodder prop chosen for the next run; the prop bag writes into the panel's one instance.</summary>
    public sealed class Info
    {
        public PropsName propsName;
    }

    public const string noLevelsLog = "没有塔防关卡配置信息";
    public const string enterState = "Enter";
    public const string exitState = "Exit";

    private Button? formationChangeBtn, rightButton, leftButton, closeButton1, closeButton2, battleButton;
    private Text? powerCostText, timeText, cDText;
    private UIPrepTowerBagItem? uiPrepTowerBagItem;
    private ScrollViewExtras? scrollViewExtras;
    private Animator? mianPanel_Null;
    private UIFormationSetting? formationSetting;
    private readonly List<MapTDLevelData> mapTdLevelDatas = new();
    private readonly List<UIPrepTowerBagItem> uiPrepTowerBagItemArr = new();
    private GameObject? leftArrow, rightArrow;

    // the cards read the tower maps, maybe before any battle has run
    static UIPrepTowerPanel() => LevelAssetLoaders.Register();

    public Info info { get; } = new();

    /// <summary>The selected card, from 0.</summary>
    public int curTowerIndex { get; private set; }

    public int chapterTotalCount { get; private set; }

    /// <summary>The highest card that can be played.</summary>
    public int canEnterIndexMax { get; private set; }

    public IReadOnlyList<UIPrepTowerBagItem> Cards => uiPrepTowerBagItemArr;
    public UIPrepTowerBagItem? SelectedCard => curTowerIndex >= 0 && curTowerIndex < uiPrepTowerBagItemArr.Count ? uiPrepTowerBagItemArr[curTowerIndex] : null;
    public UIFormationSetting? Formation => formationSetting;
    public ScrollViewExtras? Carousel => scrollViewExtras;
    public Animator? LowerPart => mianPanel_Null;
    public Button? BattleButton => battleButton;
    public Button? LeftButton => leftButton;
    public Button? RightButton => rightButton;
    public Button? CloseButton => closeButton1;
    public Text? PowerCostText => powerCostText;
    public Text? TimeText => timeText;
    public Text? CountDownCaption => cDText;
    public bool LeftArrowShown => leftArrow?.ActiveSelf ?? false;
    public bool RightArrowShown => rightArrow?.ActiveSelf ?? false;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        formationSetting = GameObject.GetComponentInChildren<UIFormationSetting>(includeInactive: true);
        if (formationSetting == null) Log.Error("UIFormationSetting is null");
        else formationSetting.Init(ConstConfig.towerFormationIndex, -1, 0);

        formationChangeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(formationChangeBtn), parts);
        rightButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(rightButton), parts);
        leftButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(leftButton), parts);
        closeButton1 = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton1), parts);
        closeButton2 = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton2), parts);
        // named for the tutorials that highlight it
        battleButton = UIUtility.TryGetComponentFromAllByName<Button>("BattleButton", parts);
        powerCostText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(powerCostText), parts);
        timeText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(timeText), parts);
        cDText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(cDText), parts);
        uiPrepTowerBagItem = UIUtility.TryGetComponentFromAllByName<UIPrepTowerBagItem>(nameof(UIPrepTowerBagItem), parts);
        scrollViewExtras = UIUtility.TryGetComponentFromAllByName<ScrollViewExtras>(nameof(scrollViewExtras), parts);
        mianPanel_Null = UIUtility.TryGetComponentFromAllByName<Animator>(nameof(mianPanel_Null), parts);
        // only the arrow pictures switch; the buttons stay where they are
        leftArrow = leftButton?.Transform.Find("Arrow")?.GameObject;
        rightArrow = rightButton?.Transform.Find("Arrow")?.GameObject;

        formationChangeBtn?.OnClick.AddListener(OnFormationChangeBtnClick);
        closeButton1?.OnClick.AddListener(OnCloseBtnClick);
        closeButton2?.OnClick.AddListener(OnCloseBtnClick);
        battleButton?.OnClick.AddListener(OnBattleBtnClick);
        rightButton?.OnClick.AddListener(OnRightButtonClick);
        leftButton?.OnClick.AddListener(OnLeftButtonClick);

        var bus = MessageBroker.Instance;
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.addPveCountBlueprintId).Subscribe(OnByPveCountCallback).AddTo(this);
        bus.Receive<CombatStartReturnDto?>(HttpId.startTower).Subscribe(OnStartTowerReply).AddTo(this);

        InitMapTdLevelDatas();
        curTowerIndex = 0;
        ShowArrow();
        if (scrollViewExtras != null)
        {
            scrollViewExtras.OnSelectGridChanged += OnSelectGridChanged;
            scrollViewExtras.OnInited += () => scrollViewExtras.SnapMove(canEnterIndexMax, false);
        }
    }

    // the lower part's animator wakes after the panel: it is ready to jump to the end of "Enter" only now
    protected override void Start() => mianPanel_Null?.Play(enterState, 0, 1f);

    protected override void OnDestroy()
    {
        StopCountDown();
        OnRedUnSigned();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.newTowerChapterKey);
        // a start that failed, or one whose battle has come and gone, leaves Start usable again
        SetStartPending(false);
        SetCdTimeText();
        WriteAttempts();
        formationSetting?.Show();
        OnRedDotSign("");
        var tutorials = TutorialManager.Instance;
        if (!tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormTow2)
            && !tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormTow3))
        {
            tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormTow4);
        }
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        SetCdTimeText();
        WriteAttempts();
        SelectedCard?.RefreshPropsShow();
    }

    public void OnRedDotSign(string id)
    {
        if (battleButton != null) RedDotSystem.Instance?.Sign(battleButton.Transform, RedDotUIType.MainHall_BattleBtn_TowerModeBtn_BattleBtn);
    }

    public void OnRedUnSigned()
    {
        if (battleButton != null) RedDotSystem.Instance?.UnSigned(battleButton.Transform);
    }

    public void OnLeftButtonClick() => scrollViewExtras?.SnapMove(-1, false);

    public void OnRightButtonClick() => scrollViewExtras?.SnapMove(1, false);

    public void OnFormationChangeBtnClick() => formationSetting?.OnFightMountBtnClick();

    public void OnCloseBtnClick() => formationSetting?.CheckFormationChangedByCancel(() => UIManager.Instance?.HidePanel(this, true));

    private static class TutorialIds
    {
        public const int newMountFormTow2 = 1131;
        public const int newMountFormTow3 = 1132;
        public const int newMountFormTow4 = 1133;
    }
}
