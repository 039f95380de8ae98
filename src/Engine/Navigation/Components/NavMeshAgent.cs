using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over the installed navigation mesh towards a destination: plans a path at its next frame after
/// <see cref="SetDestination"/>, follows the corners at <see cref="Speed"/> with limited acceleration and turning,
/// brakes into <see cref="StoppingDistance"/>, keeps apart from other agents, and plans again when the mesh changes.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    private readonly NavMeshPath path = new();
    private Vector3 position;
    private Vector3 written;
    private Vector3 velocity;
    private Vector3 destination;
    private int cornerIndex;
    private int plannedVersion;
    private bool onMesh;
    private bool hasPath;
    private bool arrived;

    /// <summary>Top speed in units a second.</summary>
    [Setting] public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees a second.</summary>
    [Setting] public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units a second squared, for speeding up, slowing down and changing direction.</summary>
    [Setting] public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    [Setting] public float StoppingDistance { get; set; }

    /// <summary>Slows down ahead of the destination instead of stopping at full speed.</summary>
    [Setting] public bool AutoBraking { get; set; } = true;

    /// <summary>The agent's radius, for keeping apart from other agents.</summary>
    [Setting] public float Radius { get; set; } = 0.5f;

    /// <summary>How far above the mesh the object's position sits.</summary>
    [Setting] public float BaseOffset { get; set; }

    /// <summary>Pushes away from other agents that come closer than both radii.</summary>
    [Setting] public bool Avoidance { get; set; } = true;

    /// <summary>The areas the agent may walk.</summary>
    [Setting] public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Whether the agent moves its object; when off it still steps its own position (<see cref="NextPosition"/>).</summary>
    [Setting] public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    [Setting] public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is while keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from <see cref="SetDestination"/> until the path is planned, at the agent's next frame.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => hasPath && !PathPending;
    public bool IsOnNavMesh => onMesh;
    public Vector3 Destination => destination;
    public Vector3 Velocity => velocity;
    public Vector3 NextPosition => position;
    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The corners of the current path, from where it was planned.</summary>
    public IReadOnlyList<Vector3> PathCorners => path.Corners;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => hasPath ? path.Corners[cornerIndex] : position;

    /// <summary>Distance left along the path; infinite while the path is pending, 0 without a path.</summary>
    public float RemainingDistance => PathPending ? float.PositiveInfinity : hasPath ? Remaining() : 0f;

    /// <summary>True once the agent is within the stopping distance of the end of its path.</summary>
    public bool HasArrived => hasPath && !PathPending && arrived;

    /// <summary>Raised once each time the agent arrives at the end of a path.</summary>
    public event Action? Arrived;

    private static NavigationSystem? Navigation => EngineHost.Current?.Navigation;

    /// <summary>
    /// Asks for a path to the mesh point nearest <paramref name="target"/>, planned at the agent's next frame.
    /// False when there is no mesh, the agent is not on it, or the target is too far from it.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (Navigation?.Query is not { } query || !(onMesh || SnapToMesh(query))) return false;
        if (!query.Nearest(target, query.EndpointDistance, AreaMask, out _, out var onTarget)) return false;
        destination = onTarget;
        PathPending = true;
        arrived = false;
        return true;
    }

    /// <summary>Drops the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        hasPath = false;
        PathPending = false;
        arrived = false;
        path.ClearCorners();
    }

    /// <summary>Puts the agent at the mesh point nearest <paramref name="target"/> without walking; the path is dropped.</summary>
    public bool Warp(Vector3 target)
    {
        if (Navigation?.Query is not { } query || !query.Nearest(target, query.EndpointDistance, AreaMask, out _, out var onTarget)) return false;
        position = onTarget;
        onMesh = true;
        velocity = Vector3.Zero;
        ResetPath();
        WriteTransform();
        return true;
    }

    /// <summary>Moves by <paramref name="offset"/>, sliding along the mesh's border rather than leaving it; the path is kept.</summary>
    public void Move(Vector3 offset)
    {
        if (Navigation?.Query is not { } query || !(onMesh || SnapToMesh(query))) return;
        position = AlongSurface(query, position + offset);
        WriteTransform();
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (EngineHost.Current is not { } host) return;
        if (live) host.Navigation.Add(this); else host.Navigation.Remove(this);
        if (!live) onMesh = false;
    }
}
