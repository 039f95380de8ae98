namespace Engine;

/// <summary>A number of particles born at once, <see cref="Time"/> seconds into each cycle.</summary>
public sealed class ParticleBurst
{
    [Setting] public float Time { get; set; }
    [Setting] public int Count { get; set; } = 30;
}

/// <summary>
/// When particles are born: a steady rate while the system emits, and bursts at set times of each cycle. In JSON the
/// "emission" object: <c>{ "rateOverTime": 0, "bursts": [{ "time": 0, "count": 40 }] }</c>.
/// </summary>
public sealed class ParticleEmission
{
    /// <summary>Particles per second.</summary>
    [Setting] public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts at times from 0 up to the cycle's duration.</summary>
    [Setting] public List<ParticleBurst> Bursts { get; set; } = new();
}
