/*
 * Runs a timed charge as nested routines. StartSkill fills skillTimer and starts Lightning unless
 * a charge is running; Lightning uses the timer up by one interval per strike and starts each
 * Strike as a routine of its own, so a long strike does not delay the next. Strike deals its hits
 * first and then takes bolts from the shared pool by index. The owner's death cuts all of this
 * short through OnRoleDeathAct, which does its own tidying because the end of Lightning is then
 * not reached.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The giraffe's charge: every <see cref="interval"/> seconds for <see cref="duration"/> seconds each opponent in
/// reach is hit, one a frame, and then gets a bolt from the giraffe, one a frame. The bolts are copies of the
/// template bolt, kept in a pool that only grows.
/// </summary>
public sealed class ActiveSkillGiraffeItem : Component
{
    public const string hitSoundName = AudioName.commonDianName;
    public const EntityType defaultTargetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss;

    public RoleBase? ownerRole { get; private set; }
    public ActiveSkillRangeEffect? activeSkillRangeEffect { get; private set; }
    public float attackParame { get; private set; }
    public float attackRadius { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public float interval { get; set; } = 0.5f;
    public float duration { get; set; } = 3;
    public bool isSkilling { get; private set; }
    public float skillTimer { get; private set; }
    public ParticleSystem? lightningParticle { get; private set; }
    public DynamicLightningBoltItem? lightningItemPrefab { get; private set; }
    public EntityType targetEntityType { get; set; } = defaultTargetEntityType;
    public string? audioKey { get; private set; }
    public readonly List<DynamicLightningBoltItem> lightningBoltList = new();

    protected override void Awake()
    {
        lightningParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        for (var i = 0; i < Transform.ChildCount && lightningItemPrefab == null; i++)
        {
            // Children are searched in order and the first bolt found becomes the template.
            // Inactive ones count too, so the template can stay hidden in the prefab.
            lightningItemPrefab = Transform.GetChild(i).GameObject.GetComponentInChildren<DynamicLightningBoltItem>(includeInactive: true);
        }
    }

    public void Init(RoleBase ownerRole, int skillLevel, ActiveSkillRangeEffect? activeSkillRangeEffect, float attackParame, float attackRadius,
        Vector2 velocityScale)
    {
        this.ownerRole = ownerRole;
        this.activeSkillRangeEffect = activeSkillRangeEffect;
        this.attackParame = attackParame;
        this.attackRadius = attackRadius;
        this.velocityScale = velocityScale;
        if (ExcelManager.Instance?.activeSkillConfig is { } table)
        {
            // Without the table the default interval of 0.5 and duration of 3 seconds stay in
            // force.
            interval = table.GetParames((int)ActiveSkillName.Giraffe, 0, skillLevel);
            duration = table.GetParames((int)ActiveSkillName.Giraffe, 1, skillLevel);
        }
        if (ownerRole.modelHandler is not { } model) return;
        // a larger model carries its charge higher
        var local = Transform.LocalPosition;
        // The height is multiplied in place, so Init is meant to run once per item: a local Y of 2
        // under a model scale of 1.5 becomes 3, and a second call would make it 4.5 and subscribe
        // to the death event again.
        Transform.LocalPosition = local with { Y = local.Y * model.Transform.LocalScale.Y };
        ownerRole.OnRoleDeathAct += OnRoleDeathAct;
    }

    public void StartSkill()
    {
        // Lightning reads this timer on every pass, so setting it is enough to prolong a running
        // charge. A second routine would double the strikes.
        skillTimer = duration;
        if (!isSkilling) StartRoutine(Lightning());
        ownerRole?.RaiseActiveSkillEnergyLessen(duration);
    }

    /// <summary>
    /// Returns the bolt at the index, first filling the pool up to it: index 2 on an empty pool
    /// creates three copies. A negative index counts as 0, and null comes back only when there is
    /// no template.
    /// </summary>
    public DynamicLightningBoltItem? GetLightningBoltItem(int index)
    {
        if (lightningItemPrefab == null) return null;
        index = Math.Max(0, index);
        while (lightningBoltList.Count <= index)
        {
            var template = lightningItemPrefab.Transform;
            var copy = Instantiate(lightningItemPrefab, Transform);
            copy.Transform.LocalPosition = template.LocalPosition;
            copy.Transform.LocalRotation = template.LocalRotation;
            lightningBoltList.Add(copy);
        }
        return lightningBoltList[index];
    }

    private IEnumerator Lightning()
    {
        isSkilling = true;
        lightningParticle?.Play();
        audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat,
            ActiveSkillName.Giraffe));
        if (ownerRole != null) activeSkillRangeEffect?.Show(ownerRole.Transform, attackRadius, true);
        if (interval <= 0)
        {
            // without a positive interval the time would never be used up: one strike ends the charge
            yield return null;
            StartRoutine(Strike());
            // Skips the loop below, which could not end by subtracting an interval of zero.
            skillTimer = 0;
        }
        else
        {
            // The first strike comes one interval after the release, not with it.
            yield return Wait.Seconds(interval);
        }
        // The last wait is cut to the time left, so the final strike falls at the end of the
        // duration. With an interval of 0.5 and a duration of 1.2, strikes come at about 0.5, 1.0
        // and 1.2 seconds while the timer goes 0.7, 0.2, -0.3. The default values give six
        // strikes, the last at 3 seconds.
        while (skillTimer > 0)
        {
            StartRoutine(Strike());
            skillTimer -= interval;
            if (skillTimer > interval) yield return Wait.Seconds(interval);
            else if (skillTimer > 0) yield return Wait.Seconds(skillTimer);
            else yield return null;
        }
        lightningParticle?.Stop();
        yield return null;
        activeSkillRangeEffect?.Hide();
        yield return null;
        StopLoopSound();
        isSkilling = false;
    }

    private IEnumerator Strike()
    {
        if (ownerRole is not { } owner || owner.roleBattleParame is not { } live || BattleManager.Instance is not { } battle) yield break;
        // Read once per strike, so every target of this strike meets the same attack value even
        // though the hits are spread over frames.
        var attack = live.GetAttack(attackParame);
        var targets = battle.GetAnyEntityWithinRange(owner.Transform.Position, attackRadius, targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, !owner.isPlayerRole);
        var struck = new List<Transform>(targets.Count);
        foreach (var (entity, point, direction) in targets)
        {
            BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.ActiveSkill, entity, targetEntityType, point, direction,
                attack, velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
            // Only targets that outlive their hit are kept for a bolt.
            if (entity.IsAlive()) struck.Add(entity.Transform);
            AudioManager.Instance?.PlaySoundOnce(hitSoundName);
            yield return null;
        }
        for (var i = 0; i < struck.Count; i++)
        {
            // Frames pass between the hits and the bolts, so a target may be gone by now. Its turn
            // is then skipped without waiting a frame.
            if (!struck[i].GameObject.IsAlive()) continue;
            // Bolts are taken from index 0 in each strike, so the pool grows with the largest
            // number of targets struck at once, not with the number of strikes.
            if (GetLightningBoltItem(i) is { } bolt) bolt.StartLightning(bolt.Transform, struck[i], -1);
            yield return null;
        }
    }

    private void OnRoleDeathAct()
    {
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= OnRoleDeathAct;
        // Stopping the routines also cuts off the closing steps of Lightning, so the circle, the
        // sound and isSkilling have to be reset here.
        StopAllRoutines();
        foreach (var bolt in lightningBoltList)
        {
            if (bolt.IsAlive()) bolt.StopLightning();
        }
        // a looping circle would otherwise stay on the fallen giraffe
        activeSkillRangeEffect?.Hide();
        StopLoopSound();
        isSkilling = false;
    }

    /// <summary>
    /// The item can be destroyed in the middle of a charge, and the looping sound is held by the
    /// audio manager, not by a routine here.
    /// </summary>
    protected override void OnDestroy() => StopLoopSound();

    private void StopLoopSound()
    {
        AudioManager.Instance?.StopSoundLoop(audioKey);
        // Forgetting the key keeps a later call from stopping the same loop twice, as death
        // followed by destruction would.
        audioKey = null;
    }
}
