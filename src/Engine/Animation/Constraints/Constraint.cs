using System.Numerics;

namespace Engine;

/// <summary>A node a constraint follows, with its share of the result.</summary>
public sealed class ConstraintSource
{
    [Setting] public Transform? Source { get; set; }
    [Setting] public float Weight { get; set; } = 1f;
}

/// <summary>World axes a constraint drives; the others keep the value the object had.</summary>
[Flags]
public enum Axes { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }

/// <summary>
/// Places its object from other nodes, every frame in the constraint phase: after the animators have posed the
/// tree, before LateUpdate, on the main thread, in the order the constraints became live. With no source of any
/// weight the object goes to its rest values; <see cref="Weight"/> blends from the rest values to the sources' result.
/// </summary>
public abstract class Constraint : Component
{
    /// <summary>From 0 (the rest values) to 1 (wholly the sources' result).</summary>
    [Setting] public float Weight { get; set; } = 1f;
    [Setting] public List<ConstraintSource> Sources { get; set; } = new();

    /// <summary>Adds a source in code.</summary>
    public void AddSource(Transform source, float weight = 1f) => Sources.Add(new ConstraintSource { Source = source, Weight = weight });

    /// <summary>Places the object; called once per frame by the constraint phase.</summary>
    protected abstract void Apply();

    internal void Run() => Apply();

    protected internal override void OnEnable() => EngineHost.Current?.Constraints.Add(this);
    protected internal override void OnDisable() => EngineHost.Current?.Constraints.Remove(this);

    /// <summary>The sources that count: set, alive and of some weight, with their index in <see cref="Sources"/>.</summary>
    protected LiveSourceList LiveSources() => new(Sources);

    /// <summary>The sources that count, walked without an enumerator on the heap: constraints run every frame.</summary>
    protected readonly struct LiveSourceList(List<ConstraintSource> sources)
    {
        public Enumerator GetEnumerator() => new(sources);

        public struct Enumerator(List<ConstraintSource> sources)
        {
            private int index = -1;

            public (int Index, Transform Node, float Weight) Current { get; private set; }

            public bool MoveNext()
            {
                while (++index < sources.Count)
                {
                    var source = sources[index];
                    if (source.Source is not { } node || node.GameObject.IsDestroyed || !(source.Weight > 0f)) continue;
                    Current = (index, node, source.Weight);
                    return true;
                }
                return false;
            }
        }
    }

    /// <summary>A weighted mean of rotations; each is turned to the side of the first, since q and −q are one rotation.</summary>
    protected struct RotationMean
    {
        private Quaternion sum;
        private bool any;

        public void Add(Quaternion rotation, float weight)
        {
            if (any && Quaternion.Dot(sum, rotation) < 0f) rotation = -rotation;
            sum += rotation * weight;
            any = true;
        }

        public readonly Quaternion Mean => Quaternion.Normalize(sum);
    }

    /// <summary>The axes of <paramref name="driven"/> in <paramref name="axes"/>, the others of <paramref name="kept"/>.</summary>
    protected static Vector3 Pick(Axes axes, Vector3 driven, Vector3 kept) => new(
        (axes & Axes.X) != 0 ? driven.X : kept.X,
        (axes & Axes.Y) != 0 ? driven.Y : kept.Y,
        (axes & Axes.Z) != 0 ? driven.Z : kept.Z);

    /// <summary>A rotation whose Euler angles on <paramref name="axes"/> come from <paramref name="driven"/>.</summary>
    protected static Quaternion Pick(Axes axes, Quaternion driven, Quaternion kept) =>
        axes == Axes.All ? driven : Rotations.Euler(Pick(axes, Rotations.ToEuler(driven), Rotations.ToEuler(kept)));

    /// <summary>World position of a local rest value under the object's parent.</summary>
    protected Vector3 RestToWorld(Vector3 localRest) => Transform.Parent?.TransformPoint(localRest) ?? localRest;

    protected Quaternion RestToWorld(Quaternion localRest) => Transform.Parent is { } parent ? parent.Rotation * localRest : localRest;
}

/// <summary>Applies the live constraints in <see cref="FramePhase.Constraints"/>.</summary>
internal sealed class ConstraintSystem : IFrameSystem
{
    private readonly LiveComponents<Constraint> live = new();

    public void Add(Constraint constraint) => live.Add(constraint);
    public void Remove(Constraint constraint) => live.Remove(constraint);

    public void Run(Clock clock) => live.ForEach(0, static (constraint, _) => constraint.Run(), "constraint");
}
