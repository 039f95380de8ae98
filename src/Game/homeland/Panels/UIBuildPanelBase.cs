/*
 * Finds the panel's parts, connects its events and holds the state that the buttons, the preview
 * and the drawing share. Awake must run before Show, because drawing indexes the text lists that
 * Awake fills. Show stores the building id and draws, and Start then uses that id to find the
 * countdown to follow. Building, template and countdown are looked up by id at each access, so a
 * refresh sees the current data. OnDestroy ends the subscriptions and detaches from the countdown.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Homeland;

/// <summary>
/// The common frame of a building's info panel: picture, name, level, up to five effect rows, the upgrade requirements
/// and, by the building's state, upgrade and preview, speed-up with its price, or refresh. Opened with (building id,
/// show buttons); closing destroys it, so every subscription ends with it.
/// </summary>
public abstract partial class UIBuildPanelBase : UIPanelBase
{
    public const string upgradeFailedLog = "开始升级失败";
    public const string upgradeStartedLog = "开始升级成功";
    public const string upgradeStartSound = AudioName.uiBuildUpgradeStartName;

    private readonly CompositeDisposable subscriptions = new();
    /// <summary>
    /// The countdown Start attached to. It is kept because buildLevelUpInfo may give another
    /// object, or null, by the time OnDestroy has to detach the handlers.
    /// </summary>
    private BuildLevelUpInfo? watchedInfo;

    protected Image? iconImage;
    protected Text? nameText, describeText, levelText;
    protected readonly List<Text?> effectVTexts = [];
    protected Button? closeButton, upgradeButton, upgradePreviewBtn, expediteButton, refreshButton;
    protected Text? upgradeNeedWoodText, expediteNeedDiamText, buildTimeText;
    protected GameObject? buildIngObj, upgradeRequireObj, btnParent;
    protected readonly List<Text?> upgradeRequireTexts = [];

    public string? onlyID { get; private set; }
    /// <summary>
    /// Follows the countdown: each OnBuildNext sets it, and it is 0 when Show finds no countdown.
    /// </summary>
    public int buildSpeedUpDiam { get; private set; }
    public bool isShowBtn { get; private set; } = true;
    /// <summary>
    /// Empty until RefreshAllUpgradeRequireText has run; GetShowInfo copies it into the preview.
    /// </summary>
    public string levelUpNeedHoursStr { get; protected set; } = "";

    public BuildLevelUpInfo? buildLevelUpInfo => BuildLevelUpInfoManager.GetInfo(onlyID);
    /// <summary>
    /// Looked up anew at each access, so code that compares the state before and after a change
    /// must keep the old value itself.
    /// </summary>
    public BuildingItem? buildingItem => UserDataManager.Instance.accountData?.GetBuildingItem(onlyID ?? "");
    /// <summary>
    /// Goes through the building, so it is null when either the building or its template is not
    /// found.
    /// </summary>
    public BuildInfoItem? buildTemplateInfo => buildingItem is { } b ? UserDataManager.Instance.templateData?.GetBuildInfoItem(b.name) : null;

    public IReadOnlyList<Text?> EffectTexts => effectVTexts;
    public IReadOnlyList<Text?> RequireTexts => upgradeRequireTexts;
    public Text? LevelText => levelText;
    public Image? IconImage => iconImage;
    public Text? BuildTimeText => buildTimeText;
    public Text? ExpediteNeedDiamText => expediteNeedDiamText;
    public Button? UpgradeButton => upgradeButton;
    public Button? PreviewButton => upgradePreviewBtn;
    public Button? ExpediteButton => expediteButton;
    public Button? RefreshButton => refreshButton;
    public GameObject? BtnParent => btnParent;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        // The lookups below use the field names as node names, so renaming a field also changes
        // which node is searched for in the layout.
        T? Find<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        GameObject? Node(string name) => parts.TryGetValue(name, out var t) ? t.GameObject : null;
        iconImage = Find<Image>(nameof(iconImage));
        nameText = Find<Text>(nameof(nameText));
        describeText = Find<Text>(nameof(describeText));
        levelText = Find<Text>(nameof(levelText));
        // A text that is not found is added as null, which keeps effect row 1 at index 0 and in
        // step with the template's abid list.
        for (var i = 1; i <= 5; i++) effectVTexts.Add(Find<Text>($"effectV{i}Text"));
        // The requirement lines are addressed by the fixed indexes 0 to 3, so there must be four
        // entries even where a text is missing.
        for (var i = 1; i <= 4; i++) upgradeRequireTexts.Add(Find<Text>($"upgradeRequire{i}Text"));
        closeButton = Find<Button>(nameof(closeButton));
        upgradeButton = Find<Button>(nameof(upgradeButton));
        upgradePreviewBtn = Find<Button>(nameof(upgradePreviewBtn));
        expediteButton = Find<Button>(nameof(expediteButton));
        refreshButton = Find<Button>(nameof(refreshButton));
        upgradeNeedWoodText = Find<Text>(nameof(upgradeNeedWoodText));
        expediteNeedDiamText = Find<Text>(nameof(expediteNeedDiamText));
        buildTimeText = Find<Text>(nameof(buildTimeText));
        buildIngObj = Node(nameof(buildIngObj));
        upgradeRequireObj = Node(nameof(upgradeRequireObj));
        btnParent = Node(nameof(btnParent));
    }

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        // The wood amount decides whether the first requirement line is red, so a change redraws
        // the panel while it is open.
        bus.Receive<int>(MessageId.woodChanged).Subscribe(_ => RefreshUI()).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.buildLevelUpBlueprintId).Subscribe(LevelUpMessageCallBack).AddTo(subscriptions);
        closeButton?.OnClick.AddListener(Close);
        upgradeButton?.OnClick.AddListener(OnUpgradeBtn);
        expediteButton?.OnClick.AddListener(OnExpediteBtn);
        refreshButton?.OnClick.AddListener(OnRefreshBtn);
        upgradePreviewBtn?.OnClick.AddListener(OnUpgradePreviewBtn);
        // Only an upgrade already running at this point is followed. One started from this panel
        // needs no handler here, because its successful reply closes the panel.
        watchedInfo = buildLevelUpInfo;
        if (watchedInfo != null)
        {
            watchedInfo.onNext += OnBuildNext;
            watchedInfo.onComplete += OnBuildComplete;
        }
    }

    /// <summary>
    /// The countdown object is not owned by the panel. Left attached, it would keep the destroyed
    /// panel referenced and go on calling it at each tick.
    /// </summary>
    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        if (watchedInfo != null)
        {
            watchedInfo.onNext -= OnBuildNext;
            watchedInfo.onComplete -= OnBuildComplete;
        }
        base.OnDestroy();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Showing without arguments keeps the earlier building and button setting, but a first
        // argument that is not a string clears the id, and RefreshUI then shows no building.
        if (args.Length > 0) onlyID = args[0] as string;
        if (args.Length > 1 && args[1] is bool show) isShowBtn = show;
        // Writes the time and price at once instead of waiting for the next tick. Without a
        // countdown they read 00:00:00 and 0.
        OnBuildNext(buildLevelUpInfo?.countDownTimeSpan ?? TimeSpan.Zero);
        RefreshUI();
    }

    /// <summary>The value of one effect row at a level, shown as text.</summary>
    protected abstract object? GetEffectTextValue(BuildValueType type, int level);

    /// <summary>
    /// Asked before the upgrade decision is made; a subclass that returns false makes the upgrade
    /// button do nothing.
    /// </summary>
    protected virtual bool IsCanUpgrade() => true;

    protected void Close() => UIManager.Instance?.HidePanel(this);

    protected static string Lang(int id, params object?[] args) => LanguageManager.Instance.GetInfoByID(id, args);

    protected static string Red(string text) => "<color=red>" + text + "</color>";

    protected static AccountData? account => UserDataManager.Instance.accountData;
}
