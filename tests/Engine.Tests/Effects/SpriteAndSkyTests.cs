/*
 * Checks what sprites and the sky hand to the renderer, by reading draw items rather than
 * comparing pixels. A test builds its objects, steps the host so that a frame is made, then looks
 * up what a camera was given, through DrawnBy or the host's last frame. After a component is
 * changed, the host is stepped again before the effect is read. xUnit makes a new instance for
 * each case, so no host or camera is shared between tests.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Sprites in the world and the sky round the cameras.</summary>
public sealed class SpriteAndSkyTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly Camera camera;

    /// <summary>
    /// Field initialisers run before this body, so the host exists by the time the camera is made.
    /// </summary>
    public SpriteAndSkyTests() => camera = CameraAt(new Vector3(0, 2, -10), Vector3.Zero);

    public void Dispose() => test.Dispose();

    [Fact]
    public void ASpriteShowsItsPictureAtItsSizeInItsColourWhileEnabled()
    {
        var bar = new GameObject("Bar").AddComponent<SpriteRenderer>();
        test.Step();
        // Without a sprite the renderer is enabled but yields no draw item.
        Assert.Null(DrawnBy(test, camera, bar));

        var picture = new Texture2D(200, 40);
        bar.Sprite = new Sprite(picture, new Rect(20, 5, 120, 30));
        bar.PixelsPerUnit = 100f;
        bar.Color = new Color(1, 0.2f, 0.2f);
        bar.Alpha = 0.5f;
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        test.Step();

        var item = DrawnBy(test, camera, bar)!.Value;
        Assert.Same(picture, item.Material.MainTexture);
        Assert.True(item.IsBlended);
        var quad = Assert.Single(Quads(item));
        // 120 × 30 pixels at 100 per unit make 1.2 × 0.3 units; the x scale of 0.5 leaves 0.6 ×
        // 0.3, so the corners lie 0.3 and 0.15 from the centre.
        AssertNear(new Vector3(-0.3f, -0.15f, 0), quad[0]);
        AssertNear(new Vector3(0.3f, 0.15f, 0), quad[2]);
        Assert.Equal(new Color(1, 0.2f, 0.2f, 0.5f), item.Mesh.Colors![0]);
        // The rectangle is divided by the 200 × 40 texture: 20/200 = 0.1 and 5/40 = 0.125 at one
        // corner, 140/200 = 0.7 and 35/40 = 0.875 at the other.
        Assert.Equal((new Vector2(0.1f, 0.125f), new Vector2(0.7f, 0.875f)), (item.Mesh.UV[0], item.Mesh.UV[2]));

        bar.Enabled = false;
        test.Step();
        Assert.Null(DrawnBy(test, camera, bar));
    }

    [Fact]
    public void ASpriteGivenASharedMaterialDrawsItsOwnPictureWithoutChangingTheShared()
    {
        var glow = new Material { Name = "Glow", Unlit = true, Additive = true };
        var bar = new GameObject("Bar").AddComponent<SpriteRenderer>();
        bar.Material = glow;
        bar.Sprite = new Sprite(new Texture2D(4, 4));
        test.Step();

        var drawn = DrawnBy(test, camera, bar)!.Value.Material;
        // The picture has to go on a different material, since writing it to the shared one would
        // show it on whatever else uses that material.
        Assert.NotSame(glow, drawn);
        Assert.Null(glow.MainTexture);
        Assert.Same(bar.Sprite.Texture, drawn.MainTexture);
        Assert.True(drawn.Additive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void TheSkySurroundsEachCameraTurnedByItsMaterialsRotation(float degrees)
    {
        var other = CameraAt(new Vector3(40, 5, 3), Vector3.Zero, "Other");
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Radius = 300f;
        sky.Material!.SetFloat(Sky.RotationProperty, degrees);
        test.Step();

        foreach (var eye in new[] { camera, other })
        {
            var item = DrawnBy(test, eye, sky)!.Value;
            AssertNear(eye.Transform.Position, item.World.Translation);
            var east = Vector3.TransformNormal(Vector3.UnitX, item.World);
            // The world matrix stretches the unit x axis to the sky's diameter, 2 × 300. The
            // tolerance is wide because floats near 600 are about 0.00006 apart.
            AssertNear(Vector3.Transform(Vector3.UnitX, Rotations.FromHeading(degrees)) * 600f, east, 0.01f);
            // seen from inside: every triangle winds clockwise as the centre sees it
            var mesh = item.Mesh;
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
                // a + b + c is three times the triangle's centroid and so points outwards; a
                // normal facing the centre gives a negative product. The small slack lets
                // triangles without area pass.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) <= 1e-6f);
            }
        }
    }

    [Fact]
    public void TheSkyMadeFirstIsDrawnAfterTheOtherOpaquePartsAndBeforeTheBlendedOnes()
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var glass = new GameObject("Glass").AddComponent<MeshRenderer>();
        glass.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        glass.Material = new Material { Transparent = true };
        var wall = new GameObject("Wall").AddComponent<MeshRenderer>();
        wall.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        test.Step();

        var drawn = test.Host.LastFrame!.Views.Single(v => v.Camera == camera).Items.Select(i => i.Renderer).ToList();
        // Wall comes before glass although it was made later, and the sky follows both opaque
        // boxes although it was made first, so creation order alone cannot give this list.
        Assert.Equal(new Renderer[] { box, wall, sky, glass }, drawn);
    }
}
