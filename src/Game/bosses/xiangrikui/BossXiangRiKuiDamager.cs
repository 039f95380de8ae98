using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Structures;

namespace Game.Bosses;

/// <summary>The sunflower's head: the row's first health. A hit is turned to land on the head's collider, facing its centre, before anything else sees it.</summary>
public sealed class BossXiangRiKuiDamager : BossDamagerBase
{
    public const string damagerEffect = PrefabName.boss_Damager_EffectName;

    /// <summary>The collider a hit's bump point is taken on.</summary>
    [Setting] public Collider? myCollider { get; set; }

    public override ObstacleName obstacleName => ObstacleName.Boss;

    public override int configHealth => boss?.bossExcelItem?.health is { Length: > 0 } health ? health[0] : 0;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        if (entityBattleInfo.attackEntity is { } attacker && myCollider != null)
        {
            var point = myCollider.ClosestPoint(attacker.Transform.Position);
            entityBattleInfo.bumpPosition = point;
            var inward = myCollider.Transform.Position - point;
            entityBattleInfo.bumpDirection = inward.LengthSquared() > 1e-12f ? Vector3.Normalize(inward) : Vector3.Zero;
        }
        base.OnGetDamage(entityBattleInfo);
        boss?.OnGetDamage(entityBattleInfo);
        GlobalEffectController.Instance?.ShowEffect(damagerEffect, entityBattleInfo.bumpPosition);
    }
}
