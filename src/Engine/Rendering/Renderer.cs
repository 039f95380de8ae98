using System.Numerics;

namespace Engine;

/// <summary>Base of everything a camera draws in the 3D world.</summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;
    private int sortingOrder;
    private int revision;
    // the views last prepared, one per viewer: most renderers are seen by one camera
    private readonly List<PreparedView> prepared = new(1);
    private PreparedView? lastPrepared;
    private const int maxViewers = 4;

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
            Touch();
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
                Touch();
            }
            return material!;
        }
    }

    /// <summary>Draw order among transparent parts at the same depth; higher draws later.</summary>
    [Setting]
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Touch();
        }
    }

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

    /// <summary>
    /// True for a renderer whose shape changes with time or with the view by itself (particles, trails, camera-facing
    /// text): prepared every frame it is drawn. Any other keeps its prepared view until it moves or changes.
    /// </summary>
    internal virtual bool PreparedEveryFrame => false;

    /// <summary>Marks what this renderer draws changed (anything but its placement): its views are prepared again.</summary>
    private protected void Touch() => revision++;

    /// <summary>
    /// The view prepared for <paramref name="viewer"/>: kept while the renderer has not moved or changed (and, for a
    /// renderer <see cref="PreparedEveryFrame"/>, never), otherwise prepared again and kept for next time.
    /// </summary>
    internal PreparedView Prepared(object viewer, in Matrix4x4 view)
    {
        var slot = lastPrepared?.Viewer == viewer ? lastPrepared : Slot(viewer);
        lastPrepared = slot;
        if (PreparedEveryFrame)
        {
            Prepare(slot, viewer, view);
            return slot;
        }
        // the world placement itself, read from the transform's cache: cheaper than asking every ancestor whether it moved
        var placed = Transform.LocalToWorldMatrix;
        if (!slot.Valid || slot.Revision != revision || slot.Placement != placed)
        {
            Prepare(slot, viewer, view);
            slot.Placement = placed;
        }
        return slot;
    }

    private PreparedView Slot(object viewer)
    {
        foreach (var candidate in prepared)
        {
            if (candidate.Viewer == viewer) return candidate;
        }
        // a viewer gone for good (a camera of an unloaded scene) must not stay referenced
        if (prepared.Count == maxViewers) prepared.RemoveAt(0);
        var slot = new PreparedView(viewer);
        prepared.Add(slot);
        return slot;
    }

    private void Prepare(PreparedView slot, object viewer, in Matrix4x4 view)
    {
        PrepareView(viewer, view);
        slot.Valid = true;
        slot.Revision = revision;
        slot.Item = CurrentMesh is { } mesh ? new DrawItem(mesh, Material ?? RenderSystem.DefaultMaterial, DrawMatrix, this) : null;
        slot.DepthView = null;
    }

    /// <summary>True when a camera should draw it now, mesh aside: live and not on its way out.</summary>
    internal bool IsShown => IsActiveAndEnabled && !GameObject.IsPendingDestroy;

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
    private Mesh? mesh;

    [Setting]
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Touch();
        }
    }

    public override Mesh? CurrentMesh => mesh;
}

/// <summary>One viewer's draw of a renderer, with what it was prepared from.</summary>
internal sealed class PreparedView(object viewer)
{
    public object Viewer { get; } = viewer;
    public bool Valid;
    public Matrix4x4 Placement;
    public int Revision;
    /// <summary>None when the renderer had no mesh to draw.</summary>
    public DrawItem? Item;
    /// <summary>The view <see cref="Depth"/> was measured in; none until measured.</summary>
    public Matrix4x4? DepthView;
    public float Depth;
}
