using System.Numerics;

namespace Engine;

/// <summary>Puts its object at the weighted mean of its sources' positions, plus a world offset.</summary>
public sealed class PositionConstraint : Constraint
{
    [Setting] public Vector3 Offset { get; set; }
    /// <summary>Local position with no source, and the start of the <see cref="Constraint.Weight"/> blend.</summary>
    [Setting] public Vector3 RestPosition { get; set; }
    [Setting] public Axes Axes { get; set; } = Axes.All;

    protected override void Apply()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var (_, node, weight) in LiveSources())
        {
            sum += node.Position * weight;
            total += weight;
        }
        var rest = RestToWorld(RestPosition);
        var target = total > 0f ? Vector3.Lerp(rest, sum / total + Offset, Weight) : rest;
        Transform.Position = Pick(Axes, target, Transform.Position);
    }
}
