/*
 * Picks targets, throws the eggs and pushes nearby roles away, all within one StartSkill call.
 * FindTargets fills targetEntityList both for IsReady and for the release itself, and OnAttack
 * creates an egg, aims it and hands it its target and numbers. From then on the eggs steer and
 * explode by themselves, so the skill may end while they are still in the air. The push is a
 * separate area attack with its own radius and velocity scale.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The chick's eggs: five homing eggs thrown steeply up at the opponents in reach, nearest first and round again,
/// and a push without damage that knocks the roles close by away. Only released with a target in reach.
/// </summary>
public sealed class ActiveSkillChick : ActiveSkillBase
{
    public const string itemName = "ChickItem";
    public const string shootEffect = PrefabName.activeSkillHorseItem_Shoot;
    public const int eggsPerRelease = 5;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    public ActiveSkillChick(RoleBase ownerRole) : base(ActiveSkillName.Chick, ownerRole)
    {
        prefab = ActiveSkillItems.Template<ActiveSkillChickItem>(itemName);
        eggCount = (int)Parame(0);
        eggBombRadius = Parame(1);
        flyOutAttackRadius = Parame(2);
        eggAngularSpeed = Parame(3);
        eggMoveSpeed = Parame(4);
        // Entry 1 of the row's velocity scales drives the push; entry 0, read by the base class,
        // goes to the eggs' explosions.
        flyOutVelocityScale = ExcelManager.Instance?.activeSkillConfig?.GetVelocityScale((int)ActiveSkillName.Chick, 1) ?? Vector2.Zero;
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Chick;
    public override float skillDelay => 0.17f;
    /// <summary>
    /// Counts the delay in, so EndSkill follows 0.63 s after the throw.
    /// </summary>
    public override float skillDuration => 0.8f;

    public ActiveSkillChickItem? prefab { get; }
    public int eggCount { get; private set; }
    public float eggBombRadius { get; set; }
    public float eggAngularSpeed { get; set; }
    public float eggMoveSpeed { get; set; }
    public float flyOutAttackRadius { get; set; }
    public Vector2 flyOutVelocityScale { get; set; }
    public List<(BattleEntity entity, Vector3 point, Vector3 direction)> targetEntityList { get; private set; } = new();

    /// <summary>
    /// Refreshes targetEntityList as a side effect, but only once the base check has passed.
    /// </summary>
    public override bool IsReady() => base.IsReady() && FindTargets() > 0;

    public override void StartSkill()
    {
        // Asks again because the opponents may have moved or died in the 0.17 s since the release.
        // If none is left, both the eggs and the push are dropped.
        FindTargets();
        if (prefab == null || targetEntityList.Count == 0 || BattleManager.Instance is not { } battle) return;
        var from = ownerRole.Transform.Position;
        // a stable sort: equal distances keep the query's order
        targetEntityList = targetEntityList.OrderBy(t => Vector3.DistanceSquared(from, t.point)).ToList();
        GlobalEffectController.Instance?.ShowEffect(shootEffect, from);
        eggCount = eggsPerRelease;
        for (var i = 0; i < eggCount; i++)
        {
            // Five eggs on two targets go 0, 1, 0, 1, 0, so the nearest gets three.
            var (entity, point, direction) = targetEntityList[i % targetEntityList.Count];
            OnAttack(entity, point, direction);
        }
        // The null in the attack's place is what keeps the push free of damage.
        battle.TryStartAreaAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, targetEntityType, from, flyOutAttackRadius, null,
            flyOutVelocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    /// <summary>
    /// Throws one egg from a unit above the owner. The point only sets the launch direction; in
    /// flight the egg follows the target entity itself.
    /// </summary>
    public void OnAttack(BattleEntity target, Vector3 point, Vector3 direction)
    {
        if (prefab == null || BattleManager.Instance is not { } battle) return;
        var egg = EngineObject.Instantiate(prefab.GameObject, ownerRole.Transform.Position + Vector3.UnitY, Quaternion.Identity, battle.globalSkillNode)
            .GetComponent<ActiveSkillChickItem>();
        if (egg == null) return;
        // The height difference is dropped so that the climb depends on the random share alone.
        var flat = (point - egg.Transform.Position) with { Y = 0 };
        var toward = VectorUtility.Normalized(flat);
        // A share of 0.45 to 0.65 of the right angle between level and straight up gives a climb
        // of about 40 to 59 degrees.
        var up = VectorUtility.Slerp(toward, Vector3.UnitY, EngineRandom.Shared.Range(0.45f, 0.65f));
        // A look rotation needs an up vector that is not parallel to the direction, so within
        // about 2.5 degrees of vertical the Z axis stands in for Y.
        egg.Transform.Rotation = Rotations.LookRotation(up, MathF.Abs(Vector3.Dot(up, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
        egg.StartSkill(ownerRole, velocityScale, attackParame, target, eggBombRadius, targetEntityType, eggAngularSpeed, eggMoveSpeed);
    }

    /// <summary>
    /// Without a battle manager the list becomes empty rather than null, so callers can read its
    /// count directly.
    /// </summary>
    private int FindTargets()
    {
        targetEntityList = BattleManager.Instance?.GetAnyEntityWithinRange(ownerRole.Transform.Position, attackRadius, targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerLeague) ?? new();
        return targetEntityList.Count;
    }
}
