namespace Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object once born.</summary>
    Local,
    /// <summary>Particles stay where they were born in the world; a moving emitter leaves them behind.</summary>
    World,
}

/// <summary>What of the object's scale a system takes over: its emission shape, start speeds and start sizes grow with it.</summary>
public enum ParticleScalingMode
{
    /// <summary>The object's own local scale.</summary>
    Local,
    /// <summary>The world scale, parents' scales included: scaling an effect's root scales everything under it.</summary>
    Hierarchy,
    /// <summary>The world scale for the emission shape only; speeds and sizes stay as set.</summary>
    Shape,
}

/// <summary>
/// A particle system's playback and the values every particle starts with. In JSON the "main" object of a
/// <see cref="ParticleSystem"/>: <c>{ "duration": 1, "looping": false, "startLifetime": [0.6, 1.2], "startSpeed": 4,
/// "startSize": [0.2, 0.4], "startColor": "#FFC040", "gravityModifier": 1, "simulationSpace": "World", "maxParticles": 200 }</c>.
/// </summary>
public sealed class ParticleMain
{
    /// <summary>Seconds of one emission cycle. A looping system of duration 0 keeps emitting at its rate, its bursts
    /// at time 0 fired once per play.</summary>
    [Setting] public float Duration { get; set; } = 5f;
    /// <summary>Start a new cycle when one ends; may change while the system plays.</summary>
    [Setting] public bool Looping { get; set; } = true;
    /// <summary>Play whenever the system becomes enabled in an active hierarchy.</summary>
    [Setting] public bool PlayOnAwake { get; set; } = true;
    [Setting] public FloatRange StartLifetime { get; set; } = 5f;
    /// <summary>Units per second along the direction the emission shape gives.</summary>
    [Setting] public FloatRange StartSpeed { get; set; } = 5f;
    [Setting] public FloatRange StartSize { get; set; } = 1f;
    [Setting] public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the pull of gravity, 9.81 units per second² downwards.</summary>
    [Setting] public float GravityModifier { get; set; }
    [Setting] public ParticleSimulationSpace SimulationSpace { get; set; }
    [Setting] public ParticleScalingMode ScalingMode { get; set; }
    /// <summary>The most particles alive at once; births past it are dropped. Lowering it ends the newest particles over it.</summary>
    [Setting] public int MaxParticles { get; set; } = 1000;
    [Setting] public EffectTimeMode TimeMode { get; set; }
}
