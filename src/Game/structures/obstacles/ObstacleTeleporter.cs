using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.UI;

namespace Game.Structures;

/// <summary>
/// The level exit. Won, the level opens it: its cover breaks away, an award box stands on it when the level offers
/// prop skills, and once the player's mount steps in it is held, the box opens, the pick popup follows, and after the
/// pick the mount is carried out and the level ends. Open without a box, its own picture points to it from the
/// screen's edge until the mount steps in, as the box's picture does. The routine counts frames, so it goes on while
/// the popup holds the battle at time scale 0.
/// </summary>
public sealed class ObstacleTeleporter : ObstacleFragileItem
{
    public const string repeatOpenLog = "重复开启传送阵";
    public const string onTrigger = "On";
    public const string offTrigger = "Off";
    public const string roguelikeBoxPath = PrefabName.roguelikeBoxName;
    public const string enterSound = AudioName.teleporterEnterName;
    public const int entryCheckFrames = 5;
    public const int holdFrames = 8;
    public const int popupCheckFrames = 5;

    [Setting] public int _configHealth = 1000;
    [Setting] public float enterRadius = 1.2f;
    [Setting] public float delayTime = 0.2f;
    /// <summary>The picture over the opened exit when no award box stands on it.</summary>
    [Setting] public Sprite? exitSprite;

    private BattleManager? listenedBattle;

    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => ObstacleName.Teleporter;
    public override int configHealth => _configHealth;

    /// <summary>Set when the opening starts, never cleared.</summary>
    public bool isOpen { get; private set; }

    /// <summary>The award box of the opening, while it stands.</summary>
    public RoguelikeBox? roguelikeBox { get; private set; }

    protected override void OnEnable()
    {
        listenedBattle = BattleManager.Instance;
        if (listenedBattle != null) listenedBattle.OnLevelSuccessAct += OnLevelSuccessAct;
    }

    protected override void OnDisable() => ClearOpenTeleporterAct();

    public void OnLevelSuccessAct()
    {
        if (isOpen)
        {
            Log.Warning(repeatOpenLog);
            return;
        }
        isOpen = true;
        StartRoutine(Opening());
    }

    /// <summary>Opens now, exactly as a won level would.</summary>
    public void HandOpenTeleporterAct() => OnLevelSuccessAct();

    /// <summary>From now on only <see cref="HandOpenTeleporterAct"/> opens it.</summary>
    public void ClearOpenTeleporterAct()
    {
        if (listenedBattle.IsAlive()) listenedBattle!.OnLevelSuccessAct -= OnLevelSuccessAct;
        listenedBattle = null;
    }

    private IEnumerator Opening()
    {
        yield return Wait.Frames(2);
        bumpAnimator?.SetTrigger(onTrigger);
        yield return null;
        if (curHealth >= 1) yield return StartRoutine(DestructComplete());
        yield return Wait.Frames(2);
        var offer = BattleManager.Instance?.GetCurLevelAwardPropsSkill(false);
        var hasOffer = offer is { Length: > 0 };
        yield return null;
        if (hasOffer)
        {
            roguelikeBox = CreateRoguelikeBox();
            yield return Wait.Frames(3);
        }
        else
        {
            yield return null;
        }
        yield return null;
        var marked = roguelikeBox == null;
        if (marked) UIManager.Instance?.statusHandler?.ShowImage(Transform, exitSprite, -1f, false, true);
        while (!IsPlayerInside()) yield return Wait.Frames(entryCheckFrames);
        if (marked) UIManager.Instance?.statusHandler?.HideImageStatus(Transform);
        BattleManager.Instance?.OnPlayerTriggerTeleporter();
        yield return Wait.Frames(holdFrames);
        if (hasOffer)
        {
            if (roguelikeBox.IsAlive())
            {
                roguelikeBox!.Open();
                yield return Wait.Seconds(roguelikeBox.boxOpenTime);
            }
            BattleManager.Instance?.OnPlayerEnterSupplyRange();
            yield return Wait.Frames(2);
            while (UIManager.Instance?.IsShowUI<UIAwardSkillPopup>() == true) yield return Wait.Frames(popupCheckFrames);
        }
        yield return null;
        if (roguelikeBox.IsAlive()) roguelikeBox!.Disappear();
        roguelikeBox = null;
        yield return Wait.Seconds(delayTime);
        AudioManager.Instance?.PlaySoundOnce(enterSound);
        yield return null;
        BattleManager.Instance?.OnPlayerEnterTeleporter();
        yield return null;
        bumpAnimator?.SetTrigger(offTrigger);
    }

    private RoguelikeBox? CreateRoguelikeBox()
    {
        if (!Assets.GetBundleName(roguelikeBoxPath, out _)) return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(roguelikeBoxPath, ABAssetType.Battle);
        if (template == null) return null;
        var box = EngineObject.Instantiate(template, Transform.Position, Transform.Rotation, Transform.Parent);
        return box.GetComponent<RoguelikeBox>();
    }

    /// <summary>Within <see cref="enterRadius"/> in three dimensions; exactly on the edge counts.</summary>
    public bool IsPlayerInside() =>
        BattleManager.Instance?.Player is { } player && Vector3.DistanceSquared(player.Transform.Position, Transform.Position) <= enterRadius * enterRadius;
}
