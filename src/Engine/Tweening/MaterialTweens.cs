namespace Engine;

/// <summary>Tween shortcuts for materials, bound to the material (see <see cref="Tweens.KillAll(object, bool)"/>).</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the alpha of the material's colour, leaving red, green and blue as they are at each update.</summary>
    public static Tween DoFade(this Material material, float alpha, float duration) =>
        Tweens.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration).SetTarget(material);
}
