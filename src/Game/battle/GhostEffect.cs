using Engine;

namespace Game.Battle;

/// <summary>
/// Leaves fading copies of the model's current pose behind, drawn where the model stood without scene objects:
/// each copy keeps its tint and rim strength while its alpha, rim colour and baked colours fade to nothing over
/// its fade time. Without baked colours a copy is one flat, blended silhouette.
/// </summary>
public sealed class GhostEffect : Component
{
    /// <summary>The colour the rim brightens towards.</summary>
    public static readonly Color rimColor = Color.White;

    private static readonly Material silhouette = new() { Name = "Ghost", Silhouette = true, Transparent = true };
    private static readonly Material textured = new() { Name = "Ghost", Transparent = true };

    private readonly PoseCopies copies = new();
    private readonly Dictionary<Mesh, GhostObject> ghostShadowList = new(ReferenceEqualityComparer.Instance);
    // made once: a new one every frame of every ghost was most of a battle frame's garbage
    private readonly Action<PoseCopies.MeshInfo> forgetCopy;

    public GhostEffect() => forgetCopy = copy => ghostShadowList.Remove(copy.Mesh);

    /// <summary>One copy's settings: tint and rim strength for its whole fade, and the values it fades from.</summary>
    public sealed class GhostObject(Color color, float fresnelStrength, float totalTime, float fresnelColorStrength, float alpha, float mainTexStrength, Material material)
    {
        public Color color { get; } = color;
        public float fresnelStrength { get; } = fresnelStrength;
        public float totalTime { get; } = totalTime;
        public float originFresnelColorStrength { get; } = fresnelColorStrength;
        public float originAlpha { get; } = alpha;
        public float originMainTexStrength { get; } = mainTexStrength;
        public Material material { get; } = material;
    }

    /// <summary>The copies fading now.</summary>
    public int Count => copies.Count;

    public void CreateGhostEffectObject(Color color, float fresnelStrength, float fresnelColorStrength, float alpha, float fadeoutTime, float mainTexStrength)
    {
        copies.Capture(Transform, fadeoutTime);
        var mesh = copies[copies.Count - 1].Mesh;
        var material = mainTexStrength > 0 ? textured : silhouette;
        if (fresnelStrength != 0f)
        {
            material = material.Clone();
            material.Brightness = 1f + fresnelStrength;
        }
        ghostShadowList[mesh] = new GhostObject(color, fresnelStrength, fadeoutTime, fresnelColorStrength, alpha, mainTexStrength, material);
    }

    protected override void LateUpdate()
    {
        var rendering = EngineHost.RequireCurrent().Rendering;
        copies.Advance(EngineHost.RequireCurrent().Clock.DeltaTime);
        for (var i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            var ghost = ghostShadowList[copy.Mesh];
            rendering.DrawMesh(copy.Mesh, copy.World, ghost.material, Tint(ghost, copy.Remaining), GameObject.Layer);
        }
        // a copy whose time ran out this frame was still drawn, at strength 0
        copies.RemoveEnded(forgetCopy);
    }

    /// <summary>The tint of a copy with <paramref name="f"/> of its fade left: its colour towards the rim colour, at its alpha.</summary>
    public static Color Tint(GhostObject ghost, float f)
    {
        var rim = Math.Clamp(ghost.originFresnelColorStrength * f, 0f, Math.Max(0f, ghost.originFresnelColorStrength));
        var alpha = Math.Clamp(ghost.originAlpha * f, 0f, Math.Max(0f, ghost.originAlpha));
        var c = ghost.color;
        return new Color(c.R + (rimColor.R - c.R) * rim, c.G + (rimColor.G - c.G) * rim, c.B + (rimColor.B - c.B) * rim, alpha);
    }

    protected override void OnDisable() => CleanUp();

    /// <summary>Ends every copy at once and lets its baked meshes go; the model's own meshes are never touched.</summary>
    public void CleanUp()
    {
        copies.Clear(release: true);
        ghostShadowList.Clear();
    }
}
