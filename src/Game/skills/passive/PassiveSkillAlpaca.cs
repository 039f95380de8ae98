/*
 * Keeps a stock of balls circling the owner and spends them on targets when the skill starts.
 * RefreshData binds the owner, turns the template's ball nodes into idle trackers and subscribes
 * FollowStep, which each frame moves the following balls and grows a new one when the interval has
 * passed. StartSkill runs StartMoveToTarget, which moves trackers from the follow queue to the
 * attack list and sets them flying. Each finished flight comes back through RevertOneTracker to
 * the idle queue. Dispose empties all three collections and ends the subscription, and has to come
 * before the next binding.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Balls grow one at a time around the owner and follow it on fixed places of a ring. When the skill fires, the
/// following balls fly at the opposing targets in a narrow sector ahead, one ball per target, hit and burst; a spent
/// ball grows back later. Each ball cycles between the idle queue, the follow queue and the attack list.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Alpaca)]
public sealed partial class PassiveSkillAlpaca : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillAlpaca";
    public const string recoverSound = AudioName.ps_Alpaca_Recover;
    public const string burstEffect = PrefabName.commonBombEffectName;
    public const string followBall = "FollowBall0";
    public const EntityType targetEntityType = (EntityType)31;
    public const float followBallSpeed = 0.04f;
    public const float volleySpace = 0.2f;

    public float followBallAddTimeSpace { get; private set; } = 2;
    public float followBallAttackRadius { get; } = 10;
    // the query takes it as the whole opening
    public float followBallAttackHalfAngle { get; } = 60;
    public int maxBallCount { get; private set; }
    public float followBallLastAddTime { get; private set; }

    private readonly Queue<FollowBallTracker> followTrackerQueue = new();
    private readonly List<FollowBallTracker> attackTrackerList = new();
    private readonly Queue<FollowBallTracker> idleTrackerQueue = new();
    // the per-frame step's, apart from the base's
    private new readonly CompositeDisposable cde = new();
    private readonly List<Transform> tempTargetList = new();
    private readonly WaitSeconds volleyWait = Wait.Seconds(volleySpace);
    private int tempIndex;

    /// <summary>
    /// Null when the template fails to load; no trackers are then made, so no ball ever grows or
    /// flies.
    /// </summary>
    public GameObject? effectObj { get; }

    public IReadOnlyCollection<FollowBallTracker> following => followTrackerQueue;

    public IReadOnlyList<FollowBallTracker> flying => attackTrackerList;

    public IReadOnlyCollection<FollowBallTracker> idle => idleTrackerQueue;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Alpaca;

    public PassiveSkillAlpaca()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        // Runs before GetAllTrackers, because each tracker copies the inherited owner, attack and
        // velocity values when it is made.
        base.RefreshData(role);
        effectObj?.SetActive(true);
        // If the row cannot be read, the former values stay; on a first binding that means a limit
        // of 0 and no balls. The cast drops any fraction of the count.
        if (GetParamesArray(2, out var values)) (maxBallCount, followBallAddTimeSpace) = ((int)values[0], values[1]);
        if (effectObj.IsAlive()) GetAllTrackers(effectObj.Transform);
        // Starts the interval now, so the first ball appears one full interval after binding.
        followBallLastAddTime = Time.TimeSinceStart;
        cde.Add(Observable.EveryUpdate().Subscribe(_ => FollowStep()));
    }

    /// <summary>Every ball node of the tree becomes an idle tracker; a ball's children are not searched.</summary>
    public void GetAllTrackers(Transform node)
    {
        foreach (var child in node.Children)
        {
            if (!child.GameObject.Name.StartsWith(followBall, StringComparison.Ordinal))
            {
                GetAllTrackers(child);
                continue;
            }
            var tracker = new FollowBallTracker();
            // The ring place is the local position of the ball's parent, since the ball itself
            // rests at its parent's origin.
            tracker.Init(child.GameObject, ownerRole, child.Parent!.LocalPosition, RevertOneTracker, attackParame, velocityScale);
            tracker.ActiveTracker(false);
            idleTrackerQueue.Enqueue(tracker);
        }
    }

    private void FollowStep()
    {
        if (ownerRole is not { } owner || !owner.IsAlive()) return;
        tempIndex = 0;
        foreach (var tracker in followTrackerQueue)
        {
            // Counts from 1, so the first ball covers 0.04 of its remaining way each frame, the
            // second 0.08, and from the 25th on the factor is capped at 1. Balls further back in
            // the queue therefore hold their places more tightly.
            tempIndex++;
            var ball = tracker.ball!.Transform;
            ball.Position = Vector3.Lerp(ball.Position, PlaceOf(owner, tracker), MathF.Min(followBallSpeed * tempIndex, 1));
        }
        // Flying balls count toward the limit, so no replacement grows until one of them is spent.
        if (followTrackerQueue.Count + attackTrackerList.Count < maxBallCount
            && Time.TimeSinceStart - followBallLastAddTime >= followBallAddTimeSpace)
        {
            // Restarted even when AddOneFollowBall finds no idle tracker, so the next try waits a
            // full interval.
            followBallLastAddTime = Time.TimeSinceStart;
            AddOneFollowBall();
        }
    }

    /// <summary>
    /// Turns the offset by the owner's heading alone, so the ring turns with the owner but does not
    /// tilt with it.
    /// </summary>
    private static Vector3 PlaceOf(RoleBase owner, FollowBallTracker tracker) =>
        owner.Transform.Position + Vector3.Transform(tracker.offset, Rotations.FromHeading(owner.Transform.EulerAngles.Y));

    public void AddOneFollowBall()
    {
        if (ownerRole is not { } owner || !idleTrackerQueue.TryDequeue(out var tracker)) return;
        // Placed before it is shown, or the ball would appear at its resting place and then jump
        // to the ring.
        tracker.ball!.Transform.Position = PlaceOf(owner, tracker);
        followTrackerQueue.Enqueue(tracker);
        tracker.ActiveTracker(true);
        AudioManager.Instance?.PlaySoundOnce(recoverSound);
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartCoroutine(StartMoveToTarget());
    }

    /// <summary>The launch: the targets are chosen once, then every 0.2 s each takes the first following ball.</summary>
    public IEnumerator StartMoveToTarget()
    {
        if (followTrackerQueue.Count == 0) yield break;
        yield return null;
        GetEnemyTargetNode(tempTargetList);
        yield return null;
        if (tempTargetList.Count == 0) yield break;
        // Each pass gives every living target one ball while balls last. Five balls and two
        // targets go out as two at once, two after 0.2 s and one after 0.4 s.
        while (true)
        {
            if (followTrackerQueue.Count == 0)
            {
                tempTargetList.Clear();
                yield return null;
                yield break;
            }
            foreach (var target in tempTargetList)
            {
                if (followTrackerQueue.Count == 0) break;
                if (!target.GameObject.IsAlive()) continue;
                var tracker = followTrackerQueue.Dequeue();
                // Listed before the launch, because a ball already within reach hits during the
                // call and RevertOneTracker must find it here. Added afterwards, it would stay
                // listed and use up a place under maxBallCount.
                attackTrackerList.Add(tracker);
                tracker.StartMoveToTarget(target);
            }
            yield return volleyWait;
        }
    }

    /// <summary>The opposing targets in the sector ahead, nearest to the effect object first.</summary>
    public void GetEnemyTargetNode(List<Transform> targets)
    {
        targets.Clear();
        if (ownerRole is not { } owner || BattleManager.Instance is not { } battle) return;
        // The 60 degree opening reaches 30 degrees to each side of the owner's forward direction.
        // The last argument selects the side opposed to the owner.
        foreach (var (entity, _, _) in battle.GetAnyEntityWithinRange(owner.Transform.Position, followBallAttackRadius, owner.Transform.Forward,
                     followBallAttackHalfAngle, targetEntityType, BattleHelper.damageBySkillWithinDiaupStateIds, !owner.isPlayerLeague))
        {
            targets.Add(entity.Transform);
        }
        if (targets.Count == 0 || !effectObj.IsAlive()) return;
        // the effect object stays where it was made: the order is by distance from there, not from the owner
        var from = effectObj.Transform.Position;
        // ToList is needed because OrderBy is lazy: it would otherwise read the list only after
        // the Clear below and yield nothing.
        var sorted = targets.OrderBy(t => Vector3.DistanceSquared(t.Position, from)).ToList();
        targets.Clear();
        targets.AddRange(sorted);
    }

    public void RevertOneTracker(FollowBallTracker tracker)
    {
        // Each returning ball restarts the growth interval. With an interval of 2 s and balls
        // spent at 10.0 and 10.2, the next one grows at about 12.2.
        followBallLastAddTime = Time.TimeSinceStart;
        attackTrackerList.Remove(tracker);
        // A tracker queued twice would later fill two places on the ring with the same ball, so a
        // repeated return is ignored.
        if (!idleTrackerQueue.Contains(tracker)) idleTrackerQueue.Enqueue(tracker);
    }

    public override void Dispose()
    {
        effectObj?.SetActive(false);
        var inPlay = attackTrackerList.Count + followTrackerQueue.Count > 0;
        // ActiveTracker is used rather than StopTracker, whose callback would remove entries from
        // this list while it is being enumerated and make the loop throw. Flights still running
        // see the cleared flag and end at their next step.
        foreach (var tracker in attackTrackerList) tracker.ActiveTracker(false);
        foreach (var tracker in followTrackerQueue) tracker.ActiveTracker(false);
        foreach (var tracker in idleTrackerQueue) tracker.ActiveTracker(false);
        if (inPlay) followBallLastAddTime = Time.TimeSinceStart;
        attackTrackerList.Clear();
        followTrackerQueue.Clear();
        idleTrackerQueue.Clear();
        cde.Clear();
        base.Dispose();
    }
}
