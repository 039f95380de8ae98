using System.Numerics;

namespace Engine;

/// <summary>Base of everything a camera draws in the 3D world.</summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>Live in the render system; and holding an entry in its draw order, which outlasts a switch-off until the next collection.</summary>
    internal bool Listed;
    internal bool Ordered;

    /// <summary>The material as set or loaded, shared with every renderer given the same one.</summary>
    [Setting]
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first use a copy of <see cref="Material"/> replaces it, so that changing
    /// its colours and floats leaves the renderers that shared the original alone.
    /// </summary>
    public Material InstanceMaterial
    {
        get
        {
            if (!ownsMaterial)
            {
                material = (material ?? RenderSystem.DefaultMaterial).Clone();
                ownsMaterial = true;
            }
            return material!;
        }
    }

    /// <summary>Draw order among transparent parts at the same depth; higher draws later.</summary>
    [Setting] public int SortingOrder { get; set; }

    /// <summary>The mesh to draw now, or null to draw nothing.</summary>
    public abstract Mesh? CurrentMesh { get; }

    /// <summary>Where the mesh is drawn.</summary>
    public virtual Matrix4x4 DrawMatrix => Transform.LocalToWorldMatrix;

    /// <summary>The world bounds of what this renderer draws.</summary>
    public Bounds WorldBounds => CurrentMesh is { } mesh ? mesh.Bounds.Transformed(DrawMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>
    /// Called on the main thread while the draw list of one view is built, just before <see cref="CurrentMesh"/>,
    /// <see cref="DrawMatrix"/> and <see cref="Material"/> are read for it. Renderers whose mesh depends on who looks
    /// (camera-facing particles, trails, lines, text) build it here for <paramref name="view"/> (world to view);
    /// <paramref name="viewer"/> tells the views of one frame apart (the camera, or what else draws).
    /// </summary>
    internal virtual void PrepareView(object viewer, in Matrix4x4 view) { }

    /// <summary>True when a camera should draw it: live, not on its way out, with a mesh.</summary>
    public bool IsDrawable => IsActiveAndEnabled && !GameObject.IsPendingDestroy && CurrentMesh != null;

    private protected override void OnLiveChanged(bool live)
    {
        if (live) EngineHost.Current?.Rendering.Add(this); else EngineHost.Current?.Rendering.Remove(this);
    }
}

/// <summary>Draws a mesh with a material at the object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    [Setting] public Mesh? Mesh { get; set; }

    public override Mesh? CurrentMesh => Mesh;
}
