/*
 * Turns a controller's parameters, layers, states, blends and transitions into arrays that refer
 * to each other by index, so that names need no lookup while running. Building a ControllerPlan
 * builds everything below it: each LayerPlan makes its StatePlans, then its TransitionPlans, and a
 * state with a blend makes a BlendPlan. The half-built owner is handed down so that the nested
 * plans can resolve parameter names through it. A name that does not resolve throws
 * InvalidOperationException with the path to the place at fault, so a plan that was built holds
 * only indices that exist, or -1 where a speed parameter is not given.
 */
using System.Numerics;

namespace Engine;

/// <summary>A controller with its names turned into indices, checked once: what animators run on.</summary>
internal sealed class ControllerPlan
{
    public readonly AnimatorParameter[] Parameters;
    public readonly Dictionary<int, int> ParameterByHash = new();
    public readonly LayerPlan[] Layers;
    public readonly ChannelTable Channels;

    public ControllerPlan(AnimatorController controller)
    {
        Parameters = controller.Parameters.ToArray();
        // Must be filled before the layers are built, since their states, blends and transitions
        // look parameters up here. When two parameters share a name, the later one takes the
        // entry.
        for (var i = 0; i < Parameters.Length; i++) ParameterByHash[AnimatorHash.Of(Parameters[i].Name)] = i;
        foreach (var clip in controller.Clips) clip.Validate();
        // ToArray runs the layer constructors now, so a bad name throws here and not at first use.
        // Channels is still null while they run.
        Layers = controller.Layers.Select(layer => new LayerPlan(controller, layer, this)).ToArray();
        Channels = new ChannelTable(controller.Clips);
    }

    public int ParameterIndex(string name, string where) =>
        ParameterByHash.TryGetValue(AnimatorHash.Of(name), out var index)
            ? index
            : throw new InvalidOperationException($"{where}: there is no parameter \"{name}\".");
}

internal sealed class LayerPlan
{
    public readonly string Name;
    public readonly float Weight;
    public readonly StatePlan[] States;
    public readonly Dictionary<int, int> StateByHash = new();
    public readonly int DefaultState;
    /// <summary>
    /// Transitions without a From state, in the layer's order.
    /// </summary>
    public readonly TransitionPlan[] FromAny;
    /// <summary>Per state, the transitions that leave it, in order.</summary>
    public readonly TransitionPlan[][] FromState;

    public LayerPlan(AnimatorController controller, AnimatorLayer layer, ControllerPlan owner)
    {
        var where = $"{controller.Name}: layer \"{layer.Name}\"";
        Name = layer.Name;
        Weight = layer.Weight;
        if (layer.States.Count == 0) throw new InvalidOperationException($"{where} has no states.");
        States = layer.States.Select(s => new StatePlan(controller, s, owner, where)).ToArray();
        for (var i = 0; i < States.Length; i++)
        {
            // State names must be unique within a layer, because transitions and lookups find a
            // state by its hash alone.
            if (!StateByHash.TryAdd(States[i].NameHash, i)) throw new InvalidOperationException($"{where} has two states \"{States[i].Name}\".");
        }
        // Without a named default the first state is used; index 0 exists because an empty layer
        // was refused above.
        DefaultState = layer.Default == null ? 0 : StateIndex(layer.Default, where);
        var any = new List<TransitionPlan>();
        var fromState = States.Select(_ => new List<TransitionPlan>()).ToArray();
        foreach (var transition in layer.Transitions)
        {
            var plan = new TransitionPlan(transition, StateIndex(transition.To, where), owner, where);
            if (transition.From == null) any.Add(plan); else fromState[StateIndex(transition.From, where)].Add(plan);
        }
        FromAny = any.ToArray();
        FromState = fromState.Select(l => l.ToArray()).ToArray();
    }

    public int FindState(string name) => FindState(AnimatorHash.Of(name));

    /// <summary>
    /// Gives -1 for an unknown state instead of throwing; StateIndex turns that into an error while
    /// the plan is built.
    /// </summary>
    public int FindState(int nameHash) => StateByHash.GetValueOrDefault(nameHash, -1);

    private int StateIndex(string name, string where)
    {
        var index = FindState(name);
        return index >= 0 ? index : throw new InvalidOperationException($"{where}: there is no state \"{name}\".");
    }
}

