namespace Engine;

/// <summary>
/// Puts one material on a set of renderers and gives each its own back on <see cref="Restore"/>: silhouettes,
/// hit flashes, greyed-out previews. Main thread only.
/// </summary>
public sealed class MaterialSwap
{
    private readonly List<(Renderer Renderer, Material? Material)> saved = new();

    private MaterialSwap() { }

    /// <summary>Swaps in <paramref name="replacement"/> now; renderers destroyed meanwhile are skipped on restore.</summary>
    public static MaterialSwap Apply(IEnumerable<Renderer> renderers, Material replacement)
    {
        var swap = new MaterialSwap();
        foreach (var renderer in renderers)
        {
            swap.saved.Add((renderer, renderer.Material));
            renderer.Material = replacement;
        }
        return swap;
    }

    /// <summary>Puts every renderer's own material back; a second call does nothing.</summary>
    public void Restore()
    {
        foreach (var (renderer, material) in saved)
        {
            if (renderer.IsAlive()) renderer.Material = material;
        }
        saved.Clear();
    }
}
