using System.Numerics;

namespace Engine;

public enum ParticleStopBehavior
{
    /// <summary>No more births; the living particles finish their lives.</summary>
    StopEmitting,
    /// <summary>No more births, and the living particles are removed at once.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// Particles born by rate and in bursts from a shape, living for a while under gravity, optionally bouncing on the
/// ground, sized and coloured over their lives; drawn by a <see cref="ParticleRenderer"/> on the same object.
/// Stepped once per frame in the animation phase (after the per-frame calls, routines and tweens, before LateUpdate)
/// on game or real time as <see cref="ParticleMain.TimeMode"/> asks; <see cref="Stopped"/> is raised there too.
/// Everything on the main thread. The particles can be read and written back at any point of the frame, for instance
/// in each physics step (<see cref="GetParticles"/>, <see cref="SetParticles"/>).
/// A system is playing from <see cref="Play"/> until it is stopped or, not looping, until its cycle is over and its
/// last particle has died; it is stopped once it is not playing and no particle is left. Disabling it clears it.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int count;
    private float time;
    private float rateCarry;
    private bool playing;
    private bool emitting;
    private bool zeroLengthBurstsFired;
    private bool stopToReport;
    private EngineRandom? random;

    [Setting] public ParticleMain Main { get; set; } = new();
    [Setting] public ParticleEmission Emission { get; set; } = new();
    [Setting] public ParticleShape Shape { get; set; } = new();
    [Setting] public ParticleCollision Collision { get; set; } = new();
    /// <summary>Multiplies the start size by the particle's age, 0 at birth to 1 at death; none keeps it.</summary>
    [Setting] public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Multiplies the start colour by the particle's age, 0 at birth to 1 at death; none keeps it.</summary>
    [Setting] public Gradient? ColorOverLifetime { get; set; }
    /// <summary>Seeds this system's own random sequence; 0 draws a seed from the shared generator at its first birth.</summary>
    [Setting] public int RandomSeed { get; set; }

    /// <summary>
    /// Raised once each time the system comes to rest after a play: in the animation phase of the frame in which its last
    /// particle died after its emission ended or was stopped (for a stop and clear, the next animation phase). A play
    /// started again before then is no stop.
    /// </summary>
    public event Action<ParticleSystem>? Stopped;

    public int ParticleCount => count;
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsStopped => !playing && count == 0;
    /// <summary>Playing, or particles left.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle (0 to the duration); it starts over with each cycle and each play.</summary>
    public float Time => time;

    /// <summary>The live particles, in birth order.</summary>
    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>Starts playing from the beginning of a cycle, unless it plays already; with its children's systems.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren)) system.PlaySelf();
    }

    /// <summary>Ends the play, with its children's systems: no more births, and the living particles finish or are removed as asked.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var system in Family(withChildren)) system.StopSelf(behavior);
    }

    /// <summary>Removes every living particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren)) system.count = 0;
    }

    /// <summary>Gives birth to <paramref name="particleCount"/> particles now, playing or not, up to the maximum.</summary>
    public void Emit(int particleCount) => Spawn(particleCount);

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many it copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var copied = Math.Min(count, buffer.Length);
        Array.Copy(particles, buffer, copied);
        return copied;
    }

    /// <summary>Replaces the live particles by the first <paramref name="particleCount"/> of <paramref name="buffer"/>, up to the maximum.</summary>
    public void SetParticles(Particle[] buffer, int particleCount)
    {
        var kept = Math.Clamp(Math.Min(particleCount, buffer.Length), 0, Math.Max(0, Main.MaxParticles));
        Reserve(kept);
        Array.Copy(buffer, particles, kept);
        count = kept;
    }

    /// <summary>Where a particle of this system is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Main.SimulationSpace == ParticleSimulationSpace.World
            ? particle.Position
            : Transform.Position + Vector3.Transform(particle.Position, Transform.Rotation);

    /// <summary>Writes the world positions of the live particles, in birth order, into the start of <paramref name="into"/>.</summary>
    internal void WorldPositions(Span<Vector3> into)
    {
        var live = Live;
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            for (var i = 0; i < live.Length; i++) into[i] = live[i].Position;
            return;
        }
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        for (var i = 0; i < live.Length; i++) into[i] = position + Vector3.Transform(live[i].Position, rotation);
    }

    /// <summary>A particle's size now: its start size times the size over lifetime at its age.</summary>
    public float CurrentSize(in Particle particle) =>
        SizeOverLifetime == null ? particle.StartSize : particle.StartSize * SizeOverLifetime.Evaluate(particle.NormalizedAge);

    /// <summary>A particle's colour now: its start colour times the colour over lifetime at its age.</summary>
    public Color CurrentColor(in Particle particle) =>
        ColorOverLifetime == null ? particle.StartColor : particle.StartColor * ColorOverLifetime.Evaluate(particle.NormalizedAge);

    protected internal override void OnEnable()
    {
        if (Main.PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        count = 0;
        playing = false;
        emitting = false;
        stopToReport = false;
    }

    private protected override void OnLiveChanged(bool live)
    {
        var runner = EngineHost.Current?.Particles;
        if (live) runner?.Add(this); else runner?.Remove(this);
    }

    private void PlaySelf()
    {
        if (playing) return;
        playing = true;
        emitting = true;
        stopToReport = true;
        time = 0f;
        rateCarry = 0f;
        zeroLengthBurstsFired = false;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        playing = false;
        emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) count = 0;
    }

    // one list per thread, refilled by each call: effects are played and stopped many times a battle frame, and a call
    // never nests in another
    [ThreadStatic] private static List<ParticleSystem>? family;

    private List<ParticleSystem> Family(bool withChildren)
    {
        var systems = family ??= new List<ParticleSystem>();
        systems.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(systems);
        else systems.Add(this);
        return systems;
    }
}
