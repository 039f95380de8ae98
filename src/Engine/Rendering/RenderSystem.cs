using System.Numerics;

namespace Engine;

/// <summary>The live cameras, renderers and lights, and the collection of each frame's draw lists from them.</summary>
public sealed class RenderSystem
{
    private readonly List<Camera> cameras = new();
    private readonly HashSet<Renderer> renderers = new();
    private readonly List<Renderer> rendererOrder = new();
    private readonly List<Light> lights = new();
    private readonly RenderFrame frame = new();
    private readonly List<CameraView> viewPool = new();
    private bool rendererOrderDirty;

    /// <summary>Light on the sides the light does not reach.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    internal void Add(Camera camera) { if (!cameras.Contains(camera)) cameras.Add(camera); }
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) { if (!lights.Contains(light)) lights.Add(light); }
    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderers.Add(renderer)) { rendererOrder.Add(renderer); }
    }

    internal void Remove(Renderer renderer)
    {
        if (renderers.Remove(renderer)) rendererOrderDirty = true;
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
            rendererOrder.RemoveAll(r => !renderers.Contains(r));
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

        var ordered = cameras.OrderBy(c => c.TargetTexture == null ? 1 : 0).ThenBy(c => c.Depth).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            if (viewPool.Count <= i) viewPool.Add(new CameraView());
            var view = viewPool[i];
            Fill(view, ordered[i]);
            frame.Views.Add(view);
        }
        frame.Ui.Clear();
        CollectOverlay?.Invoke(frame);
        return frame;
    }

    private void Fill(CameraView view, Camera camera)
    {
        view.Camera = camera;
        view.View = camera.ViewMatrix;
        view.Projection = camera.ProjectionMatrix;
        view.Items.Clear();
        var mask = camera.CullingMask;
        List<(DrawItem Item, float Depth)>? transparent = null;
        foreach (var renderer in rendererOrder)
        {
            if (!renderers.Contains(renderer) || !renderer.IsDrawable) continue;
            if (!Layers.InMask(renderer.GameObject.Layer, mask)) continue;
            var material = renderer.Material ?? DefaultMaterial;
            var item = new DrawItem(renderer.CurrentMesh!, material, renderer.DrawMatrix, renderer);
            if (material.Transparent || material.Color.A < 1f)
            {
                var depth = Vector3.Transform(item.World.Translation, view.View).Z;
                (transparent ??= new()).Add((item, depth));
            }
            else
            {
                view.Items.Add(item);
            }
        }
        if (transparent == null) return;
        transparent.Sort((a, b) =>
        {
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Item.Renderer.SortingOrder.CompareTo(b.Item.Renderer.SortingOrder);
        });
        foreach (var (item, _) in transparent) view.Items.Add(item);
    }

    public static readonly Material DefaultMaterial = new() { Name = "Default", Color = new Color(0.8f, 0.8f, 0.8f) };
}
