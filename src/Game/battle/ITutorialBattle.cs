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

    /// <summary>Every registered enemy still alive, set up or not.</summary>
    int livingEnemyCount { get; }

    BattleMapLevelData? mapLevelData { get; }

    /// <summary>The parent of every enemy.</summary>
    Transform enemyRoot { get; }

    /// <summary>The battle-run state, none outside a run.</summary>
    PlayerLevelData? playerLevelData { get; }

    void ActiveJoystick(bool isActive);

    /// <summary>Ends the level as won; the exit opens on it.</summary>
    void SuccessFinishLevel();

    /// <summary>The player's exit: it is carried out and the level ends as won a moment later.</summary>
    void OnPlayerEnterTeleporter();

    /// <summary>Registers an enemy a tutorial script spawned.</summary>
    void AddEnemyByTutorial(EnemyRole? enemy);

    /// <summary>Raises <see cref="OnAddEnemyStageStartAct"/> for a stage a tutorial script spawns.</summary>
    void RaiseStageStart(int stage, int stageCount);

    /// <summary>Raises <see cref="OnAddEnemyStageEndAct"/> once a tutorial script's stage is on the field.</summary>
    void RaiseStageEnd(int stage);

    event Action? OnPlayerEnterTeleporterAct;

    event Action? OnInitFinishedAct;
    event Action<int, int>? OnAddEnemyStageStartAct;
    event Action<int>? OnAddEnemyStageEndAct;
    event Action? OnLevelSuccessAct;
    event Action<EnemyRole>? OnEnemyDeathAct;
    event Action<EnemyRole>? OnEnemyReviveAct;
    event Action<TrickName>? OnTrickTriggerStartAct;
    event Action<TrickName>? OnTrickTriggerEndAct;
}
