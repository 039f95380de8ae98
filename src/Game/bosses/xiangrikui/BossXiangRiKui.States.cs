using System.Numerics;
using Game.Battle;

namespace Game.Bosses;

public sealed partial class BossXiangRiKui
{
    public sealed class BirthState(BossXiangRiKui boss) : BossBirthState<BossXiangRiKui>(boss);

    /// <summary>Waits out the drawn time; every hit meanwhile makes it flinch.</summary>
    public sealed class IdleState(BossXiangRiKui boss) : BossIdleState<BossXiangRiKui>(boss)
    {
        public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => boss.ToState(State.Damage, []);
    }

    /// <summary>The flinch toward the hit; when it ends the boss attacks if its wait has run out meanwhile.</summary>
    public sealed class DamageState(BossXiangRiKui boss) : BossDamageState<BossXiangRiKui>(boss)
    {
        protected override DirType FlinchDirection(object[] args) => args is [Vector3 hitDirection, ..] ? ToDirType(hitDirection) : DirType.Forward;

        protected override void OnFlinchEnd() => boss.ToState(boss.awaitAttackDuration <= boss.awaitAttackPlayTime ? State.Attack : State.Idle, []);

        /// <summary>The 45° cone around the boss's forward, back or left the direction lies in; right otherwise.</summary>
        public DirType ToDirType(Vector3 direction)
        {
            var flat = direction with { Y = 0 };
            if (flat.LengthSquared() < 1e-8f) return DirType.Forward;
            flat = Vector3.Normalize(flat);
            var cos45 = MathF.Cos(MathF.PI / 4) - 1e-6f;
            var node = boss.Transform;
            if (Vector3.Dot(flat, node.Forward) >= cos45) return DirType.Forward;
            if (Vector3.Dot(flat, -node.Forward) >= cos45) return DirType.Back;
            return Vector3.Dot(flat, -node.Right) >= cos45 ? DirType.Left : DirType.Right;
        }
    }

    public sealed class AttackState(BossXiangRiKui boss) : BossAttackState<BossXiangRiKui>(boss);

    public sealed class DeathState(BossXiangRiKui boss) : BossDeathState<BossXiangRiKui>(boss);
}
