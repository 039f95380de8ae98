using System.Numerics;

namespace Engine;

/// <summary>The live cameras, renderers and lights, and the collection of each frame's draw lists from them.</summary>
public sealed class RenderSystem
{
    private readonly List<Camera> cameras = new();
    // the live renderers in the order they went live; one switched off keeps its entry until the next collection, and
    // takes it up again when it comes back before then
    private readonly List<Renderer> rendererOrder = new();
    private readonly List<Light> lights = new();
    private readonly RenderFrame frame = new();
    private readonly List<CameraView> viewPool = new();
    private readonly List<Camera> ordered = new();
    private readonly List<(DrawItem Item, int Layer)> queuedDraws = new();
    // one per view of the pool, so that each camera keeps its blended order from frame to frame
    private readonly List<BlendedOrder> blendedOrders = new();
    // a sky lies behind everything opaque: drawn after it, the depth test skips the pixels the rest already covers
    private readonly List<DrawItem> skies = new();
    private bool rendererOrderDirty;

    /// <summary>Light on the sides the light does not reach.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    internal void Add(Camera camera) { if (!cameras.Contains(camera)) cameras.Add(camera); }
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) { if (!lights.Contains(light)) lights.Add(light); }
    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderer.Listed) return;
        renderer.Listed = true;
        if (renderer.Ordered) return;
        renderer.Ordered = true;
        rendererOrder.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        if (!renderer.Listed) return;
        renderer.Listed = false;
        rendererOrderDirty = true;
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Adds what is drawn over the camera views (the user interface) at the end of each collection.</summary>
    internal Action<RenderFrame>? CollectOverlay { get; set; }

    internal Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.GameObject.Tag == "MainCamera" && camera.TargetTexture == null) return camera;
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Builds this frame's draw lists.</summary>
    internal RenderFrame Collect()
    {
        if (rendererOrderDirty)
        {
            rendererOrder.RemoveAll(static r =>
            {
                if (r.Listed) return false;
                r.Ordered = false;
                return true;
            });
            rendererOrderDirty = false;
        }
        frame.Views.Clear();
        frame.Ambient = Ambient;
        var light = lights.Count > 0 ? lights[0] : null;
        if (light != null)
        {
            frame.LightDirection = light.Transform.Forward;
            frame.LightColor = light.Color * new Color(light.Intensity, light.Intensity, light.Intensity);
        }

        // cameras drawing into textures first (the screen shows what they drew), then by depth; a stable sort keeps ties in order
        ordered.Clear();
        ordered.AddRange(cameras);
        SortStable(ordered);
        for (var i = 0; i < ordered.Count; i++)
        {
            if (viewPool.Count <= i)
            {
                viewPool.Add(new CameraView());
                blendedOrders.Add(new BlendedOrder());
            }
            var view = viewPool[i];
            Fill(view, ordered[i], blendedOrders[i]);
            frame.Views.Add(view);
        }
        // the views no camera fills now let go of what they drew, lest a scene long gone stay reachable through them
        for (var i = ordered.Count; i < viewPool.Count; i++)
        {
            viewPool[i].Items.Clear();
            viewPool[i].Camera = null!;
            blendedOrders[i].Forget();
        }
        ordered.Clear();
        queuedDraws.Clear();
        frame.Ui.Clear();
        CollectOverlay?.Invoke(frame);
        return frame;
    }

    private static void SortStable(List<Camera> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var camera = list[i];
            var j = i - 1;
            while (j >= 0 && Compare(list[j], camera) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = camera;
        }
    }

    private static int Compare(Camera a, Camera b)
    {
        var byTarget = (a.TargetTexture == null ? 1 : 0).CompareTo(b.TargetTexture == null ? 1 : 0);
        return byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
    }

    private void Fill(CameraView view, Camera camera, BlendedOrder blended)
    {
        view.Camera = camera;
        view.View = camera.ViewMatrix;
        view.Projection = camera.ProjectionMatrix;
        view.Items.Clear();
        blended.Clear();
        skies.Clear();
        var mask = camera.CullingMask;
        var viewMatrix = view.View;
        foreach (var renderer in rendererOrder)
        {
            if (!renderer.Listed || !renderer.IsShown || !Layers.InMask(renderer.GameObject.Layer, mask)) continue;
            var prepared = renderer.Prepared(camera, viewMatrix);
            if (prepared.Item is not { } item) continue;
            if (!item.IsBlended) Add(view, item);
            else blended.Add(item, DepthOf(prepared, item, viewMatrix));
        }
        foreach (var (item, layer) in queuedDraws)
        {
            if (!Layers.InMask(layer, mask)) continue;
            if (item.IsBlended) blended.Add(item, Depth(item, viewMatrix));
            else Add(view, item);
        }
        view.Items.AddRange(skies);
        skies.Clear();
        blended.Write(view.Items);
    }

    private static float DepthOf(PreparedView prepared, in DrawItem item, in Matrix4x4 view)
    {
        if (prepared.DepthView is { } measuredIn && measuredIn == view) return prepared.Depth;
        prepared.DepthView = view;
        return prepared.Depth = Depth(item, view);
    }

    private static float Depth(in DrawItem item, in Matrix4x4 view) => Vector3.Transform(item.World.Translation, view).Z;

    private void Add(CameraView view, DrawItem item)
    {
        if (item.Renderer is Sky) skies.Add(item);
        else view.Items.Add(item);
    }

    /// <summary>
    /// Draws a mesh in the coming frame only, without a renderer object (afterimages and other one-frame shapes):
    /// at <paramref name="world"/>, in <paramref name="material"/> times <paramref name="tint"/>, seen by the cameras
    /// whose mask holds <paramref name="layer"/>. Call it every frame the mesh should show, before drawing (from
    /// Update, LateUpdate or the animation phase), on the main thread.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 world, Material material, Color tint, int layer = Layers.Default) =>
        queuedDraws.Add((new DrawItem(mesh, material, world, null) { Tint = tint }, layer));

    public static readonly Material DefaultMaterial = new() { Name = "Default", Color = new Color(0.8f, 0.8f, 0.8f) };
}
