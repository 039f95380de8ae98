using System.Numerics;

namespace Engine;

/// <summary>Scales its object to the weighted mean of its sources' world scales, times <see cref="ScaleOffset"/>.</summary>
public sealed class ScaleConstraint : Constraint
{
    [Setting] public Vector3 ScaleOffset { get; set; } = Vector3.One;
    /// <summary>Local scale with no source, and the start of the <see cref="Constraint.Weight"/> blend.</summary>
    [Setting] public Vector3 RestScale { get; set; } = Vector3.One;
    [Setting] public Axes Axes { get; set; } = Axes.All;

    protected override void Apply()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var (_, node, weight) in LiveSources())
        {
            sum += node.LossyScale * weight;
            total += weight;
        }
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var rest = RestScale * parentScale;
        var target = total > 0f ? Vector3.Lerp(rest, sum / total * ScaleOffset, Weight) : rest;
        var world = Pick(Axes, target, Transform.LossyScale);
        Transform.LocalScale = new Vector3(Divide(world.X, parentScale.X), Divide(world.Y, parentScale.Y), Divide(world.Z, parentScale.Z));
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
