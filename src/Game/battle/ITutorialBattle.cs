using Engine;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

/// <summary>
/// What the battle's tutorial scripts ask of the battle controller on their object: its events and the few members
/// they touch. The scripts hold nothing else of it, so they run as well against a stand-in.
/// </summary>
public interface ITutorialBattle
{
    GameObject GameObject { get; }

    Player? Player { get; }

    /// <summary>The set-up enemies still alive.</summary>
    List<EnemyRole> EnemyList { get; }

    event Action? OnInitFinishedAct;
    event Action<int, int>? OnAddEnemyStageStartAct;
    event Action<int>? OnAddEnemyStageEndAct;
    event Action? OnLevelSuccessAct;
    event Action<EnemyRole>? OnEnemyDeathAct;
    event Action<EnemyRole>? OnEnemyReviveAct;
    event Action<TrickName>? OnTrickTriggerStartAct;
    event Action<TrickName>? OnTrickTriggerEndAct;
}
