using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One spit: waits at the mouth for its delay, then flies <see cref="distance"/> units ahead in <see cref="runTime"/>
/// seconds and bursts on the first opponent it hits, at the end of its flight, or when its owner dies.
/// </summary>
public sealed class ActiveSkillAlpacaItem : Component
{
    public const float distance = 12;
    public const float runTime = 1;
    public const string blueBombEffect = PrefabName.bulletbombBlueEffect;
    public const string redBombEffect = PrefabName.bulletbombRedEffect;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss;

    [Setting] public ParticleSystem? redParticle { get; set; }
    [Setting] public ParticleSystem? blueParticle { get; set; }

    public float attackParame { get; private set; } = 0.5f;
    public RoleBase? ownerRole { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public string? soundName { get; private set; }

    /// <summary>Set by the first ending: a second contact in the same step, the flight's end or the owner's death then do nothing.</summary>
    public bool isEnded { get; private set; }

    public void StartSkill(RoleBase ownerRole, Vector2 velocityScale, float attackParame, float delayTime, string? soundName)
    {
        var particle = ownerRole is Player ? blueParticle : redParticle;
        if (particle != null)
        {
            particle.GameObject.SetActive(true);
            particle.Play();
        }
        this.ownerRole = ownerRole;
        this.velocityScale = velocityScale;
        this.attackParame = attackParame;
        this.soundName = soundName;
        Transform.DoMove(Transform.Position + Transform.Forward * distance, runTime).SetEase(Ease.Linear).SetDelay(delayTime).OnComplete(EndSkill);
        ownerRole.OnRoleDeathAct += EndSkill;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isEnded || ownerRole is not { } owner || owner.roleBattleParame is not { } live) return;
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } target) return;
        var point = other.ClosestPoint(Transform.Position);
        var direction = VectorUtility.Normalized(point - Transform.Position);
        var hit = BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.ActiveSkill, target, targetEntityType, point, direction,
            live.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds) == true;
        if (!hit) return;
        GlobalEffectController.Instance?.ShowEffect(GlobalEffectController.bumpEffectName, point);
        EndSkill();
    }

    public void EndSkill()
    {
        if (isEnded) return;
        isEnded = true;
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= EndSkill;
        Destroy(GameObject);
        GlobalEffectController.Instance?.ShowEffect(ownerRole is { isPlayerLeague: true } ? blueBombEffect : redBombEffect, Transform.Position);
        AudioManager.Instance?.PlaySoundOnce(soundName);
    }
}
