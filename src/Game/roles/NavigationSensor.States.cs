/*
 * Moves a role along a navigation mesh path, with one nested state class per phase, all working on
 * the sensor's shared targetPos and path lists. FindPath computes corners, PathRepair turns them
 * into movePath, and Move follows that until it ends or time runs out. A role off the mesh goes
 * through MoveToNavMesh first, and Move then searches again because movePath is still empty.
 * States switch from inside OnEnter, so one switch can run through several states; shared data
 * must be ready before the call.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Roles;

// The five states of the sensor: FindPath and PathRepair resolve at once on entry, the others step with physics.
public sealed partial class NavigationSensor
{
    public abstract class StateBase(NavigationSensor data)
    {
        protected readonly NavigationSensor data = data;
        protected RoleBase roleBase => data.roleBase!;

        public virtual void OnEnter() { }
        public virtual void Update() { }
        public virtual void OnExit() { }
    }

    /// <summary>Back to the spawn point as target, no running, and the target sensor hears of it.</summary>
    public sealed class StopState(NavigationSensor data) : StateBase(data)
    {
        public override void OnEnter()
        {
            data.targetPos = roleBase.bornPos;
            data.isCanRun = false;
            // Raised last, when target and run flag are already reset, because the listener in
            // EnemySensorBase puts a moving enemy into Idle from here.
            data.stopAction?.Invoke();
        }
    }

    public sealed class FindPathState(NavigationSensor data) : StateBase(data)
    {
        public override void OnEnter()
        {
            data.movePath.Clear();
            data.navMeshPath.ClearCorners();
            data.startMovePath.Clear();
            var ground = data.groundPoint;
            // The list's length is the signal used below: one point means the role stands on the
            // mesh, two mean it must first walk to the second.
            data.startMovePath.Add(ground);
            if (!data.isNavMeshData(ground))
            {
                data.startMovePath.Add(NavMesh.SamplePosition(ground, out var near, sampleDistance, NavMesh.AllAreas) ? near.Position : data.GetRandomPointOnNavMesh());
            }
            var start = data.startMovePath[^1];
            var end = data.targetPos;
            if (!data.isNavMeshData(end))
            {
                // pulled toward the start, which is on the mesh, until the mesh is near
                var steps = 0;
                while (true)
                {
                    if (NavMesh.SamplePosition(end, out var hit, sampleDistance, NavMesh.AllAreas))
                    {
                        end = hit.Position;
                        break;
                    }
                    // The start itself was sampled and missed, so no further pull is possible.
                    // With a stepLength of 1 and a target 3 units away, the tries lie 3, 2, 1 and
                    // 0 units from the start.
                    if (end == start) break;
                    if (++steps > maxSteps)
                    {
                        data.GiveUp("the target's way onto the mesh");
                        return;
                    }
                    end = MoveTowards(end, start, data.stepLength);
                }
            }
            if (!NavMesh.CalculatePath(start, end, NavMesh.AllAreas, data.navMeshPath))
            {
                data.SwitchMoveState(State.Stop);
                return;
            }
            // With two points the corners just found are not followed: movePath stays empty, and
            // Move searches afresh once the role is on the mesh.
            data.SwitchMoveState(data.startMovePath.Count == 2 ? State.MoveToNavMesh : State.PathRepair);
        }
    }

    /// <summary>An enemy off the mesh walks straight to the nearest mesh point first.</summary>
    public sealed class MoveToNavMeshState(NavigationSensor data) : StateBase(data)
    {
        public Vector3 destination;

        public override void OnEnter()
        {
            if (data.startMovePath.Count == 0)
            {
                data.SwitchMoveState(State.FindPath);
                return;
            }
            destination = data.startMovePath[^1];
        }

        public override void Update()
        {
            if (data.isNavMeshData(data.groundPoint))
            {
                data.SwitchMoveState(State.Move);
                return;
            }
            var direction = VectorUtility.Normalized((destination - roleBase.Transform.Position) with { Y = 0 });
            roleBase.Move(direction * roleBase.GetCurSpeed());
            if (roleBase.IsOnGround() == RoleBase.OnGroundState.OutSide) data.SwitchMoveState(State.Stop);
        }
    }

    /// <summary>Moves the queried corners away from the mesh edges by a random safety distance.</summary>
    public sealed class PathRepairState(NavigationSensor data) : StateBase(data)
    {
        public const float maxDistance = 2.5f;
        public const float minDistance = 0.5f;

        public float safetyDistance;

        public override void OnEnter()
        {
            safetyDistance = Uniform(minDistance, maxDistance);
            // movePath is filled before the switch, because Move starts a new search when it finds
            // the list empty.
            RepairPath(data.navMeshPath.Corners, data.radius, safetyDistance, data.movePath);
            data.SwitchMoveState(State.Move);
        }
    }

    /// <summary>
    /// Probes each segment of <paramref name="corners"/> every 2 × radius: a probe nearer than
    /// <paramref name="safetyDistance"/> to an edge is pushed off by that much and kept; one left alone on a slanted
    /// segment is dropped. A failed edge lookup keeps the corners as they are.
    /// </summary>
    internal static void RepairPath(IReadOnlyList<Vector3> corners, float radius, float safetyDistance, List<Vector3> movePath)
    {
        movePath.Clear();
        if (corners.Count == 0) return;
        var last = corners[^1];
        // minStep is the floor for the stride, so a tiny radius does not multiply the probes. With
        // a step of 1, a segment of 2.5 is probed at 1, 2 and 2.5; its start is not probed.
        var step = 2 * Math.Max(radius, minStep);
        for (var k = 0; k + 1 < corners.Count; k++)
        {
            var a = corners[k];
            var b = corners[k + 1];
            var probe = a;
            for (var steps = 0; probe != b && steps <= maxSteps; steps++)
            {
                probe = MoveTowards(probe, b, step);
                Vector3 candidate;
                // The final corner skips the edge test and is kept as it is, so the path still
                // ends at the point the search found.
                if (probe == b && b == last)
                {
                    candidate = b;
                }
                else
                {
                    if (!NavMesh.FindClosestEdge(probe, out var edge, NavMesh.AllAreas)) { Fallback(corners, movePath); return; }
                    candidate = probe;
                    if (edge.Distance < safetyDistance)
                    {
                        var away = VectorUtility.Normalized(probe - edge.Position);
                        // A probe lying exactly on the edge gives no direction, so the edge's
                        // normal serves instead.
                        if (away == Vector3.Zero) away = edge.Normal;
                        // The push adds to the distance already there: a probe 0.3 from the edge
                        // with a safetyDistance of 1 ends up 1.3 away from it.
                        candidate = probe + away * safetyDistance;
                        if (!NavMesh.FindClosestEdge(candidate, out _, NavMesh.AllAreas)) { Fallback(corners, movePath); return; }
                    }
                }
                // OnLine compares how far along X and along Z the point lies. From (0, 0) to (4,
                // 2), the point (2, 1) gives 0.5 and 0.5 and is dropped, while (2, 1.5) gives 0.5
                // and 0.75 and is kept as a real bend.
                if (candidate == a || candidate == b || !OnLine(candidate, a, b)) movePath.Add(candidate);
            }
        }
    }

    private static void Fallback(IReadOnlyList<Vector3> corners, List<Vector3> movePath)
    {
        // Points already repaired are dropped, so the path does not mix repaired and raw corners.
        movePath.Clear();
        movePath.AddRange(corners);
    }

    // a segment parallel to an axis divides by zero here, so its points all stay
    private static bool OnLine(Vector3 p, Vector3 a, Vector3 b) => Math.Abs((p.X - a.X) / (b.X - a.X) - (p.Z - a.Z) / (b.Z - a.Z)) <= 0.01f;

    /// <summary>Follows the path corner by corner; a role pushed out of the corridor of its segment goes on to the next corner.</summary>
    public sealed class MoveState(NavigationSensor data) : StateBase(data)
    {
        public const float chaseTurnGain = 0.025f;
        public const float corridorBack = 11f;
        public const float corridorSide = 4f;

        public int pathIndex;
        public float stopDistance = 0.5f;
        public float stopEndPosDistance = 0.25f;
        public float moveMaxTime = NavigationParameter.defaultMoveMaxTime;
        /// <summary>
        /// Runs on across corners and re-entries; within this class only reaching moveMaxTime sets
        /// it back to 0.
        /// </summary>
        public float moveTime;
        public readonly List<Vector3> rectNotes = new();
        /// <summary>
        /// True while a search started by OnEnter is running; without it an empty repaired path
        /// would make Move and FindPath call each other without end.
        /// </summary>
        private bool searching;

        public override void OnEnter()
        {
            pathIndex = 0;
            if (data.movePath.Count > 0 || searching) return;
            // the search comes back here through the repair; an empty path then just stays
            searching = true;
            try { data.SwitchMoveState(State.FindPath); }
            finally { searching = false; }
        }

        public override void Update()
        {
            var step = Time.FixedDeltaTime;
            moveTime += step;
            if (moveTime >= moveMaxTime)
            {
                moveTime = 0;
                data.SwitchMoveState(State.Stop);
                return;
            }
            var path = data.movePath;
            if (pathIndex < path.Count)
            {
                var position = roleBase.Transform.Position;
                // The corner takes the role's height, so arrival is measured on the ground plane
                // only.
                var corner = path[pathIndex] with { Y = position.Y };
                var isLast = pathIndex == path.Count - 1;
                var arrival = isLast ? stopEndPosDistance : stopDistance;
                var offset = corner - position;
                // The last corner has to be reached itself; leaving the corridor skips only
                // corners on the way.
                if (offset.LengthSquared() <= arrival * arrival || (!isLast && rectNotes.Count == 4 && !IsInside(position)))
                {
                    pathIndex++;
                    RebuildCorridor();
                    return;
                }
                // Share of the turn made in this step, capped at 1 below. In a chase it grows with
                // moveTime: after 2 seconds, with a step of 0.02 and an angularSpeed of 5, it is
                // 0.05 + 0.1 = 0.15.
                var factor = (data.navigationType == NavigationType.Chase ? moveTime * chaseTurnGain : 0f) + step * (roleBase.roleProperty?.angularSpeed ?? 0f);
                var facing = VectorUtility.Slerp(roleBase.Transform.Forward, VectorUtility.Normalized(offset), Math.Min(factor, 1f));
                if (facing != Vector3.Zero) roleBase.Transform.Forward = facing;
                // Movement follows the facing and not the corner, so a slow turn bends the track
                // into a curve.
                roleBase.TryMove(roleBase.Transform.Forward * roleBase.GetCurSpeed());
                return;
            }
            // The path is used up, or was empty from the start. The last decision goes out again
            // with a new target and no effect; its other settings stay.
            var parameter = data.navigationParameter;
            if (data.navigationType == NavigationType.Stroll)
            {
                parameter.SetTargetPos(null);
            }
            else if (EdgeAhead() is { } edge)
            {
                parameter.SetTargetPos(edge);
            }
            else
            {
                data.GiveUp("the way to the mesh's edge");
                return;
            }
            parameter.SetIsShowEffect(false);
            data.SetChaseTarget(parameter);
        }

        // a chase carries on straight ahead to the first point off the mesh
        private Vector3? EdgeAhead()
        {
            var forward = roleBase.Transform.Forward with { Y = 0 };
            var point = data.groundPoint;
            // The first probe lies one stride ahead of the role. If maxSteps + 1 probes all hit
            // the mesh, the result is null and the caller gives up.
            for (var steps = 0; steps <= maxSteps; steps++)
            {
                point += forward * (2 * data.stepLength);
                if (!data.isNavMeshData(point)) return point;
            }
            return null;
        }

        private void RebuildCorridor()
        {
            rectNotes.Clear();
            var path = data.movePath;
            // The first corner has no segment before it and the last must be reached, so both are
            // left without a corridor.
            if (pathIndex <= 0 || pathIndex >= path.Count - 1) return;
            var previous = path[pathIndex - 1];
            var current = path[pathIndex];
            var d = VectorUtility.Normalized((current - previous) with { Y = 0 });
            var s = new Vector3(d.Z, 0, -d.X);
            // The corridor runs from 11 behind the previous corner to 1 beyond the current one, 4
            // to each side. For (0, 0) to (10, 0) in X and Z, the points are (-11, -4), (-11, 4),
            // (11, 4) and (11, -4).
            rectNotes.Add(previous - corridorBack * d + corridorSide * s);
            rectNotes.Add(previous - corridorBack * d - corridorSide * s);
            rectNotes.Add(current + d - corridorSide * s);
            rectNotes.Add(current + d + corridorSide * s);
        }

        /// <summary>Inside when the point lies on the inner side of all four edges.</summary>
        public bool IsInside(Vector3 position)
        {
            for (var i = 0; i < rectNotes.Count; i++)
            {
                var from = rectNotes[i];
                var edge = rectNotes[(i + 1) % rectNotes.Count] - from;
                var offset = position - from;
                // The sign test relies on the order in which RebuildCorridor adds the points; the
                // opposite winding would turn inside into outside. A point exactly on an edge
                // gives 0 and counts as outside.
                if (edge.X * offset.Z - edge.Z * offset.X >= 0) return false;
            }
            return true;
        }
    }
}
