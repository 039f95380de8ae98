using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Bosses;

/// <summary>
/// The stone giant whose only targets are its two hands. A destroyed hand leaves a wall in its place; with both hands
/// gone the giant breaks apart and the level is won. Hits never interrupt it: it has no damage or stun state.
/// </summary>
public sealed partial class BossShiTouRen : BossBase
{
    public enum HandType
    {
        Left = 0,
        Right = 1,
    }

    public const string handDestroySound = AudioName.bossShiTouRenCustomHandDestroyName;
    public const string shakeSound = AudioName.bossShiTouRenCustomShakeName;
    public const int thirdWall = 2;

    /// <summary>What the camera looks at while the giant is introduced.</summary>
    [Setting] public Transform? centerNode { get; set; }
    /// <summary>0 the left hand's wall, 1 the right hand's, 2 the one that closes the arena until death.</summary>
    [Setting] public List<GameObject> wallObjs { get; set; } = new();
    /// <summary>The part of the model that breaks apart at death.</summary>
    [Setting] public Transform? dieDestruction { get; set; }

    public string damageAudio { get; private set; } = "";

    public override BossName bossName => BossName.ShiTouRen;

    public int leftHandHealth => Hand(HandType.Left)?.curHealth ?? 0;
    public int rightHandHealth => Hand(HandType.Right)?.curHealth ?? 0;

    public BossDamagerBase? Hand(HandType hand) => (int)hand < bossDamagers.Count ? bossDamagers[(int)hand] : null;

    public int HandHealth(HandType hand) => hand switch
    {
        HandType.Left => leftHandHealth,
        HandType.Right => rightHandHealth,
        _ => throw new ArgumentOutOfRangeException(nameof(hand), hand, "handType"),
    };

    protected override void InitState()
    {
        if (bossDamagers.Count < 2 || wallObjs.Count < 3) Log.Error($"{bossName} needs two hands and three walls");
        damageAudio = StateSound(State.Damage);
        stateDic[State.Birth] = new BirthState(this);
        stateDic[State.Idle] = new IdleState(this);
        stateDic[State.Attack] = new AttackState(this);
        stateDic[State.Death] = new DeathState(this);
        StartWhenBattleIsSet(centerNode);
    }

    protected override void OnAniShakeAction() => AudioManager.Instance?.PlaySoundOnce(shakeSound);

    /// <summary>What every hit on a hand does after the hand's own handling.</summary>
    public void OnGetDamage(HandType hand, EntityBattleInfo entityBattleInfo)
    {
        AudioManager.Instance?.PlaySoundOnce(damageAudio);
        if (isDeath) return;
        if (HandHealth(hand) <= 0)
        {
            OnDamageActive(false, (int)hand);
            OnWallActive(true, (int)hand);
            AudioManager.Instance?.PlaySoundOnce(handDestroySound);
        }
        if (leftHandHealth > 0 || rightHandHealth > 0) return;
        for (var wall = 0; wall <= thirdWall; wall++) OnWallActive(false, wall);
        ToState(State.Death, []);
    }

    /// <summary>A hidden hand is out of reach: its colliders are off, while the clips still move it.</summary>
    public void OnDamageActive(bool active, int index)
    {
        if (index < 0 || index >= bossDamagers.Count || bossDamagers[index] is not { } hand) return;
        foreach (var collider in hand.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = active;
    }

    public void OnWallActive(bool active, int index)
    {
        if (index >= 0 && index < wallObjs.Count && wallObjs[index] is { } wall) wall.SetActive(active);
    }

    /// <summary>Right for the skills 0 and 2, left for the others.</summary>
    public static HandType AttackingHand(int skillIndex) => skillIndex is 0 or 2 ? HandType.Right : HandType.Left;
}
