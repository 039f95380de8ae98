using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.UI;
using R3;

namespace Game.Mounts;

/// <summary>
/// The guards of one buff flag: the lineup editor on the flag's four positions of the active layout's defence lineup,
/// with the bonus its guards give. Closing saves a change and, once the save's reply is in, has the layout editor
/// re-seat the guard orbs; the panel is destroyed on close.
/// </summary>
public sealed class UIChangeFlagMountPanel : UIPanelBase
{
    public const int bonusTextId = 2313;
    public const string wrongArgumentLog = "参数错误，需要传参 BuffFlagItem";
    public const string noEditorLog = "UIFormationSetting is null";

    private readonly CompositeDisposable subscriptions = new();
    private Button? closeButton;
    private Text? addPropertyText;
    private UIFormationSetting? formationSetting;

    public int landIndex { get; private set; }
    public int mountLimit { get; private set; }
    public int pvpDefFormationIndex { get; private set; }

    public Button? CloseButton => closeButton;
    public Text? AddPropertyText => addPropertyText;
    public UIFormationSetting? FormationSetting => formationSetting;

    /// <summary>Re-seats every flag's guard orbs from the stored lineup; tests watch it here.</summary>
    public Action reseatGuardOrbs { get; set; } = () => CompileManager.Instance?.RefreshFlagGuard();

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        addPropertyText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(addPropertyText), parts);
        formationSetting = GameObject.GetComponentInChildren<UIFormationSetting>(includeInactive: true);
        // every editor's arrays count, so the bonus follows the editor from its first load
        var bus = MessageBroker.Instance;
        bus.Receive<MountProperty?[]>(MessageId.flagFormationInited).Subscribe(ShowBonus).AddTo(subscriptions);
        bus.Receive<MountProperty?[]>(MessageId.flagFormationChanged).Subscribe(ShowBonus).AddTo(subscriptions);
    }

    protected override void Start() => closeButton?.OnClick.AddListener(OnCloseBtnClick);

    protected override void OnDestroy() => subscriptions.Dispose();

    public override void Show(object?[] args)
    {
        base.Show(args);
        var stylePlanForm = UserDataManager.Instance.accountData?.activeStylePlanForm ?? 0;
        if (args is [BuffFlagItem flag, ..])
        {
            landIndex = flag.GetLandIndex(stylePlanForm);
            mountLimit = flag.dfm;
        }
        else
        {
            Log.Error(wrongArgumentLog);
        }
        pvpDefFormationIndex = ConstConfig.GetPvpDefFormation(stylePlanForm);
        if (formationSetting == null)
        {
            Log.Error(noEditorLog);
            return;
        }
        formationSetting.Init(pvpDefFormationIndex, mountLimit, landIndex * ConstConfig.mountCountPerLand);
        formationSetting.Show();
    }

    /// <summary>The guards' bonus in whole percent, halves to the even number.</summary>
    private void ShowBonus(MountProperty?[]? guards) =>
        LanguageManager.Instance.SetTextLanguage(addPropertyText, bonusTextId,
            (int)Math.Round(FlagGuardHandler.GetIncrease(guards ?? []) * 100, MidpointRounding.ToEven));

    public void OnCloseBtnClick() =>
        formationSetting?.CheckPvpDefFormationChanged(landIndex, saved =>
        {
            UIManager.Instance?.HidePanel(this, true);
            // a failed save re-seats from the unchanged stored lineup
            if (saved) reseatGuardOrbs();
        });
}
