namespace Engine;

/// <summary>
/// Particles bouncing on the ground: a level plane at <see cref="GroundHeight"/> in the world. In JSON the "collision"
/// object: <c>{ "enabled": true, "groundHeight": 0, "bounce": 0.4, "dampen": 0.2 }</c>. May be switched while the system plays.
/// </summary>
public sealed class ParticleCollision
{
    [Setting] public bool Enabled { get; set; }
    /// <summary>The height of the ground in world units.</summary>
    [Setting] public float GroundHeight { get; set; }
    /// <summary>The share of the downward speed kept, upwards, after a bounce.</summary>
    [Setting] public float Bounce { get; set; } = 0.5f;
    /// <summary>The share of the speed along the ground lost in a bounce.</summary>
    [Setting] public float Dampen { get; set; }
    /// <summary>The share of its whole life a particle loses in each bounce.</summary>
    [Setting] public float LifetimeLoss { get; set; }
}
