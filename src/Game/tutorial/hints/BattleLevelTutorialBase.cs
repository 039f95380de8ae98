using System.Globalization;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Tutorial;

/// <summary>
/// A battle hint: one tutorial id above 500 whose dialog shows at its moment of an ordinary level. The battle
/// controller adds it to its own object during set-up (before <see cref="ITutorialBattle.OnInitFinishedAct"/>); it
/// lives and dies with the level. Its id is its class name after "BattleLevelTutorial". Main thread only.
/// </summary>
public abstract class BattleLevelTutorialBase : Component
{
    public const string namePrefix = "BattleLevelTutorial";
    public const string idErrorLog = "Battle Level Tutorial Id Error : ";

    private int _tutorialId = -1;
    private ITutorialGuide? _guide;

    /// <summary>Every id heard on the step channel since the start, in arrival order.</summary>
    public List<int> finishIdList { get; } = new();

    /// <summary>The engine and screens the hint talks to; a test sets its own before the first frame.</summary>
    public ITutorialGuide guide
    {
        get => _guide ??= TutorialGuide.shared;
        set => _guide = value;
    }

    /// <summary>The controller on the same object, none when the hint was added elsewhere.</summary>
    protected ITutorialBattle? battle { get; private set; }

    public int tutorialId
    {
        get
        {
            if (_tutorialId > 0) return _tutorialId;
            var name = GetType().Name;
            if (name.StartsWith(namePrefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(namePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0)
            {
                _tutorialId = id;
                return id;
            }
            Log.Error(idErrorLog + name);
            return _tutorialId;
        }
    }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(OnFinishTutorialStep).AddTo(this);
        guide.onFinishRefused += OnFinishRefused;
        battle = GetComponent<ITutorialBattle>();
        if (battle == null) return;
        battle.OnInitFinishedAct += OnInitFinishedCallback;
        battle.OnAddEnemyStageEndAct += OnAddEnemyStageEndCallback;
        battle.OnLevelSuccessAct += OnLevelSuccessCallback;
    }

    protected override void OnDestroy()
    {
        guide.onFinishRefused -= OnFinishRefused;
        if (battle == null) return;
        battle.OnInitFinishedAct -= OnInitFinishedCallback;
        battle.OnAddEnemyStageEndAct -= OnAddEnemyStageEndCallback;
        battle.OnLevelSuccessAct -= OnLevelSuccessCallback;
    }

    protected virtual void OnInitFinishedCallback() { }

    protected virtual void OnAddEnemyStageEndCallback(int stage) { }

    protected virtual void OnLevelSuccessCallback() { }

    protected virtual void OnFinishTutorialStep(int finishId) => finishIdList.Add(finishId);

    /// <summary>The server would not record the id; a hint that holds the level for it lets the player go.</summary>
    protected virtual void OnFinishRefused(int refusedId) { }

    public bool IsFinishTutorialStep(int finishId) => finishIdList.Contains(finishId);

    public bool ShowTutorialDialog() => ShowTutorialDialog(tutorialId);

    public bool ShowTutorialDialog(int targetId) => guide.ShowTutorialDialog(targetId);

    /// <summary>The level's exit among the controller's children, or none.</summary>
    protected Structures.ObstacleTeleporter? FindTeleporter() =>
        battle?.GameObject.GetComponentInChildren<Structures.ObstacleTeleporter>(includeInactive: true);
}
