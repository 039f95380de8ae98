/*
 * Runs one star from its fall to its removal. StartSkill switches it on and starts the fall,
 * Update counts its lifetime, and OnTriggerEnter attacks what touches it. The isOn flag gates all
 * of this: it is set in StartSkill and cleared in EndSkill, which is reached by timeout or by the
 * owner's death.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One star: falls onto its landing point, then lies there until <see cref="duration"/> runs out. Everything that
/// enters it is hit without knock-back, and a role is stunned for the star's remaining time.
/// </summary>
public sealed class ActiveSkillUnicornItem : Component
{
    public const float minDizzyTime = 0.2f;
    public const float fallTimeBase = 0.4f;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss;

    public float duration { get; private set; }
    public RoleBase? ownerRole { get; private set; }
    public float attackParame { get; private set; }
    public float playTime { get; private set; }
    public bool isOn { get; private set; }

    public void StartSkill(RoleBase ownerRole, Vector3 landing, float attackParame, float duration)
    {
        playTime = 0;
        isOn = true;
        this.ownerRole = ownerRole;
        this.attackParame = attackParame;
        this.duration = duration;
        // The fall takes 0.7 to 1.1 s, and playTime already runs during it, so a duration of 3
        // leaves about 2 s on the ground.
        Transform.DoMove(landing, fallTimeBase + EngineRandom.Shared.Range(0.3f, 0.7f)).SetEase(Ease.InQuart);
        ownerRole.OnRoleDeathAct += EndSkill;
    }

    protected override void Update()
    {
        if (!isOn) return;
        playTime += Engine.Time.DeltaTime;
        if (playTime >= duration) EndSkill();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOn || ownerRole is not { } owner || owner.roleBattleParame is not { } live) return;
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } target) return;
        var point = other.ClosestPoint(Transform.Position);
        var direction = VectorUtility.Normalized(point - Transform.Position);
        var hit = BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.ActiveSkill, target, targetEntityType, point, direction,
            live.GetAttack(attackParame), Vector2.Zero, BattleHelper.damageBySkillWithinDiaupStateIds) == true;
        // A refused attack brings no effect, no sound and no stun.
        if (!hit) return;
        GlobalEffectController.Instance?.ShowEffect(GlobalEffectController.bumpEffectName, point);
        AudioManager.Instance?.PlaySoundOnce(AudioName.animalActiveSkillHitFormat, ActiveSkillName.Unicorn);
        // With a duration of 3, a role entering at 1 s is stunned for 2 s; one entering at 2.9 s
        // gets the 0.2 s minimum instead of 0.1.
        if (target is RoleBase role) role.fsmHandler.TransitionSpecialState(RoleSpecialID.Dizzy, MathF.Max(duration - playTime, minDizzyTime));
    }

    public void EndSkill()
    {
        // Timeout and owner death can both lead here; only the first call unsubscribes and
        // destroys the star.
        if (!isOn) return;
        isOn = false;
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= EndSkill;
        Destroy(GameObject);
    }
}
