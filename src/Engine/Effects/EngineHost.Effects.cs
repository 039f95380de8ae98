namespace Engine;

public sealed partial class EngineHost
{
    private ParticleSystemRunner? particles;
    private WorldFonts? worldFonts;

    /// <summary>The particle systems, stepped in the animation phase; plugged into the frame on first use.</summary>
    internal ParticleSystemRunner Particles => particles ??= AddSystemOnce(FramePhase.Animation, new ParticleSystemRunner());

    /// <summary>The atlases world texts are drawn from, made on first use.</summary>
    internal WorldFonts WorldFonts => worldFonts ??= new WorldFonts(Platform as IGlyphRasterizer);
}
