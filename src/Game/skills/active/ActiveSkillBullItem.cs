/*
 * Absorbs hits on its owner by rewriting the battle message before its damage is used. Init runs
 * once, when the skill is built, and subscribes for the owner's lifetime; isWorking then decides
 * whether a message is handled. StartSkill switches the armour on with fresh counters,
 * ProcessEntityBattleInfo adds up hits and damage, and EndSkill switches it off when it is worn
 * out or the owner dies. The same item serves later releases, so what StartSkill adds to the owner
 * EndSkill has to take back.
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
/// The armour the bull carries: while it is on, hits on the bull lose their knock-back and their damage fills a
/// buffer; it shows its wear in three looks and breaks after <see cref="avoidCount"/> hits or a full buffer.
/// </summary>
public sealed class ActiveSkillBullItem : Component
{
    public const float scaleDuration = 0.4f;
    public const EntityType pushEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    [Setting] public ParticleSystem? particle { get; set; }
    [Setting] public ParticleSystem? brokenParticle { get; set; }
    [Setting] public Material? m1 { get; set; }
    [Setting] public Material? m2 { get; set; }
    [Setting] public Material? m3 { get; set; }
    public Renderer[] renderers { get; private set; } = [];
    public RoleBase? ownerRole { get; private set; }
    /// <summary>
    /// Number of hits that breaks the armour; 0 makes the first hit break it, through Share.
    /// </summary>
    public int avoidCount { get; set; }
    public int damageBufferMax { get; set; }
    public int damageBufferCurrent { get; private set; }
    public float modeScale { get; set; }
    public bool isWorking { get; private set; }
    public int damageCount { get; private set; }
    public float flyOutAttackRadius { get; set; }
    public Vector2 flyOutVelocityScale { get; set; }

    public void Init(RoleBase ownerRole, int avoidCount, int damageBufferMax, float modeScale, float flyOutAttackRadius, Vector2 flyOutVelocityScale)
    {
        this.ownerRole = ownerRole;
        this.avoidCount = avoidCount;
        this.damageBufferMax = damageBufferMax;
        this.modeScale = modeScale;
        this.flyOutAttackRadius = flyOutAttackRadius;
        this.flyOutVelocityScale = flyOutVelocityScale;
        // Collected once for TakeEffect; without a particle the array is empty and changing the
        // look does nothing.
        renderers = particle?.GetComponentsInChildren<Renderer>().ToArray() ?? [];
        particle?.Stop();
        brokenParticle?.Stop();
        // The handler takes its message by reference, so its changes reach whoever sent it.
        // Messages about other entities arrive too and are filtered there.
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe(ProcessEntityBattleInfo).AddTo(ownerRole);
    }

    public void StartSkill()
    {
        if (ownerRole == null) return;
        // The armour can still be on when the skill is released again. The death handler and the
        // extra scale are then left as they are, since EndSkill removes them just once; only the
        // counters, the look and the push start over.
        if (!isWorking)
        {
            ownerRole.OnRoleDeathAct += EndSkill;
            if (ownerRole.roleBattleParame is { } parame)
            {
                // EndSkill adds the same value negated, so modeScale must not change while the
                // armour is on or the owner keeps the difference.
                parame.AddModeScale(modeScale, scaleDuration);
                Transform.LocalScale = new Vector3(parame.modeScale);
            }
        }
        damageBufferCurrent = 0;
        damageCount = 0;
        TakeEffect(0);
        particle?.Play();
        isWorking = true;
        // The null in the attack's place makes this a push without damage.
        BattleManager.Instance?.TryStartAreaAttackToAnyEntity(ownerRole, BattleAttackType.ActiveSkill, pushEntityType, ownerRole.Transform.Position,
            flyOutAttackRadius, null, flyOutVelocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    public void ProcessEntityBattleInfo(ref EntityBattleInfo info)
    {
        if (!isWorking || ownerRole == null || info.damageEntity != ownerRole) return;
        if (info.roleDamageInfo is { } knock) info.roleDamageInfo = knock with { velocityToDamage = Vector3.Zero };
        if (info.attackParams is { } attack)
        {
            damageBufferCurrent += attack.attackValue;
            // Only what overflows the buffer gets through. With a maximum of 100, a first hit of
            // 60 leaves 0; a second brings the buffer to 120, lets 20 through and breaks the
            // armour.
            info.attackParams = attack with { attackValue = Math.Max(damageBufferCurrent - damageBufferMax, 0) };
        }
        // A hit without attack values still counts towards avoidCount.
        damageCount++;
        // The worse of the two shares decides. With avoidCount 10 and little damage, hits 1 to 3
        // keep the first look, 4 to 6 show the second, 7 to 9 the third, and the tenth breaks it.
        var wear = Math.Max(Share(damageCount, avoidCount), Share(damageBufferCurrent, damageBufferMax));
        if (wear <= 0.33f) TakeEffect(0);
        else if (wear <= 0.66f) TakeEffect(1);
        else if (wear < 1) TakeEffect(2);
        else EndSkill();
    }

    /// <summary>A share of nothing counts as worn out; 0 / 0 would be NaN, which no threshold matches.</summary>
    private static float Share(int part, int whole) => whole == 0 ? 1 : (float)part / whole;

    public void TakeEffect(int i)
    {
        var material = i switch { 0 => m1, 1 => m2, 2 => m3, _ => null };
        foreach (var renderer in renderers) renderer.Material = material;
    }

    public void EndSkill()
    {
        // A second ending, such as the owner's death after the armour broke, stops here, so the
        // scale is not taken off twice.
        if (!isWorking || ownerRole == null) return;
        ownerRole.OnRoleDeathAct -= EndSkill;
        isWorking = false;
        ownerRole.roleBattleParame?.AddModeScale(-modeScale, scaleDuration);
        particle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        brokenParticle?.Play();
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillEndFormat, ActiveSkillName.Bull));
    }
}
