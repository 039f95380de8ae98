using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle, as <see cref="ParticleSystem.GetParticles"/> reads it and <see cref="ParticleSystem.SetParticles"/>
/// writes it back. Position and velocity are in the system's simulation space: world coordinates for a world-space
/// system, its object's unscaled local frame for a local one (<see cref="ParticleSystem.WorldPosition"/> turns either
/// into the world).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    /// <summary>Units per second.</summary>
    public Vector3 Velocity;
    /// <summary>The size at birth in world units, before size over lifetime; 0 hides the particle.</summary>
    public float StartSize;
    /// <summary>The colour at birth, before colour over lifetime.</summary>
    public Color StartColor;
    /// <summary>The seconds it was born to live.</summary>
    public float StartLifetime;
    /// <summary>Seconds left; a particle at 0 or below is gone at the next step.</summary>
    public float RemainingLifetime;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float NormalizedAge =>
        StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
