/*
 * Carries the owner through a chain of dashes and bumps. StartAutoBump hands the owner to the
 * model node and starts BumpRun, which picks a target, waits for Dash to bring the item there,
 * calls Hit and repeats. The item itself moves, and the model node rides along as its child.
 * isSkilling covers the whole run up to the end callback, and alreadyAttackList holds the targets
 * chosen so far in it. Init must come first, because it supplies the owner and builds the node.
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
/// The player wolf's bump chain: the wolf is carried by the item's model node, which dashes to the first enemy in
/// reach not bumped yet in this run, bumps it, flashes, and searches again from where it stands, until it has
/// bumped <see cref="attackCount"/> enemies or finds none new; then the wolf is set down where the chain ended.
/// </summary>
public sealed class ActiveSkillWolfPlayerItem : Component, IActiveSkillWolfItem
{
    /// <summary>
    /// Upper limit for one dash. At 60 frames a second it allows about 15 moves, or 22.5 units.
    /// </summary>
    public const float activeSkillAutoBump0nceMaxTime = 0.5f;
    // per step of two frames, not per second: the dash is counted in frames
    public const float activeSkillAutoBumpOnceMoveSpeed = 1.5f;
    public const float setDownWait = 0.5f;
    public const int chainEffectFrames = 5;
    public const string chainEffect = PrefabName.chainLightningEffectName;
    public const string modelNodeName = "ModelNode";

    public RoleBase? ownerRole { get; private set; }
    public bool isSkilling { get; private set; }
    public float attackParame { get; private set; } = 0.5f;
    public float attackRadius { get; private set; } = 7;
    public int attackCount { get; private set; } = 5;
    public Vector2 velocityScale { get; private set; }
    /// <summary>
    /// Filled when a target is chosen, before the dash, so a target that was never reached is not
    /// chosen again either.
    /// </summary>
    public readonly List<RoleBase> alreadyAttackList = new();
    public Transform? modelNode { get; private set; }
    [Setting] public TrailRenderer? trailRender { get; set; }

    private float tempStartTimer;
    private Vector3 tempDis;
    private Vector3 tempDir;

    public void Init(RoleBase ownerRole, float attackParame, float attackRadius, int attackCount, Vector2 velocityScale)
    {
        this.ownerRole = ownerRole;
        this.attackParame = attackParame;
        this.attackRadius = attackRadius;
        this.attackCount = attackCount;
        this.velocityScale = velocityScale;
        isSkilling = false;
        // Built only once, so a repeated Init keeps the same node.
        if (modelNode == null)
        {
            var node = new GameObject(modelNodeName);
            node.Transform.SetParent(Transform, false);
            node.Transform.LocalPosition = Vector3.Zero;
            modelNode = node.Transform;
        }
        modelNode.GameObject.SetActive(false);
        Transform.Position = ConstConfig.outScreenWorldPosition;
    }

    public void StartAutoBump(Action endSkillCallback)
    {
        // A call during a run is dropped together with its callback.
        if (isSkilling || ownerRole == null || modelNode == null) return;
        isSkilling = true;
        ownerRole.modelHandler?.SetRoleAnimatorTrigger(ActiveSkillBase.skillTrigger);
        GameObject.SetActive(true);
        Transform.Position = ownerRole.Transform.Position;
        // The item has just jumped in from its off-screen place; clearing the trail here keeps
        // that jump from being drawn as a streak.
        trailRender?.Clear();
        ownerRole.StartTrusteeshipRole(modelNode);
        StartRoutine(BumpRun(ownerRole, endSkillCallback));
    }

    private IEnumerator BumpRun(RoleBase owner, Action endSkillCallback)
    {
        var count = 0;
        alreadyAttackList.Clear();
        yield return null;
        while (count < attackCount && owner.IsAlive())
        {
            var found = BattleManager.Instance?.GetEnemyWithinRange(owner.Transform.Position, attackRadius, BattleHelper.damageBySkillWithinDiaupStateIds);
            if (found is not { Count: > 0 }) break;
            // the battle's enemy order, not the nearest
            var index = found.FindIndex(e => !alreadyAttackList.Contains(e.entity));
            if (index < 0) break;
            var target = found[index].entity;
            alreadyAttackList.Add(target);
            // Taken before the dash, because afterwards the item stands almost on the target and
            // the difference would no longer show the way it came.
            var direction = target.Transform.Position - Transform.Position;
            yield return StartRoutine(Dash(target.Transform));
            yield return null;
            // Either side can die during the dash. The count rises all the same, so attackCount
            // limits dashes, not landed hits: with a count of 5 and three enemies found, the chain
            // ends after three.
            if (target.IsAlive() && owner.IsAlive()) Hit(owner, target, direction);
            count++;
            yield return null;
            GlobalEffectController.Instance?.ShowEffect(chainEffect, Transform.Position);
            yield return Wait.Frames(chainEffectFrames);
        }
        yield return Wait.Seconds(setDownWait);
        // a destroyed owner has nothing left to set down or end
        var ownerLives = owner.IsAlive();
        // The owner is released before its carrier is hidden and the item is moved off screen, so
        // that it stays where the chain ended.
        if (ownerLives) owner.StopTrusteeshipRole();
        modelNode?.GameObject.SetActive(false);
        trailRender?.Clear();
        yield return null;
        // Checked again because a frame has passed since ownerLives was read. isSkilling is still
        // true during the callback, so a new start from inside it is refused.
        if (ownerLives && owner.IsAlive()) endSkillCallback();
        isSkilling = false;
        alreadyAttackList.Clear();
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillEndFormat, ActiveSkillName.Wolf));
        Transform.Position = ConstConfig.outScreenWorldPosition;
        // hiding stops this routine: nothing may follow it
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Moves the item towards the target's current position, read anew at each move, until it is
    /// within 1 unit, the time is up or the target is gone. The node is turned towards the target
    /// only once, at the start.
    /// </summary>
    private IEnumerator Dash(Transform target)
    {
        if (!target.GameObject.IsAlive() || modelNode == null) yield break;
        modelNode.GameObject.SetActive(true);
        modelNode.LookAt(target.Position);
        tempStartTimer = Time.TimeSinceStart;
        while (target.GameObject.IsAlive())
        {
            tempDis = target.Position - Transform.Position;
            tempDir = VectorUtility.Normalized(tempDis);
            // From 5 units the distances run 3.5, 2 and 0.5, so three moves suffice. A move of 1.5
            // from anywhere between 1 and 2.5 units ends within 1 unit of a resting target; a move
            // longer than 2 could jump back and forth across it.
            if (tempDis.LengthSquared() <= 1) yield break;
            Transform.Position += tempDir * activeSkillAutoBumpOnceMoveSpeed;
            yield return Wait.Frames(2);
            if (Time.TimeSinceStart - tempStartTimer >= activeSkillAutoBump0nceMaxTime) yield break;
        }
    }

    private void Hit(RoleBase owner, RoleBase target, Vector3 direction)
    {
        if (BattleManager.Instance is not { } battle || owner.roleBattleParame is not { } live) return;
        var flat = VectorUtility.Normalized(direction with { Y = 0 });
        var radius = target.bodyColliderRadius;
        // The hit point lies one body radius from the target's position along the flattened dash
        // direction and one radius up: radius 0.5 and direction (1, 0, 0) at (4, 0, 0) give (4.5,
        // 0.5, 0).
        var point = target.Transform.Position + flat * radius;
        point.Y += radius;
        battle.SingleAttackToRole(owner, BattleAttackType.ActiveSkill, target, velocityScale, live.GetAttack(attackParame), point, flat,
            BattleHelper.damageBySkillWithinDiaupStateIds);
    }
}
