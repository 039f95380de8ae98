/*
 * Checks the draw list that one stepped frame produces from a small UI tree. Tests build graphics
 * with the kit, call Draw, and inspect batches, vertices and glyphs, changing a property and
 * drawing again where two states are compared. The window is 540 by 960 pixels, so a canvas
 * position (x, y) measured from the centre lands at (270 + x / 2, 480 + y / 2) and sizes are
 * halved; nearly all expected numbers follow from this.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>What the canvases hand to the backend each frame: triangles and glyphs in screen pixels, batched in drawing order.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// Steps one frame and returns its list. Changes made afterwards show only in the next call's
    /// list.
    /// </summary>
    private static UiDrawList Draw(UiTestKit kit)
    {
        kit.Test.Step();
        return kit.Test.Host.LastFrame!.Ui;
    }

    /// <summary>A 540 × 960 window: half the reference, so one canvas unit is half a pixel.</summary>
    private static UiTestKit HalfSize() => new(540, 960);

    /// <summary>
    /// Adds up half the cross product of each vertex triple. The absolute value makes the winding
    /// irrelevant, and overlapping triangles count twice, so a matching area also speaks against
    /// overlaps.
    /// </summary>
    private static float Area(UiDrawList list, UiBatch batch)
    {
        var area = 0f;
        for (var i = batch.First; i < batch.First + batch.Count; i += 3)
        {
            var a = list.Vertices[i].Position;
            var b = list.Vertices[i + 1].Position;
            var c = list.Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void AnImageIsTwoTrianglesOverItsRectangleInScreenPixels()
    {
        using var kit = HalfSize();
        var image = kit.Image("Panel", null, new Vector2(100, 0), new Vector2(200, 100));
        image.Color = new Color(1, 0, 0, 0.8f);
        // The group's alpha multiplies the image's own: 0.8 * 0.5 = 0.4 on each vertex.
        kit.Root.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = Draw(kit);

        var batch = Assert.Single(list.Batches);
        Assert.Equal(6, batch.Count);
        var xs = list.Vertices.Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.Select(v => v.Position.Y).ToArray();
        // The centre lies at 270 + 50 = 320 and the width is 100 pixels, so x runs from 270 to
        // 370; y is 480 plus and minus 25.
        Assert.Equal((270f, 370f), (xs.Min(), xs.Max()));
        Assert.Equal((455f, 505f), (ys.Min(), ys.Max()));
        Assert.All(list.Vertices, v => Assert.Equal(0.4f, v.Color.A, 1e-5f));
        Assert.Equal(5000f, Area(list, batch), 0.01f);
    }

    [Fact]
    public void AGraphicNotDrawnStillCatchesTaps()
    {
        using var kit = HalfSize();
        var shade = kit.Image("Shade", null, Vector2.Zero, new Vector2(200, 100));
        kit.Image("Window", null, new Vector2(300, 0), new Vector2(100, 100));
        shade.Drawn = false;
        var list = Draw(kit);

        Assert.Equal(6, Assert.Single(list.Batches).Count);
        // Only the window is drawn: centre 270 + 150 = 420, plus and minus 25. The shade still
        // answers the raycast at the canvas centre, although it added no triangles.
        Assert.Equal((395f, 445f), (list.Vertices.Min(v => v.Position.X), list.Vertices.Max(v => v.Position.X)));
        Assert.Same(shade, kit.Ui.Raycast(kit.Screen(Vector2.Zero)));
    }

    [Fact]
    public void SiblingsDrawInOrderAndShareABatchWhenTheyDrawAlike()
    {
        using var kit = HalfSize();
        var texture = new Texture2D(4, 4);
        kit.Image("A", null, Vector2.Zero, new Vector2(10, 10));
        kit.Image("B", null, Vector2.Zero, new Vector2(10, 10));
        var c = kit.Image("C", null, Vector2.Zero, new Vector2(10, 10));
        c.Sprite = new Sprite(texture);
        kit.Image("D", null, Vector2.Zero, new Vector2(10, 10)).Material = UiMaterial.Grey;
        var list = Draw(kit);

        // A and B draw alike and merge into one batch of 12 vertices. C's texture and then D's
        // material each force a new batch, which keeps the drawing order.
        Assert.Equal([12, 6, 6], list.Batches.Select(b => b.Count));
        Assert.Same(texture, list.Batches[1].Texture);
        Assert.Equal(UiShading.Grey, list.Batches[2].Shade.Shading);
    }

    /// <summary>
    /// Each row is a method, an origin and an amount. The radial rows stop at different parts of
    /// the turn, where the outline has a different number of corners, and amounts 1 and 0 cover the
    /// whole rectangle and nothing.
    /// </summary>
    public static TheoryData<FillMethod, int, float> Fills => new()
    {
        { FillMethod.Horizontal, 0, 0.3f },
        { FillMethod.Vertical, 1, 0.6f },
        { FillMethod.Radial360, 0, 0.25f },
        { FillMethod.Radial360, 2, 0.5f },
        { FillMethod.Radial360, 3, 0.625f },
        { FillMethod.Radial360, 1, 0.875f },
        { FillMethod.Radial360, 0, 1f },
        { FillMethod.Horizontal, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void AFilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, int origin, float amount)
    {
        using var kit = HalfSize();
        var image = kit.Image("Bar", null, Vector2.Zero, new Vector2(400, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var list = Draw(kit);
        var area = list.Batches.Sum(b => Area(list, b));
        // The image is 200 by 100 pixels, so an amount of 0.3 must cover 6000 of them. With
        // nothing drawn the sum is simply 0.
        Assert.Equal(amount * 200 * 100, area, 0.5f);
    }

    [Fact]
    public void FillsStartAtTheirOrigin()
    {
        using var kit = HalfSize();
        var bar = kit.Image("Bar", null, Vector2.Zero, new Vector2(400, 200));
        bar.Type = ImageType.Filled;
        // The fill method is left at its default, which is horizontal; origin 1 makes it grow from
        // the right edge.
        bar.FillOrigin = 1;
        bar.FillAmount = 0.25f;
        var list = Draw(kit);
        // the right quarter of a bar 200 pixels wide centred at 270
        Assert.Equal(320f, list.Vertices.Min(v => v.Position.X), 0.01f);

        // The amount is still a quarter. Origin 2 starts the sweep at the top, and the check
        // allows a hundredth of a pixel around the centre lines.
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = 2;
        list = Draw(kit);
        // a quarter turn clockwise from the top is the upper right quarter
        Assert.All(list.Vertices, v => Assert.True(v.Position.X >= 269.99f && v.Position.Y >= 479.99f, $"{v.Position}"));
    }

    [Fact]
    public void SlicesKeepTheirBordersAndAFlipMirrorsTheTexture()
    {
        using var kit = HalfSize();
        var image = kit.Image("Frame", null, Vector2.Zero, new Vector2(400, 200));
        // The first and third border numbers are the left and right widths; they differ so that
        // swapped sides would show.
        image.Sprite = new Sprite(new Texture2D(64, 32), border: new Vector4(8, 4, 16, 4));
        image.Type = ImageType.Sliced;
        var list = Draw(kit);
        // Nine patches of two triangles each, with six vertices to a patch.
        Assert.Equal(9 * 6, list.Vertices.Count);
        // Distinct compares floats exactly, so this also demands that neighbouring patches share
        // the same edge coordinates, without hairline gaps.
        var xs = list.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // left border 8 units (4 px), right border 16 units (8 px) on a 200-pixel wide rectangle from 170 to 370
        Assert.Equal([170f, 174f, 362f, 370f], xs);

        image.Type = ImageType.Simple;
        image.FlipHorizontal = true;
        list = Draw(kit);
        var leftmost = list.Vertices.MinBy(v => v.Position.X);
        // Flipping leaves the rectangle alone and reverses the texture across it, so the left edge
        // now shows the texture's right end.
        Assert.Equal(1f, leftmost.Uv.X);
    }

    [Fact]
    public void SlicedFilledCutsTheSlicesAtTheFill()
    {
        using var kit = HalfSize();
        var image = kit.Image("Bar", null, Vector2.Zero, new Vector2(400, 200));
        image.Sprite = new Sprite(new Texture2D(64, 32), border: new Vector4(8, 4, 16, 4));
        image.Type = ImageType.SlicedFilled;
        // The cut goes through the whole width, borders included: half of 170 to 370 ends at 270,
        // leaving 100 by 100 pixels.
        image.FillAmount = 0.5f;
        var list = Draw(kit);
        Assert.Equal(270f, list.Vertices.Max(v => v.Position.X), 0.01f);
        Assert.Equal(100f * 100f, list.Batches.Sum(b => Area(list, b)), 0.5f);
    }

    [Fact]
    public void TextIsGlyphsAtTheirPixelSizeWithShadowsAndOutlinesDrawnFirst()
    {
        using var kit = HalfSize();
        var text = UiObjects.Create<Text>("Label", kit.Root);
        text.RectTransform.SizeDelta = new Vector2(800, 100);
        text.Content = "A i";
        text.FontSize = 40;
        text.Color = Color.White;
        var list = Draw(kit);
        // The space moves the next letter along but yields no glyph of its own. Font size 40
        // becomes 20 pixels.
        Assert.Equal(2, list.Glyphs.Count);
        Assert.All(list.Glyphs, g => Assert.Equal(20f, g.PixelSize, 1e-3f));
        Assert.Equal("Ai", string.Concat(list.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Same(text.Font, list.Batches[0].Font);

        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Color.Black;
        shadow.EffectDistance = new Vector2(4, -4);
        list = Draw(kit);
        // The shadow adds a copy of both glyphs ahead of the originals, so index 0 is the shadow
        // of index 2. Its distance of (4, -4) units is (2, -2) pixels.
        Assert.Equal(4, list.Glyphs.Count);
        Assert.Equal(Color.Black, list.Glyphs[0].Color);
        Assert.Equal(list.Glyphs[2].Origin + new Vector2(2, -2), list.Glyphs[0].Origin);

        // Switched off, the shadow adds nothing more; the outline draws four copies of each of the
        // two glyphs besides the original, 5 * 2 = 10.
        shadow.Enabled = false;
        text.GameObject.AddComponent<Outline>();
        Assert.Equal(10, Draw(kit).Glyphs.Count);
    }

    [Fact]
    public void MasksClipAndHoleMasksCarryTheirHoleInPixels()
    {
        using var kit = HalfSize();
        var mask = kit.Box("Mask", null, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<RectMask>();
        // Far larger than the mask, so the clip rectangle below can only come from the mask.
        kit.Image("Inside", mask.Transform, Vector2.Zero, new Vector2(1000, 1000));
        var overlay = kit.Image("Overlay", null, Vector2.Zero, new Vector2(1080, 1920));
        overlay.Material = UiMaterial.CreateHoleMask();
        overlay.Material.SetCircleHole(new Vector2(100, 200), 50);
        var list = Draw(kit);

        // The mask's 200 by 100 units become 100 by 50 pixels around (270, 480), with the lower
        // left corner at (220, 455).
        Assert.Equal(new Rect(220, 455, 100, 50), list.Batches[0].Clip);
        var shade = list.Batches[1].Shade;
        // The overlay is not a child of the mask, so its batch carries no clip.
        Assert.Null(list.Batches[1].Clip);
        Assert.Equal(UiShading.HoleMask, shade.Shading);
        Assert.Equal(HoleShape.Circle, shade.HoleShape);
        // The hole is given in canvas units and handed over in pixels: (270 + 50, 480 + 100), with
        // the radius of 50 halved to 25.
        Assert.Equal(new Vector2(320, 580), shade.HoleCentre);
        Assert.Equal(25f, shade.HoleRadius);
    }

    [Fact]
    public void ModelsOnTheUiLayerDrawInPlaceAmongTheGraphics()
    {
        using var kit = HalfSize();
        kit.Image("Behind", null, Vector2.Zero, new Vector2(100, 100));
        var model = kit.Box("Model", null, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<MeshRenderer>();
        model.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var front = kit.Image("In front", null, Vector2.Zero, new Vector2(100, 100));
        front.Material = UiMaterial.Grey;
        var list = Draw(kit);
        // The model takes its place in sibling order, splitting the triangles before and after it
        // into separate batches; drawn in a pass of its own, it would cover or lie under both
        // images.
        Assert.Equal([UiBatchKind.Triangles, UiBatchKind.Model, UiBatchKind.Triangles], list.Batches.Select(b => b.Kind));
        Assert.Same(model, list.Batches[1].Model.Renderer);
        Assert.Equal(kit.Ui.Camera.ProjectionMatrix, list.Projection);
    }

    [Fact]
    public void ARawImageShowsATextureMadeFromPixels()
    {
        using var kit = HalfSize();
        var texture = new Texture2D(256, 256);
        texture.SetPixel(0, 0, Color.Red);
        texture.Apply();
        var raw = UiObjects.Create<RawImage>("Picker", kit.Root);
        raw.Texture = texture;
        raw.UvRect = new Rect(0, 0, 0.5f, 1);
        var list = Draw(kit);
        Assert.Same(texture, list.Batches[0].Texture);
        // The UV rectangle shows only the left half of the texture, so the horizontal coordinate
        // ends at 0.5.
        Assert.Equal(0.5f, list.Vertices.Max(v => v.Uv.X));
        // row 0 is the bottom row: its texture coordinate 0 is at the bottom of the rectangle
        Assert.Equal(0f, list.Vertices.MinBy(v => v.Position.Y).Uv.Y);
        // The pixel set at (0, 0) is the first in the byte array, and its first byte is red at
        // full strength.
        Assert.Equal((byte)255, texture.Pixels![0]);
    }
}
