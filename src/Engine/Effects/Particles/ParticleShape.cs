using System.Numerics;

namespace Engine;

public enum ParticleShapeKind
{
    /// <summary>From the object's origin, straight up.</summary>
    Point,
    /// <summary>From inside a ball of <see cref="ParticleShape.Radius"/>, outwards from its centre.</summary>
    Sphere,
    /// <summary>As the sphere, its upper half only.</summary>
    Hemisphere,
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> facing up, spreading outwards to <see cref="ParticleShape.Angle"/> at its rim.</summary>
    Cone,
    /// <summary>From a flat disc of <see cref="ParticleShape.Radius"/>, outwards along the ground.</summary>
    Circle,
    /// <summary>From inside a box of <see cref="ParticleShape.BoxSize"/>, straight up.</summary>
    Box,
}

/// <summary>
/// Where in the object's local frame particles are born and which way they set off (up is the object's +y). In JSON
/// the "shape" object: <c>{ "kind": "Cone", "radius": 0.3, "angle": 20 }</c>.
/// </summary>
public sealed class ParticleShape
{
    [Setting] public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    [Setting] public float Radius { get; set; } = 1f;
    /// <summary>Degrees from straight up at the rim of a cone.</summary>
    [Setting] public float Angle { get; set; } = 25f;
    [Setting] public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>A birth point and a unit direction, in the object's local frame, before scaling.</summary>
    internal (Vector3 Point, Vector3 Direction) Sample(EngineRandom random)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
            {
                var p = random.InsideUnitSphere;
                if (Kind == ParticleShapeKind.Hemisphere) p.Y = MathF.Abs(p.Y);
                return (p * Radius, Outwards(p, random));
            }
            case ParticleShapeKind.Cone:
            {
                var disc = random.InsideUnitCircle;
                var distance = disc.Length();
                var tilt = Angle * Rotations.Deg2Rad * distance;
                var across = distance > 1e-6f ? disc / distance : Vector2.Zero;
                var direction = new Vector3(across.X * MathF.Sin(tilt), MathF.Cos(tilt), across.Y * MathF.Sin(tilt));
                return (new Vector3(disc.X, 0f, disc.Y) * Radius, direction);
            }
            case ParticleShapeKind.Circle:
            {
                var disc = random.InsideUnitCircle;
                var flat = new Vector3(disc.X, 0f, disc.Y);
                return (flat * Radius, Outwards(flat, random));
            }
            case ParticleShapeKind.Box:
            {
                var p = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                return (p, Vector3.UnitY);
            }
            default:
                return (Vector3.Zero, Vector3.UnitY);
        }
    }

    private static Vector3 Outwards(Vector3 offset, EngineRandom random)
    {
        if (offset.LengthSquared() > 1e-12f) return Vector3.Normalize(offset);
        // born at the very centre: any way out
        var any = random.InsideUnitSphere;
        return any.LengthSquared() > 1e-12f ? Vector3.Normalize(any) : Vector3.UnitY;
    }
}
