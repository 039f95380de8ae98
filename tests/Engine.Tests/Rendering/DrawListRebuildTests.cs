/*
 * Checks when the renderer list reuses prepared work and in what order it draws blended items. The
 * tests first step a scene until it is steady, then make one change, step again and look at the
 * last frame. CountingRenderer exposes how often a view was prepared for it, and Order turns the
 * first view's items into a comma-separated string of names. Viewer, Pane and the shared glass
 * material supply the scenes.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>
/// The draw list is built from frame to frame: a renderer that neither moved nor changed keeps the view prepared for
/// it, one that moved (itself or through a parent) or changed its mesh, material or sorting order is prepared again,
/// and the blended items come back to front again whenever their depths, sorting orders or members changed.
/// </summary>
public sealed class DrawListRebuildTests
{
    /// <summary>
    /// The number is the total for the whole test: 1 is the first preparation alone, 2 means the
    /// change caused exactly one more.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("moved", 2)]
    [InlineData("parent moved", 2)]
    [InlineData("parent turned", 2)]
    [InlineData("mesh", 2)]
    [InlineData("material", 2)]
    [InlineData("own material", 2)]
    [InlineData("sorting order", 2)]
    [InlineData("off and on", 1)]
    public void ARendererIsPreparedAgainOnlyAfterItMovedOrChanged(string change, int prepares)
    {
        using var test = new TestHost();
        Viewer(Vector3.Zero);
        var parent = new GameObject("Parent");
        var marker = new GameObject("Marker").AddComponent<CountingRenderer>();
        marker.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        marker.Transform.LocalPosition = new Vector3(0, 0, 5);
        // Several steps on purpose: a renderer prepared anew each frame would already stand at 3.
        test.Step(3);

        switch (change)
        {
            case "moved": marker.Transform.LocalPosition = new Vector3(1, 0, 5); break;
            case "parent moved": parent.Transform.Position = new Vector3(0, 2, 0); break;
            // The marker's local position stays the same, but it swings around the parent from 5
            // ahead of the camera to its side.
            case "parent turned": parent.Transform.Rotation = Rotations.FromHeading(90f); break;
            case "mesh": marker.Shape = PrimitiveMeshes.Get(PrimitiveShape.Sphere); break;
            case "material": marker.Material = new Material { Name = "Other" }; break;
            // Reading the property is the change itself: it gives the renderer a material of its
            // own.
            case "own material": _ = marker.InstanceMaterial; break;
            case "sorting order": marker.SortingOrder = 3; break;
            case "off and on":
                marker.Enabled = false;
                // A full frame without the renderer; on its return the view prepared earlier must
                // still serve.
                test.Step();
                marker.Enabled = true;
                break;
        }
        test.Step(3);

        Assert.Equal(prepares, marker.Prepares);
        var drawn = Assert.Single(test.Host.LastFrame!.Views[0].Items);
        // Reuse must not leave stale data behind, so the drawn mesh, material and matrix are
        // compared with the current ones.
        Assert.Same(marker.Shape, drawn.Mesh);
        Assert.Same(marker.Material ?? RenderSystem.DefaultMaterial, drawn.Material);
        Assert.Equal(marker.Transform.LocalToWorldMatrix, drawn.World);
    }

    [Fact]
    public void EachCameraKeepsItsOwnPreparedView()
    {
        using var test = new TestHost();
        Viewer(Vector3.Zero);
        Viewer(new Vector3(0, 0, 10)).Depth = 1f;
        var marker = new GameObject("Marker").AddComponent<CountingRenderer>();
        test.Step(3);

        // One preparation per camera over three frames. A single shared slot would be overwritten
        // by each camera in turn and prepared again every frame.
        Assert.Equal(2, marker.Prepares);
        Assert.All(test.Host.LastFrame!.Views, view => Assert.Same(marker, Assert.Single(view.Items).Renderer));
    }

    [Theory]
    // two glass panes at z 4 and 8 before a camera at the origin looking along +z: the far one first
    [InlineData("nothing", "Far,Near")]
    [InlineData("near pane moved behind", "Near,Far")]
    [InlineData("far pane's parent moved in front", "Near,Far")]
    [InlineData("camera moved behind them and turned", "Near,Far")]
    [InlineData("near pane made opaque", "Near,Far")]
    [InlineData("pane between them", "Far,Middle,Near")]
    [InlineData("same depth, lower sorting order first", "Near,Far")]
    [InlineData("one-frame mesh behind them", "Queued,Far,Near")]
    public void BlendedItemsAreDrawnBackToFrontAfterEveryChange(string change, string expected)
    {
        using var test = new TestHost();
        var camera = Viewer(Vector3.Zero);
        var near = Pane("Near", 4f);
        var farHolder = new GameObject("Far holder");
        var far = Pane("Far", 8f);
        // Keeps the pane at z 8 while the holder stays at the origin, so moving the holder shifts
        // the pane by the same amount.
        far.Transform.SetParent(farHolder.Transform, keepWorldPlacement: true);
        test.Step(2);
        // Confirms the starting order, so a changed result comes from the case below.
        Assert.Equal("Far,Near", Order(test));

        switch (change)
        {
            case "near pane moved behind": near.Transform.Position = new Vector3(0, 0, 12); break;
            // Takes the far pane from z 8 to 2, in front of the near one at 4.
            case "far pane's parent moved in front": farHolder.Transform.Position = new Vector3(0, 0, -6); break;
            case "camera moved behind them and turned":
                // Seen from z 20 looking back, the near pane is 16 away and the far one 12, so
                // their order flips although neither moved.
                camera.Transform.Position = new Vector3(0, 0, 20);
                camera.Transform.Rotation = Rotations.FromHeading(180f);
                break;
            // Opaque items come before blended ones. This goes through InstanceMaterial because
            // the glass material is shared by the panes, and changing that would make both opaque.
            case "near pane made opaque": near.InstanceMaterial.Transparent = false; break;
            case "pane between them": Pane("Middle", 6f); break;
            case "same depth, lower sorting order first":
                // Equal depths leave the sorting order to decide, and -1 comes first.
                far.Transform.Position = new Vector3(0, 0, 4);
                near.SortingOrder = -1;
                break;
            case "one-frame mesh behind them": new GameObject("Queuer").AddComponent<QueuesGlass>(); break;
        }
        test.Step(2);

        Assert.Equal(expected, Order(test));
    }

    private static Camera Viewer(Vector3 at)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = at;
        return camera;
    }

    /// <summary>
    /// Static and shared by all cases, so tests must not modify it.
    /// </summary>
    private static readonly Material glass = new() { Name = "Glass", Transparent = true };

    private static MeshRenderer Pane(string name, float z)
    {
        var pane = new GameObject(name).AddComponent<MeshRenderer>();
        pane.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Quad);
        pane.Material = glass;
        pane.Transform.Position = new Vector3(0, 0, z);
        return pane;
    }

    /// <summary>
    /// Items drawn without a renderer have no object name and appear as Queued.
    /// </summary>
    private static string Order(TestHost test) =>
        string.Join(',', test.Host.LastFrame!.Views[0].Items.Select(i => i.Renderer?.GameObject.Name ?? "Queued"));

    /// <summary>A box that counts the views prepared for it.</summary>
    private sealed class CountingRenderer : Renderer
    {
        /// <summary>
        /// The setter calls Touch so that the draw list notices a new mesh. The initializer writes
        /// the backing field directly and does not call it.
        /// </summary>
        public Mesh Shape
        {
            get;
            set
            {
                field = value;
                Touch();
            }
        } = PrimitiveMeshes.Get(PrimitiveShape.Box);

        public int Prepares { get; private set; }

        public override Mesh? CurrentMesh => Shape;

        /// <summary>
        /// Counts calls for all viewers together, so two cameras add up to 2.
        /// </summary>
        internal override void PrepareView(object viewer, in Matrix4x4 view) => Prepares++;
    }

    /// <summary>Draws a blended quad far behind the panes every frame, without a renderer.</summary>
    private sealed class QueuesGlass : Component
    {
        /// <summary>
        /// Queued anew each frame because such a mesh lasts for one frame only. At z 30 it lies
        /// beyond the far pane at 8 and must be drawn first.
        /// </summary>
        protected internal override void LateUpdate() =>
            EngineHost.RequireCurrent().Rendering.DrawMesh(PrimitiveMeshes.Get(PrimitiveShape.Quad), Matrix4x4.CreateTranslation(0, 0, 30), glass, Color.White);
    }
}
