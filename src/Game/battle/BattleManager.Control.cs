using Engine;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// Pausing, the joystick, the music, the battle's events and the controller's own handlers of them.
public sealed partial class BattleManager
{
    private int pauseGameCount;

    /// <summary>The joystick was active when the first of the pauses now open began.</summary>
    public bool isPauseActiveJoystick { get; private set; }

    public event Action? OnPlayerDeathAct;
    public event Action<EnemyRole>? OnEnemyDeathAct;
    public event Action<EnemyRole>? OnEnemyReviveAct;
    public event Action? OnPlayerEnterTeleporterAct;
    public event Action<ObstacleName, ObstacleFragileItem>? OnObstacleDestructiveAct;
    public event Action<TrickName>? OnTrickTriggerStartAct;
    public event Action<TrickName>? OnTrickTriggerEndAct;

    public event Action? OnInitFinishedAct;
    public event Action<int, int>? OnAddEnemyStageStartAct;
    public event Action<int>? OnAddEnemyStageEndAct;
    public event Action? OnLevelSuccessAct;

    /// <summary>
    /// A counted pause. The joystick's state is taken only by the first of nested pauses, since a later one would
    /// find it switched off by the first and keep it off after the last resume.
    /// </summary>
    public void PauseGame()
    {
        TimeManager.Instance?.SetTimeScale(true);
        if (pauseGameCount++ > 0) return;
        if (JoystickController.Instance is not { } joystick) return;
        isPauseActiveJoystick = joystick.isActived;
        if (isPauseActiveJoystick) ActiveJoystick(false);
    }

    /// <summary>Releases one pause; the last one gives the joystick back when it was active at the first.</summary>
    public void UnPauseGame()
    {
        TimeManager.Instance?.SetTimeScale(false);
        if (pauseGameCount == 0 || --pauseGameCount > 0) return;
        if (!isPauseActiveJoystick) return;
        isPauseActiveJoystick = false;
        ActiveJoystick(true);
    }

    public void ActiveJoystick(bool isActive) => JoystickController.Instance?.ActiveJoystick(isActive, interactive: true);

    /// <summary>Switches the target sensor of every registered enemy on (chasing the player) or off.</summary>
    public void ActiveEnemyChasePlayer(bool chasePlayer)
    {
        foreach (var enemy in enemyList)
        {
            if (enemy.IsAlive()) enemy.ActiveSensor(chasePlayer);
        }
    }

    /// <summary>The map's music, or its success music; nothing when it is already the current music.</summary>
    public void RefreshBGM(bool isLevelSuccess)
    {
        var name = isLevelSuccess ? battleMapLevelData?.successBgmName : battleMapLevelData?.defaultBgmName;
        if (AudioManager.Instance is not { } audio || string.IsNullOrEmpty(name) || audio.CurBgmName == name) return;
        audio.PlayBGM(name);
    }

    private void SubscribeOwnEvents()
    {
        if (battleType == BattleType.Pvp) return;
        OnInitFinishedAct += PublishLevelStart;
        OnAddEnemyStageStartAct += PublishEnemyStage;
        OnLevelSuccessAct += OnOwnLevelSuccess;
    }

    private void PublishLevelStart()
    {
        if (battleType == BattleType.Tower)
        {
            MessageBroker.Instance.Publish(playerLevelData?.chapterIndex ?? 0, MessageId.towerStartLevel);
        }
        else if (playerLevelData is ChapterPlayerLevelData chapter)
        {
            MessageBroker.Instance.Publish((chapter.chapterIndex, chapter.GetCurLevelIndex(), chapter.GetLevelTotal()), MessageId.chapterStartLevel);
        }
    }

    private void PublishEnemyStage(int curStage, int totalStage) =>
        MessageBroker.Instance.Publish((curStage, totalStage), battleType == BattleType.Tower ? MessageId.towerAddEnemyStage : MessageId.chapterAddEnemyStage);

    private void OnOwnLevelSuccess()
    {
        MessageBroker.Instance.Publish(0, battleType == BattleType.Tower ? MessageId.towerEnemyAllClean : MessageId.chapterEnemyAllClean);
        RefreshBGM(true);
    }
}
