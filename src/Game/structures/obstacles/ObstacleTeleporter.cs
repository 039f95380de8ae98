using System.Collections;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// The level exit, as a stand-in until the teleporter with its cover and award box lands: a ring, hidden until the
/// level is won, that holds the player who steps into it and then lets it out, which ends the level as won.
/// </summary>
public sealed class ObstacleTeleporter : Component
{
    public const string ringName = "Ring";
    public const string enterSound = "Audio/Sound/Battle/TeleporterEnter";
    public const int entryCheckFrames = 5;
    public const int holdFrames = 8;

    [Setting] public float enterRadius = 1.2f;
    [Setting] public float delayTime = 0.2f;

    private BattleManager? listenedBattle;

    public bool isOpen { get; private set; }

    private GameObject? Ring => Transform.Find(ringName)?.GameObject;

    protected override void Start()
    {
        Ring?.SetActive(false);
        // the map's controller wakes with the map; by the first frame it is there
        listenedBattle = BattleManager.Instance;
        if (listenedBattle != null) listenedBattle.OnLevelSuccessAct += OnLevelSuccessAct;
    }

    protected override void OnDestroy()
    {
        if (listenedBattle.IsAlive()) listenedBattle.OnLevelSuccessAct -= OnLevelSuccessAct;
        listenedBattle = null;
    }

    public void OnLevelSuccessAct()
    {
        if (isOpen)
        {
            Log.Warning("重复开启传送阵");
            return;
        }
        isOpen = true;
        Ring?.SetActive(true);
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        yield return null;
        while (!IsPlayerInside()) yield return Wait.Frames(entryCheckFrames);
        BattleManager.Instance?.OnPlayerTriggerTeleporter();
        yield return Wait.Frames(holdFrames);
        yield return Wait.Seconds(delayTime);
        AudioManager.Instance?.PlaySoundOnce(enterSound);
        yield return null;
        BattleManager.Instance?.OnPlayerEnterTeleporter();
    }

    private bool IsPlayerInside() =>
        BattleManager.Instance?.Player is { } player && (player.Transform.Position - Transform.Position).LengthSquared() <= enterRadius * enterRadius;
}
