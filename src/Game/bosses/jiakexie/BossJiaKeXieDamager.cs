using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Structures;

namespace Game.Bosses;

/// <summary>
/// The armoured crab's body, its one hit box: the row's first health, armour groups that fall as it drops, a bump
/// collider that skills switch off, and an obstacle trigger that breaks whatever obstacle the body touches.
/// </summary>
public sealed class BossJiaKeXieDamager : BossDamagerBase
{
    public const string damagerEffect = PrefabName.boss_Damager_EffectName;
    public const float maxDepenetrationVelocity = 20f;

    private ContactEvents? triggerContacts;

    /// <summary>The object carrying the obstacle trigger.</summary>
    [Setting] public GameObject? triggerObj { get; set; }
    [Setting] public Rigidbody? rigidbody { get; set; }
    /// <summary>The body's bump collider, the solid one that roles run into; hits land on it.</summary>
    [Setting] public Collider? bodyCollider { get; set; }

    public BossJiaKeXie? bossJiaKeXie => boss as BossJiaKeXie;

    public override ObstacleName obstacleName => ObstacleName.Boss;

    public override int configHealth => boss?.bossExcelItem?.health is { Length: > 0 } health ? health[0] : 0;

    public override void Init(BossBase owner)
    {
        base.Init(owner);
        if (rigidbody != null) rigidbody.MaxDepenetrationVelocity = maxDepenetrationVelocity;
        if (triggerObj == null) return;
        triggerContacts = ContactEvents.On(triggerObj);
        triggerContacts.TriggerEntered += OnObstacleTriggerEnter;
    }

    protected override void OnDestroy()
    {
        if (triggerContacts != null) triggerContacts.TriggerEntered -= OnObstacleTriggerEnter;
        triggerContacts = null;
        base.OnDestroy();
    }

    /// <summary>The boss sees the hit as landing on the bump collider where it is nearest the attacker, facing inward.</summary>
    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        base.OnGetDamage(entityBattleInfo);
        if (entityBattleInfo.attackEntity is { } attacker && bodyCollider != null)
        {
            var point = bodyCollider.ClosestPoint(attacker.Transform.Position);
            entityBattleInfo.bumpPosition = point;
            var inward = bodyCollider.Transform.Position - point;
            entityBattleInfo.bumpDirection = inward.LengthSquared() > 1e-12f ? Vector3.Normalize(inward) : Vector3.Zero;
        }
        boss?.OnGetDamage(entityBattleInfo);
        GlobalEffectController.Instance?.ShowEffect(damagerEffect, entityBattleInfo.bumpPosition);
    }

    // a broken body sweeps nothing more
    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        triggerObj?.SetActive(false);
    }

    /// <summary>How many armour groups' thresholds the current health has reached.</summary>
    public int GetDestructionCurrentCount() => destructionGroupDic.Keys.Count(threshold => threshold >= curHealth);

    public void SetColliderActive(bool active)
    {
        if (bodyCollider != null) bodyCollider.Enabled = active;
    }

    private void OnObstacleTriggerEnter(Collider other)
    {
        if (bossJiaKeXie is not { isInited: true } crab) return;
        if (BattleHelper.GetColliderObstacle(other, !crab.isPlayerLeague) is not { } obstacle) return;
        var from = crab.Transform.Position;
        BattleManager.Instance?.SingleAttackToObstacle(crab, BattleAttackType.Boss, obstacle, new AttackParams(obstacle.curHealth), from,
            other.Transform.Position - from);
        crab.DamageObstacle(obstacle);
    }
}
