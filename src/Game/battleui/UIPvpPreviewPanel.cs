/*
 * Keeps the opponent to raid and starts the matching kind of battle. Show stores the opponent from
 * its first argument and unlocks the button, and Start goes through the formation editor's check
 * before StartPvpBattle hands the stored opponent to LevelManager. Awake finds the parts, and
 * Start adds the button listeners to them.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Mounts;
using Game.Tutorial;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The opponent's homeland in the preview scene, with the raid lineup's editor and Start. It serves an opponent of
/// the raid list or the raid of a mail; the one it was shown with stays until the next show.
/// </summary>
public sealed class UIPvpPreviewPanel : UIPanelBase
{
    public const string noEditorLog = "UIFormationSetting is null";
    public const string noOpponentLog = "PVP info is null";

    private Button? closeButton, battleButton, formationChangeBtn;
    private UIFormationSetting? formationSetting;
    /// <summary>
    /// At most one of the two opponents is set, because Show clears both and then fills one by the
    /// argument's type.
    /// </summary>
    private PvpPlayerLevelData.RandomPvpInfo? randomPvpInfo;
    private PvpPlayerLevelData.MailPvpInfo? mailPvpInfo;

    public UIFormationSetting? Formation => formationSetting;
    public Button? BattleButton => battleButton;
    public PvpPlayerLevelData.RandomPvpInfo? RandomPvpInfo => randomPvpInfo;
    public PvpPlayerLevelData.MailPvpInfo? MailPvpInfo => mailPvpInfo;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        formationSetting = GameObject.GetComponentInChildren<UIFormationSetting>(includeInactive: true);
        // Without the editor, the lineup, close and battle buttons do nothing, as their handlers
        // all go through it.
        if (formationSetting == null) Log.Error(noEditorLog);
        else formationSetting.Init(ConstConfig.pvpAtkFormationIndex, -1, 0);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        battleButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(battleButton), parts);
        formationChangeBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(formationChangeBtn), parts);
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(OnCloseBtnClick);
        battleButton?.OnClick.AddListener(OnBattleBtnClick);
        formationChangeBtn?.OnClick.AddListener(OnFormationChangeBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // Cleared before the arguments are read, so a show with no argument or an unknown type
        // cannot keep the previous opponent.
        randomPvpInfo = null;
        mailPvpInfo = null;
        if (args.Length > 0)
        {
            if (args[0] is PvpPlayerLevelData.RandomPvpInfo random) randomPvpInfo = random;
            else if (args[0] is PvpPlayerLevelData.MailPvpInfo mail) mailPvpInfo = mail;
        }
        // a start that failed, or one whose raid has come and gone, leaves Start usable again
        SetStartPending(false);
        formationSetting?.Show();
        var tutorials = TutorialManager.Instance;
        // The tutorials are tried in order, and the chain ends at the first call that returns
        // true, so one show starts no more than one of them.
        if (!tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormPvp2)
            && !tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormPvp3))
        {
            tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialIds.newMountFormPvp4);
        }
    }

    public void OnFormationChangeBtnClick() => formationSetting?.OnFightMountBtnClick();

    public void OnCloseBtnClick() => formationSetting?.CheckFormationChangedByCancel(() => UIManager.Instance?.HidePanel(this, true));

    /// <summary>
    /// The battle starts only when the editor's check calls back; until then the button stays
    /// usable.
    /// </summary>
    public void OnBattleBtnClick() => formationSetting?.CheckFormationChangedByBattle(StartPvpBattle);

    public void StartPvpBattle()
    {
        // Done for both kinds of opponent, and before it is known whether there is one.
        UserDataManager.Instance.accountData?.pvpListData.ResetRefreshTime();
        // Locked before the start is requested, so a second tap cannot request another raid; the
        // next Show unlocks it.
        SetStartPending(true);
        if (randomPvpInfo != null)
        {
            LevelManager.Instance?.StartupRandomPvp(randomPvpInfo);
        }
        else if (mailPvpInfo != null)
        {
            LevelManager.Instance?.StartupMailPvp(mailPvpInfo);
        }
        else
        {
            // With no opponent no battle follows, so the lock is taken back at once.
            Log.Error(noOpponentLog);
            SetStartPending(false);
        }
    }

    /// <summary>
    /// The button's Interactable state is the only record of a pending start here; no separate flag
    /// is kept.
    /// </summary>
    private void SetStartPending(bool pending)
    {
        if (battleButton != null) battleButton.Interactable = !pending;
    }

    private static class TutorialIds
    {
        public const int newMountFormPvp2 = 1141;
        public const int newMountFormPvp3 = 1142;
        public const int newMountFormPvp4 = 1143;
    }
}
