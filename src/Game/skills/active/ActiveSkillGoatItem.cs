/*
 * Drives one beam from its release to its destruction. StartSkill stores the values, lays the beam
 * and subscribes to the trigger and to the owner's death; Update then re-lays it each frame and
 * advances playTime, while contacts arrive through OnLightningTriggerStay. playTime serves both as
 * the beam's age, compared with duration, and as the clock for the hit pauses in attackCdDic.
 * Timeout and the owner's death both finish in EndSkill.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// One beam of the goat's: from its fixed start to just above the goat, re-laid every frame, its box trigger along
/// it. A body staying inside is hit at most once per <see cref="attackCd"/> of the beam's own time.
/// </summary>
public sealed class ActiveSkillGoatItem : Component
{
    public const float endHeight = 0.5f;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss;

    [Setting] public BoxCollider? lightningTrigger { get; set; }
    [Setting] public DynamicLightningBoltItem? dynamicLightningBoltItem { get; set; }
    [Setting] public Transform? endTransform { get; set; }

    public float attackParame { get; private set; }
    public float duration { get; private set; }
    public RoleBase? ownerRole { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public bool isOn { get; private set; }
    public float playTime { get; private set; }
    public float attackCd { get; private set; }
    public string? audioKey { get; private set; }
    /// <summary>
    /// Maps the GameObject of a touched collider to the playTime from which it may be hit again.
    /// </summary>
    public readonly Dictionary<GameObject, float> attackCdDic = new();

    public void StartSkill(RoleBase ownerRole, Vector2 velocityScale, float attackParame, float duration, float attackCd)
    {
        this.ownerRole = ownerRole;
        this.velocityScale = velocityScale;
        this.attackParame = attackParame;
        this.duration = duration;
        this.attackCd = attackCd;
        isOn = true;
        // The end point is placed before the lightning starts, so the bolt does not begin towards
        // the end's position in the prefab.
        UpdateEndTransform();
        if (dynamicLightningBoltItem != null) dynamicLightningBoltItem.StartLightning(dynamicLightningBoltItem.Transform, endTransform, duration);
        // The subscription is tied to the trigger and is disposed with it.
        lightningTrigger?.OnTriggerStayAsObservable().Subscribe(OnLightningTriggerStay).AddTo(lightningTrigger);
        ownerRole.OnRoleDeathAct += EndSkill;
        audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat, ActiveSkillName.Goat));
    }

    public void UpdateEndTransform()
    {
        if (ownerRole == null || endTransform == null) return;
        endTransform.Position = ownerRole.Transform.Position + Vector3.UnitY * endHeight;
        if (lightningTrigger == null || dynamicLightningBoltItem == null) return;
        var from = dynamicLightningBoltItem.Transform.Position;
        var to = endTransform.Position;
        var trigger = lightningTrigger.Transform;
        // The box is centred halfway and stretched along its Z axis, which the rotation points at
        // the goat. From (0, 0, 0) to (0, 3, 4) the centre is (0, 1.5, 2) and the length 5.
        trigger.Position = (from + to) / 2;
        var along = to - from;
        // A zero vector cannot be normalised, so when both ends meet the last rotation is kept.
        if (along.LengthSquared() > 0) trigger.Rotation = Rotations.LookRotation(Vector3.Normalize(along));
        lightningTrigger.Size = new Vector3(1, 1, along.Length());
    }

    protected override void Update()
    {
        if (!isOn) return;
        if (!ownerRole.IsAlive())
        {
            EndSkill();
            return;
        }
        UpdateEndTransform();
        playTime += Engine.Time.DeltaTime;
        if (playTime >= duration) EndSkill();
    }

    public void OnLightningTriggerStay(Collider other)
    {
        // Contacts reported after EndSkill are ignored, and the goat is not struck by its own
        // beam.
        if (!isOn || ownerRole is not { } owner || lightningTrigger == null) return;
        if (other.GetComponentInParent<RoleBase>() == owner) return;
        // With an attackCd of 0.5, a hit at playTime 1.2 stores 1.7: contacts before 1.7 return
        // here, and the first one from 1.7 on hits again.
        if (attackCdDic.TryGetValue(other.GameObject, out var until) && playTime < until) return;
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } target) return;
        var centre = lightningTrigger.Transform.Position;
        var point = other.ClosestPoint(centre);
        // The hit points away from the middle of the beam, not from the goat.
        var direction = VectorUtility.Normalized(target.Transform.Position - centre);
        if (owner.roleBattleParame is { } live)
        {
            BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.ActiveSkill, target, targetEntityType, point, direction,
                live.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        }
        // Set only once the collider has proved to be a target, so other bodies get no entry. The
        // bump effect below follows the same pause.
        attackCdDic[other.GameObject] = playTime + attackCd;
        GlobalEffectController.Instance?.ShowEffect(GlobalEffectController.bumpEffectName, point);
    }

    public void EndSkill()
    {
        isOn = false;
        // The goat normally outlives the beam, and a handler left behind would call EndSkill on a
        // destroyed beam at its death.
        if (ownerRole.IsAlive()) ownerRole.OnRoleDeathAct -= EndSkill;
        Destroy(GameObject);
    }

    /// <summary>
    /// Stopping the loop here rather than in EndSkill covers a beam destroyed by any other route as
    /// well.
    /// </summary>
    protected override void OnDestroy() => AudioManager.Instance?.StopSoundLoop(audioKey);
}
