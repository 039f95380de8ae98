/*
 * Stands in for a battle with settable data, a list of calls and events fired on demand. Handlers
 * run synchronously, so their effects are visible when the raising method returns.
 * SuccessFinishLevel, OnPlayerEnterTeleporter and the two Raise methods write to calls and then
 * fire; InitFinished, StageStart and the other short ones fire without an entry, and
 * ActiveJoystick and AddEnemyByTutorial only write. handlerCount adds up the subscribers of all
 * nine events, so a new event has to be added to its array as well.
 */
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Structures;

namespace Game.Tests.Tutorial.Support;

/// <summary>A stand-in battle controller: the tests raise its events by hand and give it its player and enemies.</summary>
public sealed class FakeTutorialBattle : Component, ITutorialBattle
{
    public Player? Player { get; set; }

    public List<EnemyRole> EnemyList { get; } = new();

    public int livingEnemyCount { get; set; }

    public BattleMapLevelData? mapLevelData { get; set; }

    /// <summary>
    /// The component's own transform serves as the root, so a test needs no extra child object.
    /// </summary>
    public Transform enemyRoot => Transform;

    public PlayerLevelData? playerLevelData { get; set; }

    public List<string> calls { get; } = new();

    public void ActiveJoystick(bool isActive) => calls.Add(isActive ? "joystick on" : "joystick off");

    public void SuccessFinishLevel()
    {
        // Written before the event fires, so whatever the handlers call in response is listed
        // after it.
        calls.Add("won");
        Win();
    }

    public void OnPlayerEnterTeleporter()
    {
        calls.Add("exit");
        OnPlayerEnterTeleporterAct?.Invoke();
    }

    /// <summary>
    /// Only the call is noted; EnemyList and livingEnemyCount stay as the test set them.
    /// </summary>
    public void AddEnemyByTutorial(EnemyRole? enemy) => calls.Add("enemy");

    public void RaiseStageStart(int stage, int stageCount)
    {
        calls.Add($"stage {stage} of {stageCount} starts");
        StageStart(stage);
    }

    public void RaiseStageEnd(int stage)
    {
        calls.Add($"stage {stage} ends");
        StageEnd(stage);
    }

    public event Action? OnPlayerEnterTeleporterAct;

    public event Action? OnInitFinishedAct;
    public event Action<int, int>? OnAddEnemyStageStartAct;
    public event Action<int>? OnAddEnemyStageEndAct;
    public event Action? OnLevelSuccessAct;
    public event Action<EnemyRole>? OnEnemyDeathAct;
    public event Action<EnemyRole>? OnEnemyReviveAct;
    public event Action<TrickName>? OnTrickTriggerStartAct;
    public event Action<TrickName>? OnTrickTriggerEndAct;

    /// <summary>
    /// Without a subscriber the event is null and the call does nothing, as with the other raising
    /// methods.
    /// </summary>
    public void InitFinished() => OnInitFinishedAct?.Invoke();

    public void StageStart(int stage) => OnAddEnemyStageStartAct?.Invoke(stage, 2);

    public void StageEnd(int stage) => OnAddEnemyStageEndAct?.Invoke(stage);

    public void Win() => OnLevelSuccessAct?.Invoke();

    public void EnemyDied(EnemyRole enemy) => OnEnemyDeathAct?.Invoke(enemy);

    public void EnemyRevived(EnemyRole enemy) => OnEnemyReviveAct?.Invoke(enemy);

    public void TrickStarted(TrickName trick) => OnTrickTriggerStartAct?.Invoke(trick);

    public void TrickEnded(TrickName trick) => OnTrickTriggerEndAct?.Invoke(trick);

    /// <summary>How many handlers each event holds: what a script leaves behind.</summary>
    public int handlerCount =>
        new Delegate?[] { OnInitFinishedAct, OnAddEnemyStageStartAct, OnAddEnemyStageEndAct, OnLevelSuccessAct, OnEnemyDeathAct,
            OnEnemyReviveAct, OnTrickTriggerStartAct, OnTrickTriggerEndAct, OnPlayerEnterTeleporterAct }.Sum(d => d?.GetInvocationList().Length ?? 0);
}
