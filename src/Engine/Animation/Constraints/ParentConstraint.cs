using System.Numerics;

namespace Engine;

/// <summary>
/// Moves and turns its object as if it were a child of its sources: each source's placement carries that source's
/// translation offset (in the source's frame) and rotation offset; the results are mixed by weight.
/// </summary>
public sealed class ParentConstraint : Constraint
{
    /// <summary>Per source (by index), the offset in the source's frame; a missing entry is none.</summary>
    [Setting] public List<Vector3> TranslationOffsets { get; set; } = new();
    /// <summary>Per source (by index), Euler degrees turned within the source.</summary>
    [Setting] public List<Vector3> RotationOffsets { get; set; } = new();
    /// <summary>Local position with no source, and the start of the <see cref="Constraint.Weight"/> blend.</summary>
    [Setting] public Vector3 RestPosition { get; set; }
    /// <summary>Local Euler degrees with no source.</summary>
    [Setting] public Vector3 RestRotation { get; set; }
    [Setting] public Axes TranslationAxes { get; set; } = Axes.All;
    [Setting] public Axes RotationAxes { get; set; } = Axes.All;

    /// <summary>Sets each source's offsets so that the object stays where it is now, and its rest values to its local placement now.</summary>
    public void CaptureOffsets()
    {
        TranslationOffsets = Sources.Select(s => s.Source == null ? Vector3.Zero
            : Vector3.Transform(Transform.Position - s.Source.Position, Quaternion.Inverse(s.Source.Rotation))).ToList();
        RotationOffsets = Sources.Select(s => s.Source == null ? Vector3.Zero
            : Rotations.ToEuler(Quaternion.Inverse(s.Source.Rotation) * Transform.Rotation)).ToList();
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalEulerAngles;
    }

    protected override void Apply()
    {
        var position = Vector3.Zero;
        var rotation = new RotationMean();
        var total = 0f;
        foreach (var (index, node, weight) in LiveSources())
        {
            var translationOffset = index < TranslationOffsets.Count ? TranslationOffsets[index] : Vector3.Zero;
            var rotationOffset = index < RotationOffsets.Count ? Rotations.Euler(RotationOffsets[index]) : Quaternion.Identity;
            position += (node.Position + Vector3.Transform(translationOffset, node.Rotation)) * weight;
            rotation.Add(node.Rotation * rotationOffset, weight);
            total += weight;
        }
        var restPosition = RestToWorld(RestPosition);
        var restRotation = RestToWorld(Rotations.Euler(RestRotation));
        var targetPosition = total > 0f ? Vector3.Lerp(restPosition, position / total, Weight) : restPosition;
        var targetRotation = total > 0f ? Quaternion.Slerp(restRotation, rotation.Mean, Weight) : restRotation;
        Transform.Position = Pick(TranslationAxes, targetPosition, Transform.Position);
        Transform.Rotation = Pick(RotationAxes, targetRotation, Transform.Rotation);
    }
}
