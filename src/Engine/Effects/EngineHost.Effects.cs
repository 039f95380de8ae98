namespace Engine;

public sealed partial class EngineHost
{
    private ParticleSystemRunner? particles;

    /// <summary>The particle systems, stepped in the animation phase; plugged into the frame on first use.</summary>
    internal ParticleSystemRunner Particles => particles ??= AddSystemOnce(FramePhase.Animation, new ParticleSystemRunner());
}
