using System.Numerics;

namespace Engine;

/// <summary>
/// A body as the solver moves it during one step. Entry 0 is the static world: nothing moves it. A frozen axis or a
/// kinematic body has no inverse mass there, so contacts cannot move it that way.
/// </summary>
internal struct SolverBody
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    /// <summary>The extra motion that pushes the body out of overlaps; it moves the body this step and is then dropped.</summary>
    public Vector3 PushVelocity;
    public Vector3 PushAngularVelocity;
    public Vector3 InverseMass;
    /// <summary>One over the turning resistance about the body's own axes.</summary>
    public Vector3 InverseInertia;
    public float MaxDepenetration;

    /// <summary>Applies the inverse of the world turning resistance to <paramref name="v"/>.</summary>
    public readonly Vector3 TurnFor(Vector3 v)
    {
        if (InverseInertia == Vector3.Zero) return Vector3.Zero;
        var local = Vector3.Transform(v, Quaternion.Conjugate(Rotation));
        return Vector3.Transform(local * InverseInertia, Rotation);
    }
}
