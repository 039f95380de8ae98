using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Drives an enemy over the navigation mesh: takes each decision of its target sensor, plans a path to the target,
/// smooths it away from the mesh edges and moves the rigid body along it one physics step at a time. The path is
/// searched again only when the target changes. Main thread only.
/// </summary>
public sealed partial class NavigationSensor : Component
{
    public enum State
    {
        Stop = 0,
        Move = 1,
        MoveToNavMesh = 2,
        FindPath = 3,
        PathRepair = 4,
    }

    public const string findTargetEffectName = PrefabName.findTargetEffectName;
    public const float onMeshDistance = 0.1f;
    public const float sampleDistance = 5f;
    public const float minStrollOffset = 3f;
    public const float maxStrollOffset = 8f;

    /// <summary>The radius comes from data and may be 0; stepping loops use at least this much, and give up after <see cref="maxSteps"/>.</summary>
    public const float minStep = 0.1f;
    public const int maxSteps = 1000;

    private readonly Dictionary<State, StateBase> stateDic = new();
    private readonly NavigationParameter navigationParameter = new();
    private StateBase? nowState;

    public RoleBase? roleBase { get; private set; }
    public float radius { get; private set; }
    public bool isCanRun { get; private set; }
    public bool isTargetRole { get; private set; }
    public List<Vector3> movePath { get; } = new();
    public List<Vector3> startMovePath { get; } = new();
    public NavMeshPath navMeshPath { get; } = new();
    public Vector3 targetPos { get; private set; }
    public NavigationType navigationType { get; private set; } = NavigationType.Stroll;

    /// <summary>Raised on every entry into Stop.</summary>
    public event Action? stopAction;

    /// <summary>None until the first target or stop.</summary>
    public State? nowStateID { get; private set; }

    internal MoveState moveState => (MoveState)stateDic[State.Move];

    public void Init(RoleBase role)
    {
        roleBase = role;
        radius = (role.roleCollider?.Radius ?? role.bodyColliderRadius) * (role.roleProperty?.modeScale ?? 1f);
        stateDic[State.Stop] = new StopState(this);
        stateDic[State.Move] = new MoveState(this);
        stateDic[State.MoveToNavMesh] = new MoveToNavMeshState(this);
        stateDic[State.FindPath] = new FindPathState(this);
        stateDic[State.PathRepair] = new PathRepairState(this);
        targetPos = GetRandomPointOnNavMesh();
    }

    protected override void FixedUpdate() => nowState?.Update();

    public NavigationParameter GetNavigationParameter(bool reset) => reset ? navigationParameter.Reset() : navigationParameter;

    public void SetChaseTarget(NavigationParameter parameter)
    {
        if (roleBase == null) return;
        isTargetRole = parameter.isTargetRole;
        isCanRun = parameter.isCanRun;
        navigationType = parameter.navigationType;
        if (!isCanRun && roleBase.curStateID is RoleStateID.Run or RoleStateID.Rush) roleBase.fsmHandler.TransitionState(RoleStateID.Walk);
        if (parameter.isShowEffect) GlobalEffectController.Instance?.ShowEffect(findTargetEffectName, roleBase.notRotateNode);

        Vector3 target;
        bool changed;
        if (parameter.targetPos is { } given)
        {
            target = given;
            changed = given != targetPos;
        }
        else
        {
            changed = true;
            target = GetRandomPointOnNavMesh(roleBase.bornPos, Uniform(minStrollOffset, maxStrollOffset), out var found);
            if (!found) target = GetRandomPointOnNavMesh();
        }
        targetPos = target;
        moveState.moveMaxTime = parameter.moveMaxTime;
        if (parameter.resetMoveTime) moveState.moveTime = 0;
        if (changed) SwitchMoveState(State.FindPath);
    }

    public void Stop() => SwitchMoveState(State.Stop);

    /// <summary>Leaves the current state and enters the new one at once; a switch made while entering wins.</summary>
    public void SwitchMoveState(State state)
    {
        if (!stateDic.TryGetValue(state, out var next)) return;
        nowState?.OnExit();
        nowState = next;
        nowStateID = state;
        next.OnEnter();
    }

    /// <summary>A uniform point of the installed mesh, or the zero point without one.</summary>
    public Vector3 GetRandomPointOnNavMesh()
    {
        var mesh = NavMesh.CalculateTriangulation();
        var triangles = mesh.Indices.Length / 3;
        if (triangles == 0) return Vector3.Zero;
        var t = EngineRandom.Shared.Range(0, triangles) * 3;
        var p = Vector3.Lerp(mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], EngineRandom.Shared.Value);
        return Vector3.Lerp(p, mesh.Vertices[mesh.Indices[t + 2]], EngineRandom.Shared.Value);
    }

    /// <summary>The mesh point nearest to a random point 1 to <paramref name="offsetDis"/> from <paramref name="center"/>'s ground point.</summary>
    public Vector3 GetRandomPointOnNavMesh(Vector3 center, float offsetDis, out bool success)
    {
        var distance = Uniform(1f, offsetDis);
        var heading = EngineRandom.Shared.Range(0, 360);
        var candidate = center with { Y = 0 } + Vector3.Transform(Vector3.UnitZ, Rotations.FromHeading(heading)) * distance;
        success = NavMesh.SamplePosition(candidate, out var hit, distance, NavMesh.AllAreas);
        return success ? hit.Position : Vector3.Zero;
    }

    /// <summary>Whether the mesh lies under the point itself.</summary>
    public bool isNavMeshData(Vector3 point) =>
        NavMesh.SamplePosition(point, out var hit, onMeshDistance, NavMesh.AllAreas) && hit.Position.X == point.X && hit.Position.Z == point.Z;

    private Vector3 groundPoint => roleBase!.Transform.Position with { Y = 0 };

    private float stepLength => Math.Max(radius, minStep);

    private void GiveUp(string what)
    {
        Log.Error($"{roleBase?.Name} {what} gave up at {roleBase?.Transform.Position}");
        SwitchMoveState(State.Stop);
    }

    internal static float Uniform(float min, float max) => min + EngineRandom.Shared.Value * (max - min);

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        var length = offset.Length();
        return length <= step || length == 0 ? to : from + offset / length * step;
    }
}
