/*
 * Runs an engine host without a window and hands each finished frame to a small backend that
 * counts uploads instead of making them. The test takes the cache sizes with only a floor in view,
 * loads and unloads an additive scene 50 times, then runs idle frames and compares the sizes
 * again. The backend's caches must see every frame in order, because entries age by the frames
 * closed with EndFrame.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Game.App.Tests;

/// <summary>
/// The backend keeps an upload per mesh, picture and render target while frames draw them or into them. Fed the
/// headless host's frames, as the renderer is, loading and unloading a scene of models, trails, pictures and a
/// camera drawing into its own target 50 times must leave as many uploads as before the first load, and nothing
/// uploaded twice while it is drawn.
/// </summary>
public sealed class GpuResidencyTests
{
    /// <summary>
    /// Handles here are plain integers that own nothing, so the caches' callbacks have nothing to
    /// do.
    /// </summary>
    private sealed class Backend
    {
        public readonly GpuResidency<Mesh, int> Meshes;
        public readonly GpuResidency<Texture2D, int> Pictures;
        public readonly GpuResidency<RenderTexture, int> Targets;
        /// <summary>
        /// Only ever grows, and its new value doubles as the handle stored for that upload.
        /// </summary>
        public int Uploads;

        public Backend()
        {
            Meshes = new GpuResidency<Mesh, int>(_ => { });
            Pictures = new GpuResidency<Texture2D, int>(_ => { });
            Targets = new GpuResidency<RenderTexture, int>(_ => { });
        }

        public (int Meshes, int Pictures, int Targets) Counts => (Meshes.Count, Pictures.Count, Targets.Count);

        /// <summary>
        /// The caches close the frame after all views are walked, so a mesh seen by two cameras is
        /// looked up twice but ages once.
        /// </summary>
        public void Draw(RenderFrame frame)
        {
            foreach (var view in frame.Views)
            {
                // Targets carry a constant version 0, so one is uploaded again only when the cache
                // no longer holds it.
                if (view.Camera.TargetTexture is { } target) Use(Targets, target, 0);
                foreach (var item in view.Items)
                {
                    Use(Meshes, item.Mesh, item.Mesh.Version);
                    if (item.Material.MainTexture is Texture2D picture) Use(Pictures, picture, picture.Version);
                }
            }
            Meshes.EndFrame();
            Pictures.EndFrame();
            Targets.EndFrame();
        }

        /// <summary>
        /// A source counts as uploaded when it is missing or its version differs: a mesh held at
        /// version 1 and drawn at 2 adds one to Uploads.
        /// </summary>
        private void Use<T>(GpuResidency<T, int> cache, T source, int version) where T : class
        {
            if (cache.TryGet(source, out _, out var uploaded) && uploaded == version) return;
            Uploads++;
            cache.Set(source, Uploads, version);
        }
    }

    private static void BuildArena(Scene scene)
    {
        for (var i = 0; i < 5; i++)
        {
            var model = new GameObject($"Crate {i}");
            model.Transform.Position = new Vector3(i * 1.5f - 3f, 0f, 6f);
            var picture = new Texture2D(4, 4);
            // Each crate gets its own Mesh object over the box's geometry, so every load brings
            // five meshes new to the cache rather than one shared one.
            model.AddComponent<MeshRenderer>().Mesh = new Mesh { Name = $"Crate mesh {i}", Vertices = PrimitiveMeshes.Get(PrimitiveShape.Box).Vertices, Triangles = PrimitiveMeshes.Get(PrimitiveShape.Box).Triangles };
            model.GetComponent<MeshRenderer>()!.Material = new Material { MainTexture = picture };
            var trail = new GameObject($"Trail {i}");
            trail.Transform.Position = model.Transform.Position;
            trail.AddComponent<TrailRenderer>();
            trail.AddComponent<Circler>();
        }
        // a model view's camera, made again with its scene
        var view = new GameObject("View camera").AddComponent<Camera>();
        view.TargetTexture = new RenderTexture(64, 64);
        view.Transform.Position = new Vector3(0f, 0f, -2f);
    }

    /// <summary>
    /// Keeps the trail moving so that it has a path to draw: steps of 0.3 turning 0.2 radians a
    /// frame make a circle of radius about 1.5.
    /// </summary>
    private sealed class Circler : Component
    {
        private float angle;

        protected internal override void Update()
        {
            angle += 0.2f;
            Transform.Position += new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.3f;
        }
    }

    [Fact]
    public void Fifty_loads_and_unloads_of_a_scene_leave_the_uploads_where_they_began()
    {
        Log.Enabled = false;
        var platform = new HeadlessPlatform();
        using var host = new EngineHost(platform);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        new GameObject("Floor").AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Quad);
        host.Scenes.RegisterScene("Arena", BuildArena);
        var backend = new Backend();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                host.RunFrame();
                backend.Draw(platform.LastFrame!);
            }
        }
        Frames(GpuResidency.SweepEvery * 2);
        var first = backend.Counts;

        var loadedCounts = new List<(int Meshes, int Pictures, int Targets)>();
        for (var load = 0; load < 50; load++)
        {
            var arena = host.Scenes.LoadScene("Arena", LoadSceneMode.Additive);
            Frames(20);
            loadedCounts.Add(backend.Counts);
            host.Scenes.Unload(arena);
            Frames(10);
        }
        // Read before the idle frames, in which a floor dropped and uploaded again would raise the
        // count.
        var uploadsWhileDrawn = backend.Uploads;
        // Long enough for the last arena's entries to outlive their keep time and meet a sweep.
        Frames(GpuResidency.DefaultKeepFrames + GpuResidency.SweepEvery * 2);

        // Without this check, an arena that was never drawn would pass the comparison below.
        Assert.All(loadedCounts, counts => Assert.True(
            counts.Meshes > first.Meshes && counts.Pictures > first.Pictures && counts.Targets > first.Targets,
            $"the loaded arena shows as {counts}"));
        Assert.Equal(first, backend.Counts);
        Assert.Equal(backend.Uploads, uploadsWhileDrawn);
    }
}
