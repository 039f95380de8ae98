/*
 * Runs a timed rage whose bonuses are worked out in Init, added in StartSkill and taken back in
 * End. Init must come first, because StartSkill does nothing without an owner. Update drains
 * health, keeps waitRecoverHealth at the highest health seen and counts down to EndSkill. Two
 * message subscriptions held in cde last as long as the rage: one charges health for the owner's
 * hits, the other removes knock-back. The gap between the mark and current health sets the length
 * of the recovery.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// The pig's rage of <see cref="rageDuration"/> seconds: more attack, speed and mass, a rage animation and no
/// knock-back, paid for in health every second and with every hit it deals, never below 1. Afterwards the health
/// lost flows back.
/// </summary>
public sealed class ActiveSkillPigItem : Component
{
    public const float rageDuration = 8;
    public const float recoverInterval = 1;

    public int addAttack { get; set; }
    public int addMass { get; set; }
    public int addSpeed { get; set; }
    public float fatigueSecondDamage { get; set; }
    public float fatigueAttackDamage { get; set; }
    public float waitRecoverHealthMaxDuration { get; set; }
    public RoleBase? ownerRole { get; private set; }
    public Animator? animator { get; private set; }
    public ParticleSystem? particleSystem { get; private set; }
    public bool isOn { get; private set; }
    public float duration { get; private set; }
    public string? audioKey { get; private set; }
    public float fatigueSecondTime { get; private set; }
    private readonly CompositeDisposable cde = new();

    public void Init(RoleBase ownerRole, int skillLevel)
    {
        this.ownerRole = ownerRole;
        var row = ExcelManager.Instance?.activeSkillConfig;
        // Without the table every parameter is 0, so the rage adds nothing and costs nothing.
        float Parame(int list) => row?.GetParames((int)ActiveSkillName.Pig, list, skillLevel) ?? 0;
        var parame = ownerRole.roleBattleParame;
        // Attack and mass are shares of the base values, cut to whole numbers: 0.25 of a base of
        // 50 adds 12. Speed below is an absolute amount.
        addAttack = (int)(Parame(0) * (parame?.baseAttack ?? 0));
        addMass = (int)(Parame(1) * (parame?.baseMass ?? 0));
        addSpeed = (int)Parame(3);
        fatigueSecondDamage = (int)Parame(2);
        fatigueAttackDamage = (int)Parame(4);
        waitRecoverHealthMaxDuration = Parame(6);
        animator = GetComponentsInChildren<Animator>(true).FirstOrDefault();
        animator?.GameObject.SetActive(false);
        particleSystem = GetComponentsInChildren<ParticleSystem>(true).FirstOrDefault();
        particleSystem?.Stop();
    }

    public void StartSkill()
    {
        if (ownerRole?.roleBattleParame is not { } parame) return;
        fatigueSecondTime = 0;
        duration = rageDuration;
        particleSystem?.Play();
        // A release during the rage only restarts its time and effect. Adding the bonuses again
        // would leave some behind, since End subtracts them once.
        if (!isOn)
        {
            audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat,
                (ActiveSkillName)(ownerRole.roleProperty?.activeSkill ?? 0)));
            ownerRole.modelHandler?.ReplaceModelAnimator(animator, true);
            parame.AddAttack(addAttack);
            parame.AddMaxSpeed(addSpeed);
            parame.AddMass(addMass);
            // The mark starts at current health, so health lost before the rage is not given back.
            parame.SetWaitRecoverHealth(parame.curHealth);
            // Received by reference, so the handler can change the hit itself rather than a copy.
            MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe(ProcessEntityBattleInfo).AddTo(cde);
            MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnAttackOther).Subscribe(OnAttackOther).AddTo(cde);
            ownerRole.OnRoleDeathAct += OnOwnerDeath;
        }
        isOn = true;
    }

    protected override void Update()
    {
        if (!isOn || duration < 0 || ownerRole?.roleBattleParame is not { } parame) return;
        // Healing above the mark raises it, so losses are measured from the new height.
        if (parame.curHealth > parame.waitRecoverHealth) parame.SetWaitRecoverHealth(parame.curHealth);
        fatigueSecondTime += Time.DeltaTime;
        // The charge follows the time actually gathered: 1.5 seconds at 10 per second costs 15,
        // and the timer then restarts at 0. At 1 health nothing is charged but the timer keeps
        // growing, so the first charge after healing covers the whole wait.
        if (fatigueSecondTime >= 1 && parame.curHealth > 1)
        {
            parame.ReduceCurHealth(GetSafetyReduceHealth((int)(fatigueSecondTime * fatigueSecondDamage)), HealthChangeSource.Damage);
            fatigueSecondTime = 0;
        }
        duration -= Time.DeltaTime;
        if (duration <= 0) EndSkill();
    }

    /// <summary>The loss, or as much as leaves the pig 1 health: the rage never kills.</summary>
    public int GetSafetyReduceHealth(int value)
    {
        var health = ownerRole?.roleBattleParame?.curHealth ?? 0;
        // For a loss of 30, health 100 gives 30, health 20 gives 19 and health 1 gives 0.
        return value < health ? value : health - 1;
    }

    public void OnAttackOther(EntityBattleInfo info)
    {
        // The message arrives for other roles' attacks too, so those not made by the owner are
        // dropped.
        if (info.roleAttackInfo is not { } attack || attack.attackRole != ownerRole || ownerRole?.roleBattleParame is not { } parame) return;
        parame.ReduceCurHealth(GetSafetyReduceHealth((int)fatigueAttackDamage), HealthChangeSource.Damage);
    }

    public void ProcessEntityBattleInfo(ref EntityBattleInfo info)
    {
        if (info.damageEntity != ownerRole || info.roleDamageInfo is not { } knock) return;
        // The copy changes the velocity alone; the rest of the damage data stays as it was.
        info.roleDamageInfo = knock with { velocityToDamage = Vector3.Zero };
    }

    public void EndSkill() => End(recover: true);

    // a dead pig has nothing to recover into
    private void OnOwnerDeath() => End(recover: false);

    private void End(bool recover)
    {
        // The isOn test lets the bonuses be taken back once per rage, whichever ending comes
        // first.
        if (!isOn || ownerRole == null) return;
        ownerRole.OnRoleDeathAct -= OnOwnerDeath;
        AudioManager.Instance?.StopSoundLoop(audioKey);
        audioKey = null;
        particleSystem?.Stop();
        particleSystem?.Play();
        if (ownerRole.roleBattleParame is { } parame)
        {
            var gap = parame.waitRecoverHealth - parame.curHealth;
            // Recovery time grows with the share of health lost: a gap of 30 out of 100 takes 0.3
            // of the maximum duration, and a gap of 2 is raised to 0.1 of it. The float cast keeps
            // the fraction in the division.
            if (recover && gap > 0 && parame.baseMaxHealth > 0)
                parame.OnWaitRecoverHealth(Math.Clamp((float)gap / parame.baseMaxHealth, 0.1f, 1) * waitRecoverHealthMaxDuration, recoverInterval);
            // These must be the amounts StartSkill added, so the three properties must not change
            // during a rage.
            parame.AddAttack(-addAttack);
            parame.AddMaxSpeed(-addSpeed);
            parame.AddMass(-addMass);
        }
        ownerRole.modelHandler?.ReplaceModelAnimator(animator, false);
        // Clear ends the subscriptions but leaves cde usable for the next rage; a disposed one
        // would drop new subscriptions at once.
        cde.Clear();
        isOn = false;
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillEndFormat, ActiveSkillName.Pig));
    }

    protected override void OnDestroy() => cde.Dispose();
}
