/*
 * Carries caught roles along while the whirlwind flies; the triggers list is the shared state that
 * OnTriggerEnter fills and CheckLink empties. StartSkill sets isOn, which gates Update, the
 * trigger handler and EndSkill. Each frame Update moves the whirlwind, drops lost roles, pulls the
 * rest toward their nodes and then steers. Running out of time buffs the remaining roles before
 * EndSkill, while the owner's death calls EndSkill directly.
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
/// One whirlwind: flies along <see cref="dir"/>, turning toward its target, and catches the opponents it touches,
/// floating them on its spinning carrier points. A role is let go when it drifts 5 units away, stops floating or
/// the whirlwind runs out, and then gets the fall-damage buff; the owner's death lets them all go without it.
/// </summary>
public sealed class ActiveSkillGrigginItem : Component
{
    /// <summary>
    /// Compared with a squared distance, so a reach of 6 units would be 36 here; at exactly 25 the
    /// role is already released.
    /// </summary>
    public const float releaseDistanceSqr = 25;
    public const float minFloatTime = 0.2f;
    public const float carrySpeed = 4.5f;
    public const float destroyDelay = 3;

    [Setting] public Transform? nodeParent { get; set; }
    [Setting] public ParticleSystem? particleSystem { get; set; }
    [Setting] public Collider? collider { get; set; }

    public readonly List<Transform> nodes = new();
    public readonly List<RoleBase> triggers = new();
    public RoleBase? ownerRole { get; private set; }
    public RoleBase? targetRole { get; private set; }
    public float speed { get; private set; }
    public bool isOn { get; private set; }
    public float playTime { get; private set; }
    public float duration { get; private set; }
    public Vector3 dir { get; private set; }
    public float attackParame { get; private set; }
    public string? audioKey { get; private set; }
    public string? audioHit { get; private set; }

    protected override void Awake()
    {
        var random = EngineRandom.Shared;
        if (particleSystem != null) particleSystem.Transform.LocalScale = new Vector3(random.Range(1.2f, 2f));
        if (nodeParent == null) return;
        for (var i = 0; i < nodeParent.ChildCount; i++)
        {
            var node = nodeParent.GetChild(i);
            nodes.Add(node);
            // The endless yoyo bobs the node between its own height and one unit above it; the
            // random duration keeps the nodes out of step.
            node.DoLocalMoveY(node.LocalPosition.Y + 1, random.Range(0.3f, 0.6f)).SetLoops(-1, LoopType.Yoyo);
            var turn = new Vector3(random.Range(0, 180), random.Range(0, 180), random.Range(0, 180));
            node.DoRotateBy(turn, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    /// <summary>
    /// The caller must turn the transform before this call, because the flight direction is read
    /// from Forward here. Call it once per whirlwind: playTime is not reset and EndSkill removes a
    /// single death subscription.
    /// </summary>
    public void StartSkill(RoleBase ownerRole, RoleBase? targetRole, float attackParame, float duration, float speed)
    {
        isOn = true;
        dir = Transform.Forward;
        this.ownerRole = ownerRole;
        this.targetRole = targetRole;
        this.attackParame = attackParame;
        this.duration = duration;
        this.speed = speed;
        ownerRole.OnRoleDeathAct += EndSkill;
        audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat, ActiveSkillName.Griffin));
        audioHit = string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillHitFormat, ActiveSkillName.Griffin);
    }

    protected override void Update()
    {
        if (!isOn) return;
        var dt = Engine.Time.DeltaTime;
        Transform.Position += dir * speed * dt;
        CheckLink();
        UpdateTriggerPos();
        UpdateDir();
        playTime += dt;
        if (playTime < duration) return;
        // EndSkill gives no buff, so the roles still carried get theirs here. Those CheckLink let
        // go this frame have left the list and are not buffed twice.
        foreach (var role in triggers) AddBuff(role);
        EndSkill();
    }

    public void CheckLink()
    {
        // Counting down keeps the remaining indices valid after RemoveAt.
        for (var i = triggers.Count - 1; i >= 0; i--)
        {
            var role = triggers[i];
            var held = role.IsAlive() && role.isAlive && role.fsmHandler.curSpecialID == RoleSpecialID.Float
                && Vector3.DistanceSquared(role.Transform.Position, Transform.Position) < releaseDistanceSqr;
            if (held) continue;
            triggers.RemoveAt(i);
            if (role.IsAlive()) AddBuff(role);
        }
    }

    public void UpdateTriggerPos()
    {
        if (nodes.Count == 0) return;
        // A share of the remaining gap, not a speed in units: at 0.02 s per frame a role closes 9%
        // of its distance to the node.
        var fraction = Engine.Time.DeltaTime * carrySpeed;
        for (var i = 0; i < triggers.Count; i++)
        {
            var role = triggers[i];
            // Roles beyond the node count share nodes: with 3 nodes, roles 0 and 3 both follow
            // node 0. Removing a role moves those after it one node back.
            var node = nodes[i % nodes.Count];
            role.modelHandler?.SetRotateNode(node.EulerAngles);
            role.MoveTargetPos(Vector3.Lerp(role.Transform.Position, node.Position, fraction), true);
        }
    }

    public void UpdateDir()
    {
        // Once the target is caught or dead, the whirlwind keeps its last direction.
        if (targetRole is not { } target || !target.IsAlive() || !target.isAlive || triggers.Contains(target)) return;
        var flat = (target.Transform.Position - Transform.Position) with { Y = 0 };
        // Normalizing a zero vector would give NaN and spoil dir for good.
        if (flat.LengthSquared() == 0) return;
        dir = VectorUtility.Slerp(dir, Vector3.Normalize(flat), Engine.Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOn || ownerRole is not { } owner) return;
        if (BattleHelper.GetColliderRole(other, !owner.isPlayerLeague) is not { } role || triggers.Contains(role)) return;
        // one caught by another whirlwind floats already
        if (role.fsmHandler.curSpecialID == RoleSpecialID.Float) return;
        // The float lasts as long as the whirlwind has left: caught at 3 of 5 seconds it is 2,
        // caught at 4.9 it is raised to 0.2.
        role.fsmHandler.TransitionSpecialState(RoleSpecialID.Float, MathF.Max(duration - playTime, minFloatTime));
        triggers.Add(role);
        AudioManager.Instance?.PlaySoundOnce(audioHit);
    }

    public void AddBuff(RoleBase role)
    {
        // The attack is worked out at release, from the owner's battle values of that moment;
        // without them no buff is given.
        if (ownerRole?.roleBattleParame?.GetAttack(attackParame) is not { } attack) return;
        role.skillBuffHandler?.AddBuff(SkillBuffName.FallCollisionDamage, ownerRole, new SkillBuffFallCollisionDamage.Info
        {
            attackValue = attack.attackValue, bombRange = 0, bombAttackValue = 0, velocityScale = Vector2.Zero, isShowFollowParticle = false,
        });
    }

    public void EndSkill()
    {
        if (!isOn) return;
        isOn = false;
        if (ownerRole != null) ownerRole.OnRoleDeathAct -= EndSkill;
        particleSystem?.Stop();
        if (collider != null) collider.Enabled = false;
        // the particles fade before the whirlwind goes
        Destroy(GameObject, destroyDelay);
    }

    /// <summary>
    /// The sound loop outlasts EndSkill by destroyDelay and stops with the object, also when the
    /// object is destroyed without EndSkill.
    /// </summary>
    protected override void OnDestroy() => AudioManager.Instance?.StopSoundLoop(audioKey);
}
