namespace Engine;

/// <summary>Steps the live particle systems once per frame in <see cref="FramePhase.Animation"/>, in the order they became live.</summary>
internal sealed class ParticleSystemRunner : IFrameSystem
{
    private readonly LiveComponents<ParticleSystem> live = new();

    public void Add(ParticleSystem system) => live.Add(system);
    public void Remove(ParticleSystem system) => live.Remove(system);

    public void Run(Clock clock) =>
        live.ForEach(clock, static (system, c) => system.Step(c.DeltaTime, c.UnscaledDeltaTime), "particles");
}
