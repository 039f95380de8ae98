using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The ring of an element wave: after its first delay it waves again and again, each time at the owner's position,
/// its trigger on for five frames; every opponent inside is hit once per wave, and the roles that may take a buff get
/// the ring's. The first fire wave comes after half a spacing, the first ice wave after a whole one, so the two alternate.
/// </summary>
public abstract class PropsSkillWaveItemBase : PropsSkillItemBase
{
    public const string configErrorLog = "PropsSkill ElementWave Excel Config Error";
    public const int enableDelayFrames = 2;
    public const int enabledFrames = 5;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss;

    public float attackParame { get; private set; } = 0.5f;
    public float colliderRadius { get; private set; } = 2.5f;
    public float waveSpaceTime { get; private set; } = 5;
    public Vector2 velocityScale { get; private set; }
    public PropsSkillName propsSkillName { get; private set; }
    public SkillBuffName? skillBuffName { get; private set; }
    public SphereCollider? sphereCollider { get; private set; }
    public ParticleSystem? particle { get; private set; }

    // a role of several bodies enters with each of them: one wave hits it once
    private readonly HashSet<BattleEntity> hitThisWave = new();

    /// <summary>The delay before the first wave.</summary>
    public float FirstDelay => propsSkillName == PropsSkillName.FireWave ? waveSpaceTime * 0.5f : waveSpaceTime;

    protected override void Awake()
    {
        sphereCollider = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        sphereCollider.IsTrigger = true;
        sphereCollider.Enabled = false;
        particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    public void InitPropsSkillType(PropsSkillName propsSkillName)
    {
        this.propsSkillName = propsSkillName;
        skillBuffName = propsSkillName switch
        {
            PropsSkillName.FireWave => SkillBuffName.Fire,
            PropsSkillName.IceWave => SkillBuffName.Ice,
            _ => null,
        };
        var row = ExcelManager.Instance.propsSkillConfig?.GetPropsSkillConfigExcelItem((int)propsSkillName);
        if (row is { fixedParames: { Length: >= 2 } fixedParames })
        {
            attackParame = fixedParames[0];
            colliderRadius = fixedParames[1];
        }
        else
        {
            Log.Warning(configErrorLog);
        }
        waveSpaceTime = row?.cdTime ?? 0;
        velocityScale = row?.velocityScale ?? Vector2.Zero;
        if (sphereCollider != null) sphereCollider.Radius = colliderRadius;
        StartSkill();
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartRoutine(Waves());
    }

    public override void StopSkill()
    {
        base.StopSkill();
        if (sphereCollider != null) sphereCollider.Enabled = false;
        particle?.Stop();
        StopAllRoutines();
    }

    private IEnumerator Waves()
    {
        yield return Wait.Seconds(FirstDelay);
        while (true)
        {
            if (ownerRole.IsAlive()) Transform.Position = ownerRole!.Transform.Position;
            particle?.Play();
            hitThisWave.Clear();
            yield return Wait.Frames(enableDelayFrames);
            if (sphereCollider != null) sphereCollider.Enabled = true;
            yield return Wait.Frames(enabledFrames);
            if (sphereCollider != null) sphereCollider.Enabled = false;
            yield return Wait.Seconds(waveSpaceTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ownerRole.IsAlive() || ownerRole!.roleBattleParame is not { } live) return;
        if (BattleHelper.GetColliderEntity(other, !ownerRole.isPlayerLeague) is not { } target || !hitThisWave.Add(target)) return;
        BattleManager.Instance?.TrySingleAttackToAnyEntity(ownerRole, BattleAttackType.RogueSkill, target, targetEntityType,
            live.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        if (target is RoleBase { skillBuffHandler: { } buffs } role && skillBuffName is { } buff && BattleHelper.IsRoleStateCanAddBuff(role))
        {
            buffs.AddBuff(buff, ownerRole, null);
        }
    }
}
