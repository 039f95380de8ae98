using System.Numerics;

namespace Engine;

/// <summary>Freezes the current pose of an object tree into one static mesh, its parts' colours baked into the vertices.</summary>
public static class PoseSnapshot
{
    /// <summary>
    /// Fills <paramref name="into"/> with every mesh renderer drawn now under <paramref name="root"/>, placed relative
    /// to the root: drawn at the root's world matrix it covers the model as it stands. Reusing one mesh keeps the
    /// backend from uploading a new one each time.
    /// </summary>
    public static void Bake(Transform root, Mesh into)
    {
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var toRoot);
        var renderers = scratchRenderers ??= new List<MeshRenderer>();
        var parts = scratchParts ??= new List<(Mesh, Matrix4x4, Color)>();
        root.GameObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsDrawable) continue;
            var material = renderer.Material ?? RenderSystem.DefaultMaterial;
            parts.Add((renderer.CurrentMesh!, renderer.DrawMatrix * toRoot, material.SurfaceColor));
        }
        try
        {
            into.SetCombined(parts);
        }
        finally
        {
            renderers.Clear();
            parts.Clear();
        }
    }

    // kept between bakes, so that a trail baked every few frames makes no garbage
    [ThreadStatic] private static List<MeshRenderer>? scratchRenderers;
    [ThreadStatic] private static List<(Mesh, Matrix4x4, Color)>? scratchParts;
}
