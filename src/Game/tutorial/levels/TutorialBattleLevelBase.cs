using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The script of one tutorial level, on the level's root beside the battle controller: it listens to the
/// controller's events and the step channel, spawns the level's stages itself, shows dialogs and tips, and ends the
/// level when its lesson is done. It lives and dies with the level. Main thread only.
/// </summary>
public abstract partial class TutorialBattleLevelBase : Component
{
    private ITutorialGuide? _guide;

    /// <summary>Every id heard on the step channel since the start, in arrival order.</summary>
    public List<int> finishIdList { get; } = new();

    public ITutorialGuide guide
    {
        get => _guide ??= TutorialGuide.shared;
        set => _guide = value;
    }

    /// <summary>The draws of the stage spawner; a test fixes its own before the first frame.</summary>
    public EngineRandom random { get; set; } = EngineRandom.Shared;

    protected ITutorialBattle? battle { get; private set; }

    /// <summary>The tutorial id the level finishes.</summary>
    public abstract int finishTutorialId { get; }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(OnFinishTutorialStep).AddTo(this);
        guide.onFinishRefused += OnFinishRefused;
        battle = GetComponent<ITutorialBattle>();
        if (battle == null) return;
        battle.OnInitFinishedAct += OnInitBattleFinished;
        battle.OnPlayerEnterTeleporterAct += OnPlayerEnterTeleporter;
    }

    protected override void OnDestroy()
    {
        guide.onFinishRefused -= OnFinishRefused;
        if (battle == null) return;
        battle.OnInitFinishedAct -= OnInitBattleFinished;
        battle.OnPlayerEnterTeleporterAct -= OnPlayerEnterTeleporter;
    }

    protected virtual void OnPlayerEnterTeleporter() => guide.FinishTutorial(finishTutorialId);

    protected virtual void OnInitBattleFinished() { }

    protected virtual void OnFinishTutorialStep(int finishId) => finishIdList.Add(finishId);

    protected internal virtual void OnEnemyCreate(EnemyRole enemy) { }

    public bool IsFinishTutorialStep(int finishId) => finishIdList.Contains(finishId);

    /// <summary>
    /// Shows the dialog; one that cannot show (no row, no popup) counts as gone through, so the lesson goes on
    /// instead of leaving the player in a level that cannot end.
    /// </summary>
    protected void ShowTutorialDialog(int tutorialId)
    {
        if (!guide.ShowTutorialDialog(tutorialId)) OnFinishTutorialStep(tutorialId);
    }

    /// <summary>Runs the action after game seconds, unless the level is gone by then.</summary>
    protected void Delay(float seconds, Action action) => DelayToInvoke.DelayToInvokeBySecond(this, action, seconds);

    protected void ShowBattlePanelTips(int tipsLangId) => guide.ShowTips(tipsLangId);

    protected void HideBattlePanelTips() => guide.ShowTips(-1);

    /// <summary>
    /// The server would not record a step: the tutorial stays unfinished, and the player gets the input back and an
    /// open exit, so the level can still be left.
    /// </summary>
    protected virtual void OnFinishRefused(int refusedId)
    {
        battle?.Player?.UnlockPlayerInput();
        if (battle?.GameObject.GetComponentInChildren<Structures.ObstacleTeleporter>(includeInactive: true) is { isOpen: false } exit)
        {
            exit.HandOpenTeleporterAct();
        }
    }

    public static void AddEnemyFallAward(EnemyRole enemyRole, List<FallAward>? fallAwards)
    {
        if (fallAwards != null) enemyRole.fallAwards.AddRange(fallAwards);
    }

    public static void AddEnemyFallAward(EnemyRole enemyRole, FallAward fallAward) => enemyRole.fallAwards.Add(fallAward);
}
