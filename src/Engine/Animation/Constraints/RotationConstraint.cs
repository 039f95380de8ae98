using System.Numerics;

namespace Engine;

/// <summary>
/// Turns its object to the weighted mean of its sources' rotations, or, with <see cref="FollowCamera"/>, to the main
/// camera's rotation (a sign or health bar facing the viewer); then turns it by <see cref="RotationOffset"/>.
/// </summary>
public sealed class RotationConstraint : Constraint
{
    /// <summary>Follows <see cref="Camera.Main"/> instead of the sources.</summary>
    [Setting] public bool FollowCamera { get; set; }
    /// <summary>Euler degrees turned after the sources' rotation.</summary>
    [Setting] public Vector3 RotationOffset { get; set; }
    /// <summary>Local Euler degrees with no source, and the start of the <see cref="Constraint.Weight"/> blend.</summary>
    [Setting] public Vector3 RestRotation { get; set; }
    [Setting] public Axes Axes { get; set; } = Axes.All;

    protected override void Apply()
    {
        var mean = new RotationMean();
        var total = 0f;
        if (FollowCamera)
        {
            if (Camera.Main is { } camera)
            {
                mean.Add(camera.Transform.Rotation, 1f);
                total = 1f;
            }
        }
        else
        {
            foreach (var (_, node, weight) in LiveSources())
            {
                mean.Add(node.Rotation, weight);
                total += weight;
            }
        }
        var rest = RestToWorld(Rotations.Euler(RestRotation));
        var target = total > 0f ? Quaternion.Slerp(rest, mean.Mean * Rotations.Euler(RotationOffset), Weight) : rest;
        Transform.Rotation = Pick(Axes, target, Transform.Rotation);
    }
}
