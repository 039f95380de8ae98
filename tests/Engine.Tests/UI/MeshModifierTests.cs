/*
 * Draws an image, adds a modifier that shifts its vertices, draws again and compares the two
 * vertex lists. Shifts are given in canvas units while the drawn vertices are in pixels; the
 * window is half the canvas's size, so 10 units show as 5 pixels. Draw steps one frame on each
 * call, which matters because the tests also check that shifts don't add up from frame to frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Mesh modifiers rewrite a graphic's vertex list, in its local units, before it reaches the draw list.</summary>
public sealed class MeshModifierTests
{
    /// <summary>Moves every vertex by <see cref="Shift"/> local units and notes what it was handed.</summary>
    private sealed class Shifter : Component, IMeshModifier
    {
        public Vector2 Shift { get; set; }
        /// <summary>
        /// Can be replaced by a list shared between several modifiers, which then shows the order
        /// they ran in. It grows over the frames, whereas Seen holds only the latest mesh.
        /// </summary>
        public List<string> Log { get; set; } = new();
        public List<Vector2> Seen { get; } = new();

        public void ModifyMesh(UiVertexList vertices)
        {
            Log.Add(GameObject.Name + Shift.X);
            Seen.Clear();
            for (var i = 0; i < vertices.Vertices.Count; i++)
            {
                var v = vertices.Vertices[i];
                // Noted before the move, so Seen holds what earlier modifiers left and not this
                // one's own result.
                Seen.Add(v.Position);
                // The vertex is a copy, so the moved one has to be written back into the list.
                vertices.Vertices[i] = v with { Position = v.Position + Shift };
            }
        }
    }

    private static List<UiVertex> Draw(UiTestKit kit)
    {
        kit.Test.Step();
        // Copied into a new list, so that a later frame can't change the result a test compares
        // with.
        return kit.Test.Host.LastFrame!.Ui.Vertices.ToList();
    }

    /// <summary>A 540 × 960 window: one canvas unit is half a pixel.</summary>
    private static UiTestKit HalfSize() => new(540, 960);

    /// <summary>Every vertex of <paramref name="moved"/> is the one of <paramref name="plain"/> at the same index, moved by <paramref name="pixels"/>.</summary>
    private static void AssertMoved(List<UiVertex> plain, Vector2 pixels, List<UiVertex> moved)
    {
        Assert.Equal(plain.Count, moved.Count);
        for (var i = 0; i < plain.Count; i++)
        {
            Assert.True(Vector2.Distance(plain[i].Position + pixels, moved[i].Position) < 1e-3f, $"vertex {i}: {plain[i].Position} → {moved[i].Position}");
            // Texture coordinates and colours must match exactly, since the modifier changes
            // positions only.
            Assert.Equal((plain[i].Uv, plain[i].Color), (moved[i].Uv, moved[i].Color));
        }
    }

    [Fact]
    public void ModifiersRunInComponentOrderOnTheMeshBuiltAfreshEachFrame()
    {
        using var kit = HalfSize();
        var image = kit.Image("Icon", null, Vector2.Zero, new Vector2(100, 60));
        var plain = Draw(kit);
        var log = new List<string>();
        var first = image.GameObject.AddComponent<Shifter>();
        first.Shift = new Vector2(10, 0);
        first.Log = log;
        var second = image.GameObject.AddComponent<Shifter>();
        second.Shift = new Vector2(20, 0);
        second.Log = log;

        // Two frames on purpose: if the second started from the first one's moved vertices, the
        // image would end up 30 pixels away instead of 15.
        Draw(kit);
        var drawn = Draw(kit);

        Assert.Equal(["Icon10", "Icon20", "Icon10", "Icon20"], log);
        // local units around the rectangle's centre, with the first modifier's move already in them
        Assert.Equal(-50f, first.Seen.Min(p => p.X));
        // The image's left edge is at -50, and the first modifier has moved it by 10 before the
        // second sees it.
        Assert.Equal(-40f, second.Seen.Min(p => p.X));
        // 30 units are 15 pixels, and not twice that on the second frame
        AssertMoved(plain, new Vector2(15, 0), drawn);
    }

    [Fact]
    public void AddingTogglingAndRemovingAModifierShowsOnTheNextFrame()
    {
        using var kit = HalfSize();
        var image = kit.Image("Icon", null, Vector2.Zero, new Vector2(100, 60));
        var left = Draw(kit).Min(v => v.Position.X);
        // Steps a new frame on each call, so the change made just before it is in the result.
        float Left() => Draw(kit).Min(v => v.Position.X);

        var shifter = image.GameObject.AddComponent<Shifter>();
        shifter.Shift = new Vector2(10, 0);
        Assert.Equal(left + 5, Left());
        shifter.Enabled = false;
        Assert.Equal(left, Left());
        shifter.Enabled = true;
        Assert.Equal(left + 5, Left());
        // Off and on again with no frame between: the modifier must still be found in the frame
        // that follows.
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        Assert.Equal(left + 5, Left());
        EngineObject.Destroy(shifter);
        // The destroyed component goes at the end of a frame, so one frame passes before the next
        // one is measured.
        kit.Test.Step();
        Assert.Equal(left, Left());
    }

    public static TheoryData<ImageType, FillMethod, bool> Shapes => new()
    {
        { ImageType.Simple, FillMethod.Horizontal, false },
        { ImageType.Sliced, FillMethod.Horizontal, false },
        { ImageType.Filled, FillMethod.Radial360, false },
        { ImageType.SlicedFilled, FillMethod.Horizontal, false },
        { ImageType.Sliced, FillMethod.Horizontal, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPieceOfAnImageAndItsShadowGoesThroughTheModifier(ImageType type, FillMethod method, bool shadowed)
    {
        using var kit = HalfSize();
        var image = kit.Image("Frame", null, Vector2.Zero, new Vector2(400, 200));
        // The border splits the sliced types into several pieces; with a plain sprite they might
        // not show a piece that the modifier misses.
        image.Sprite = new Sprite(new Texture2D(64, 32), border: new Vector4(8, 4, 16, 4));
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = 0.6f;
        // Added before the first drawing, so both drawings contain the shadow and differ only by
        // the shift.
        if (shadowed) image.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(8, -8);
        var plain = Draw(kit);

        image.GameObject.AddComponent<Shifter>().Shift = new Vector2(0, 40);
        var shifted = Draw(kit);

        // Two empty lists would pass AssertMoved without comparing anything.
        Assert.NotEmpty(plain);
        AssertMoved(plain, new Vector2(0, 20), shifted);
    }
}
