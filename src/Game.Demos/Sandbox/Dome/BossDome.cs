using Engine;
using Game.Bosses;

namespace Game.Demos.Sandbox;

/// <summary>
/// The sandbox's test boss: a squat dome that rises in its birth clip, idles, then slaps who stands in its areas or
/// stomps the ground, and dies when its one hit box is destroyed. Its states are the common shape every boss builds on.
/// </summary>
public class BossDome : BossBase
{
    /// <summary>Its design row; no boss of the game uses this id.</summary>
    public const BossName domeName = (BossName)91;

    public override BossName bossName => domeName;

    protected override bool playsStateSounds => false;

    protected override void InitState()
    {
        stateDic[State.Birth] = new BirthState(this);
        stateDic[State.Idle] = new IdleState(this);
        stateDic[State.Attack] = new AttackState(this);
        stateDic[State.Death] = new DeathState(this);
        StartWhenBattleIsSet(null);
    }

    public sealed class BirthState(BossDome boss) : BossBirthState<BossDome>(boss);

    public sealed class IdleState(BossDome boss) : BossIdleState<BossDome>(boss);

    public sealed class AttackState(BossDome boss) : BossAttackState<BossDome>(boss);

    public sealed class DeathState(BossDome boss) : BossDeathState<BossDome>(boss);
}