internal sealed class StatePlan
{
    public readonly string Name;
    public readonly string Tag;
    public readonly int NameHash;
    public readonly int TagHash;
    public readonly float Speed;
    /// <summary>
    /// Index into the owner's Parameters, or -1 when the state names no speed parameter.
    /// </summary>
    public readonly int SpeedParameter;
    public readonly AnimationClip? Clip;
    public readonly BlendPlan? Blend;

    public StatePlan(AnimatorController controller, AnimatorState state, ControllerPlan owner, string where)
    {
        where = $"{where}, state \"{state.Name}\"";
        Name = state.Name;
        Tag = state.Tag;
        NameHash = AnimatorHash.Of(state.Name);
        TagHash = AnimatorHash.Of(state.Tag);
        Speed = state.Speed;
        SpeedParameter = state.SpeedParameter == null ? -1 : owner.ParameterIndex(state.SpeedParameter, where);
        // A blend takes precedence: when both are set, the clip's name is not even looked up. With
        // neither, Clip and Blend both stay null, so users of a state must allow for that.
        if (state.Blend != null) Blend = new BlendPlan(controller, state.Blend, owner, where);
        else if (state.Clip != null) Clip = FindClip(controller, state.Clip, where);
    }

    internal static AnimationClip FindClip(AnimatorController controller, string name, string where) =>
        controller.FindClip(name) ?? throw new InvalidOperationException($"{where}: there is no clip \"{name}\".");
}

internal sealed class BlendPlan
{
    public readonly int X;
    public readonly int Y;
    public readonly BlendMode Mode;
    /// <summary>
    /// Runs parallel to Positions: entry i of both, and of the weights Weigh fills, belongs to the
    /// same blend point.
    /// </summary>
    public readonly AnimationClip[] Clips;
    public readonly Vector2[] Positions;

    public BlendPlan(AnimatorController controller, BlendSpace blend, ControllerPlan owner, string where)
    {
        X = owner.ParameterIndex(blend.X, where);
        Y = owner.ParameterIndex(blend.Y, where);
        Mode = blend.Mode;
        if (blend.Points.Count == 0) throw new InvalidOperationException($"{where}: the blend has no clips.");
        Clips = blend.Points.Select(p => StatePlan.FindClip(controller, p.Clip, where)).ToArray();
        Positions = blend.Points.Select(p => p.Position).ToArray();
    }

    /// <summary>Fills each clip's weight for the point (x, y), the weights adding up to 1; returns the heaviest clip.</summary>
    public int Weigh(Vector2 point, Span<float> weights)
    {
        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < Positions.Length; i++)
        {
            var d = Vector2.DistanceSquared(point, Positions[i]);
            // The strict comparison gives a tie to the earlier point.
            if (d < nearestDistance) (nearest, nearestDistance) = (i, d);
        }
        // The span needs room for at least one weight per point; entries beyond that are left at
        // 0.
        weights.Clear();
        // on a point (or nearest only) the one clip takes it all
        if (Mode == BlendMode.Nearest || nearestDistance < 1e-8f)
        {
            weights[nearest] = 1f;
            return nearest;
        }
        var total = 0f;
        // Weights fall with the squared distance. For points at (0,0) and (3,0) and a query at
        // (1,0), the squared distances 1 and 4 give 1 and 0.25, which divided by their total 1.25
        // become 0.8 and 0.2. The early return above keeps the divisor away from zero.
        for (var i = 0; i < Positions.Length; i++) total += weights[i] = 1f / Vector2.DistanceSquared(point, Positions[i]);
        for (var i = 0; i < Positions.Length; i++) weights[i] /= total;
        return nearest;
    }
}

internal sealed class TransitionPlan
{
    public readonly int To;
    /// <summary>
    /// Parameter is an index into the owner's Parameters.
    /// </summary>
    public readonly (int Parameter, ConditionMode Mode, float Threshold)[] Conditions;
    public readonly float? ExitTime;
    public readonly float Duration;
    public readonly float Offset;
    public readonly bool CanTransitionToSelf;

    public TransitionPlan(AnimatorTransition transition, int to, ControllerPlan owner, string where)
    {
        To = to;
        Conditions = transition.Conditions
            .Select(c => (owner.ParameterIndex(c.Parameter, $"{where}, transition to \"{transition.To}\""), c.Mode, c.Threshold))
            .ToArray();
        ExitTime = transition.ExitTime;
        // A negative duration counts as 0.
        Duration = Math.Max(0f, transition.Duration);
        Offset = transition.Offset;
        CanTransitionToSelf = transition.CanTransitionToSelf;
    }
}
