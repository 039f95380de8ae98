using System.Numerics;

namespace Engine;

public sealed partial class NavMeshAgent
{
    /// <summary>A corner counts as passed once the agent is this close, or within one frame's step.</summary>
    private const float CornerReach = 0.05f;

    /// <summary>Arrival allows this much beyond the stopping distance.</summary>
    private const float ArrivalTolerance = 0.01f;

    protected internal override void Update()
    {
        var navigation = Navigation;
        if (navigation?.Query is not { } query) return;
        if (UpdatePosition && Transform.Position != written) onMesh = false; // moved by someone else: take it from there
        if (!onMesh && !SnapToMesh(query)) return;
        if (hasPath && plannedVersion != navigation.Version) PathPending = true;
        if (PathPending) Plan(query, navigation.Version);

        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Steer(query, navigation, dt);
        WriteTransform();
        Turn(dt);
    }

    private bool SnapToMesh(NavMeshQuery query)
    {
        var from = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (!query.Nearest(from, query.EndpointDistance, AreaMask, out _, out var onMeshPoint)) return false;
        position = onMeshPoint;
        onMesh = true;
        return true;
    }

    private void Plan(NavMeshQuery query, int version)
    {
        PathPending = false;
        plannedVersion = version;
        hasPath = query.CalculatePath(position, destination, AreaMask, path);
        cornerIndex = hasPath ? Math.Min(1, path.Corners.Length - 1) : 0;
        if (!hasPath) arrived = false;
    }

    private void Steer(NavMeshQuery query, NavigationSystem navigation, float dt)
    {
        var desired = Vector3.Zero;
        var remaining = 0f;
        if (hasPath && !IsStopped && !arrived)
        {
            var corners = path.Corners;
            var reach = MathF.Max(CornerReach, velocity.Length() * dt);
            while (cornerIndex < corners.Length - 1 && Horizontal(corners[cornerIndex] - position).Length() <= reach) cornerIndex++;
            remaining = Remaining();
            if (remaining <= StoppingDistance + ArrivalTolerance)
            {
                arrived = true;
                velocity = Vector3.Zero;
                Arrived?.Invoke();
                return;
            }
            var direction = Horizontal(corners[cornerIndex] - position);
            var speed = Speed;
            if (AutoBraking && cornerIndex == corners.Length - 1)
                speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)) + 0.1f);
            desired = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * speed : Vector3.Zero;
        }
        if (Avoidance) desired += Separation(navigation, desired);
        velocity = MoveTowards(velocity, desired, Acceleration * dt);

        var step = velocity * dt;
        // never step past the point where the agent should stop
        var toStop = remaining - StoppingDistance;
        if (hasPath && !arrived && cornerIndex == path.Corners.Length - 1 && step.Length() > toStop && toStop > 0)
            step = Vector3.Normalize(Horizontal(path.Corners[^1] - position)) * toStop;
        if (step.LengthSquared() > 0) position = AlongSurface(query, position + step);
    }

    /// <summary>The mesh point nearest to where a step would go: a step off the border slides along it.</summary>
    private Vector3 AlongSurface(NavMeshQuery query, Vector3 target) =>
        query.Nearest(target, query.EndpointDistance + (target - position).Length(), AreaMask, out _, out var onMeshPoint) ? onMeshPoint : position;

    /// <summary>
    /// A push away from each agent closer than both radii, stronger the deeper the overlap, and a sidestep to the right
    /// of an agent coming up ahead, so that two walking at each other pass instead of pushing head-on.
    /// </summary>
    private Vector3 Separation(NavigationSystem navigation, Vector3 desired)
    {
        var push = Vector3.Zero;
        var heading = desired.LengthSquared() > 1e-8f ? Vector3.Normalize(desired) : Vector3.Zero;
        var right = new Vector3(heading.Z, 0, -heading.X);
        foreach (var other in navigation.Agents)
        {
            if (other == this || !other.onMesh || !other.Avoidance) continue;
            var away = Horizontal(position - other.position);
            var reach = Radius + other.Radius;
            var distance = away.Length();
            var notice = 4f * reach;
            if (distance >= notice) continue;
            if (Vector3.Dot(heading, -away) > 0) push += right * ((notice - distance) / notice * Speed);
            if (distance >= reach) continue;
            // two agents on the same spot part along x, the earlier one to the left, so the result repeats
            var direction = distance > 1e-5f ? away / distance : (IndexIn(navigation) < other.IndexIn(navigation) ? -Vector3.UnitX : Vector3.UnitX);
            push += direction * ((reach - distance) / reach * Speed);
        }
        return push;
    }

    private int IndexIn(NavigationSystem navigation)
    {
        var agents = navigation.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] == this) return i;
        }
        return -1;
    }

    private float Remaining()
    {
        var corners = path.Corners;
        if (corners.Length == 0) return 0f;
        var total = Vector3.Distance(position, corners[cornerIndex]);
        for (var i = cornerIndex + 1; i < corners.Length; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    private void WriteTransform()
    {
        if (!UpdatePosition) return;
        Transform.Position = position + new Vector3(0, BaseOffset, 0);
        written = Transform.Position;
    }

    private void Turn(float dt)
    {
        var heading = Horizontal(velocity);
        if (!UpdateRotation || heading.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(heading), AngularSpeed * dt);
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxChange)
    {
        var change = target - current;
        var length = change.Length();
        return length <= maxChange || length == 0 ? target : current + change / length * maxChange;
    }
}
