/*
 * Checks world text from layout through glyph atlas to the draw item each camera gets. A
 * stand-alone rasteriser that returns plain boxes replaces real glyph drawing, so sizes, offsets
 * and coverage are known numbers and its calls can be counted. Label makes a text object; reading
 * its Layout or CurrentMesh brings it up to date without a step, and only the tests that look
 * through a camera step the host. Each test has its own host and so its own atlas, while the font
 * is loaded once for the class.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.Tests.UI;
using Engine.UI;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Text in the world: laid out from the engine font's metrics, drawn from an atlas of its glyphs, turned to each camera.</summary>
public sealed class WorldTextTests : IDisposable
{
    private static readonly Font font = Font.Load(new FolderResourceSource(UiTestKit.ContentFolder), Font.DefaultResourcePath);
    private readonly TestHost test = new();
    private readonly BoxRasterizer boxes = new();

    /// <summary>
    /// Set before any label exists, because glyphs are rasterised when a label's mesh is first
    /// asked for and are then kept in the atlas.
    /// </summary>
    public WorldTextTests() => test.Host.WorldFonts.Rasterizer = boxes;

    public void Dispose() => test.Dispose();

    /// <summary>Every character a solid box of a set size, standing on the baseline with its foot a little below it.</summary>
    private sealed class BoxRasterizer : IGlyphRasterizer
    {
        /// <summary>
        /// A test that wants other box sizes has to set them before its first mesh is built; glyphs
        /// already in the atlas are not drawn again.
        /// </summary>
        public int Width { get; set; } = 20;
        public int Height { get; set; } = 30;
        /// <summary>
        /// Counts requests, not characters, so one request for many glyphs adds 1.
        /// </summary>
        public int Calls { get; private set; }

        /// <summary>
        /// The pixel height is ignored. Characters the font lacks are left out of the answer, so
        /// the result can be shorter than the request. Each coverage byte is 200, a value the atlas
        /// test looks for later; the 3 is the left offset that the anchoring test expects.
        /// </summary>
        public IReadOnlyList<GlyphBitmap> Rasterize(Font typeface, int pixelHeight, IReadOnlyList<int> codepoints)
        {
            Calls++;
            return [.. codepoints.Where(typeface.HasCharacter).Select(c => new GlyphBitmap(c, Width, Height, 3f, 20f, Enumerable.Repeat((byte)200, Width * Height).ToArray()))];
        }
    }

    private static WorldText Label(string text, Vector3 at = default)
    {
        var obj = new GameObject("Label");
        obj.Transform.Position = at;
        var label = obj.AddComponent<WorldText>();
        label.Font = font;
        label.Text = text;
        return label;
    }

    /// <summary>The glyph boxes in the text's own plane, skipping collapsed quads.</summary>
    private static List<Vector3[]> Boxes(WorldText label) =>
        Quads(new DrawItem(label.CurrentMesh!, RenderSystem.DefaultMaterial, Matrix4x4.Identity, label));

    /// <summary>
    /// left and top are fractions of the layout's width and height. Centred text starts half a
    /// width left of the origin with its top half a height above it; LowerRight puts the whole
    /// block to the left and above.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, 0.5f)]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, -1f, 1f)]
    public void TheTextIsAnchoredOnItsOriginAsItsAlignmentSays(TextAnchor alignment, float left, float top)
    {
        var label = Label("+120\n命中");
        label.Size = 2f;
        label.Alignment = alignment;
        var layout = label.Layout;
        Assert.Equal(2, layout.LineCount);

        // the widest line and the whole block placed on the origin as asked
        var firstLine = layout.Characters.Where(c => c.Origin.Y == layout.Characters[0].Origin.Y).ToArray();
        AssertNear(left * layout.Width, firstLine.Min(c => c.Origin.X));
        // A character's origin lies on the baseline, so the ascent at size 2 is added to reach the
        // top of the line.
        var lineTop = layout.Characters[0].Origin.Y + font.Ascent(2f);
        AssertNear(top * layout.Height, lineTop, 0.01f);

        // one glyph box per character, each where its character stands
        var drawn = Boxes(label);
        // Four characters on the first line and two on the second; the line break has no box.
        Assert.Equal(6, drawn.Count);
        // The atlas height covers ascender to descender, not one em, so it is rescaled to find the
        // pixels in an em. A length of n pixels then measures n / emPixels × 2 in the world at
        // size 2.
        var emPixels = FontAtlas.PixelHeight * font.UnitsPerEm / (float)(font.Ascender - font.Descender);
        for (var i = 0; i < 6; i++) AssertNear(layout.Characters[i].Origin.X + 3f / emPixels * 2f, drawn[i][0].X);
        Assert.All(drawn, q => AssertNear(30f / emPixels * 2f, q[1].Y - q[0].Y));
    }

    [Fact]
    public void GlyphsComeFromTheAtlasOnceAndSpacesAndMissingCharactersDrawNothing()
    {
        // The escape takes exactly four hex digits, so the text is A, space, B, U+0378, A: five
        // characters of which three are drawn.
        var label = Label("A B\u0378A");
        var drawn = Boxes(label);
        Assert.Equal(3, drawn.Count);
        // The new characters were asked for together, and the repeated A did not cause a second
        // request.
        Assert.Equal(1, boxes.Calls);

        var atlas = test.Host.WorldFonts.For(font);
        Assert.True(atlas.TryGetGlyph('A', out var a));
        Assert.True(atlas.TryGetGlyph('B', out var b));
        Assert.False(atlas.TryGetGlyph(' ', out _));
        Assert.False(atlas.TryGetGlyph(0x378, out _));
        var uv = label.CurrentMesh!.UV;
        Assert.Equal((a.UvMin, a.UvMax), (uv[0], uv[2]));
        // Each drawn glyph has four vertices. B starts at vertex 4 although a space stands before
        // it, so the space takes up no vertices.
        Assert.Equal((b.UvMin, b.UvMax), (uv[4], uv[6]));
        // the coverage became the alpha of white texels, inside the glyph's rectangle
        var texel = Vector2.Lerp(a.UvMin, a.UvMax, 0.5f) * new Vector2(atlas.Texture.Width, atlas.Texture.Height);
        // Four bytes per texel, row after row; the texel is taken from the middle of A's
        // rectangle, well away from its edges.
        var at = ((int)texel.Y * atlas.Texture.Width + (int)texel.X) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 200 }, atlas.Texture.Pixels![at..(at + 4)]);

        // built from what the atlas holds already
        Assert.Equal(2, Boxes(Label("BA")).Count);
        Assert.Equal(1, boxes.Calls);
    }

    [Fact]
    public void AFullAtlasGrowsAndTextsBuiltBeforeAreBuiltAgain()
    {
        // Large boxes fill the atlas quickly: 122 glyphs of 40 × 60 need 292,800 texels, more than
        // the 262,144 of a 512 × 512 square, hence the width of at least 1024 expected below.
        boxes.Width = 40;
        boxes.Height = 60;
        var early = Label("AB");
        // The number is kept rather than the mesh, since a rebuild may refill the same object.
        var before = early.CurrentMesh!.Version;
        var atlas = test.Host.WorldFonts.For(font);
        Assert.Equal((256, 0), (atlas.Texture.Width, atlas.Version));

        var many = string.Concat(Enumerable.Range(0x4E00, 2000).Select(c => (char)c).Where(c => font.HasCharacter(c)).Take(120));
        // Guards the setup: a font with fewer of these characters would not fill the atlas as
        // planned.
        Assert.Equal(120, many.Length);
        Assert.NotNull(Label(many).CurrentMesh);
        Assert.True(atlas.Version > 0);
        Assert.True(atlas.Texture.Width >= 1024);

        // Growing changes the glyphs' texture coordinates, so the early mesh would point at wrong
        // places unless it were rebuilt.
        Assert.NotEqual(before, early.CurrentMesh!.Version);
        Assert.True(atlas.TryGetGlyph('A', out var a));
        Assert.Equal(a.UvMin, early.CurrentMesh.UV[0]);
        var rectangles = many.Concat("AB").Select(c => atlas.TryGetGlyph(c, out var g) ? g : throw new Xunit.Sdk.XunitException($"{c} lost")).ToList();
        for (var i = 0; i < rectangles.Count; i++)
        {
            for (var j = i + 1; j < rectangles.Count; j++)
            {
                var (p, q) = (rectangles[i], rectangles[j]);
                // Two rectangles are apart if one ends before the other begins on either axis;
                // sharing an edge is allowed.
                var apart = p.UvMax.X <= q.UvMin.X || q.UvMax.X <= p.UvMin.X || p.UvMax.Y <= q.UvMin.Y || q.UvMax.Y <= p.UvMin.Y;
                Assert.True(apart, $"glyphs {i} and {j} overlap in the atlas");
            }
        }
    }

    [Fact]
    public void ColourTagsColourTheirCharactersAndTheMeshIsRebuiltOnlyOnChange()
    {
        var label = Label("<color=#FF0000>1</color>2");
        label.Color = new Color(1, 1, 1, 0.5f);
        var mesh = label.CurrentMesh!;
        // The tag supplies the red while the label's alpha of 0.5 still applies. Entry 4 below is
        // the first vertex of the second character.
        Assert.Equal(new Color(1, 0, 0, 0.5f), mesh.Colors![0]);
        Assert.Equal(new Color(1, 1, 1, 0.5f), mesh.Colors[4]);
        var version = mesh.Version;
        label.Text = "<color=#FF0000>1</color>2";
        Assert.Equal(version, label.CurrentMesh!.Version);

        label.RichText = false;
        // With tags read as plain text all 25 characters get a box; this count works only because
        // the text has no spaces.
        Assert.Equal(label.Text.Length, Boxes(label).Count);
        Assert.Null(Label("").CurrentMesh);
    }

    [Fact]
    public void WithoutARasteriserTextIsMeasuredButDrawsNoGlyph()
    {
        test.Host.WorldFonts.Rasterizer = null;
        var label = Label("Lost");
        // Layout needs only the font's metrics, so the width is there without any glyph.
        Assert.True(label.Layout.Width > 0f);
        Assert.Empty(Boxes(label));
    }

    [Fact]
    public void WithoutAFontToReadTheTextDrawsNothingAndTheFrameGoesOn()
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var label = new GameObject("Nameless").AddComponent<WorldText>();
        label.Text = "Hello";
        test.Step(2);
        Assert.Null(DrawnBy(test, camera, label));
        // Two steps but a single matching line: the warning is not repeated each frame.
        Assert.Single(test.LogLines, l => l.StartsWith("[Warning]") && l.Contains("Nameless") && l.Contains("no font"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TextFacesEachCameraThatDrawsItUnlessToldNotTo(bool faceCamera)
    {
        var front = CameraAt(new Vector3(0, 0, -10), new Vector3(0, 1, 0), "Front");
        var side = CameraAt(new Vector3(8, 5, 0), new Vector3(0, 1, 0), "Side");
        var label = Label("HI", new Vector3(0, 1, 0));
        label.Transform.LocalScale = new Vector3(0.5f);
        label.FaceCamera = faceCamera;
        test.Step();

        foreach (var camera in new[] { front, side })
        {
            var item = DrawnBy(test, camera, label)!.Value;
            Assert.True(item.IsBlended);
            Assert.Same(test.Host.WorldFonts.For(font).Texture, item.Material.MainTexture);
            // One label is drawn by both cameras in the same frame, so the turn has to be in each
            // draw item's matrix and not in the label's transform.
            var expected = faceCamera ? camera.Transform.Rotation : Quaternion.Identity;
            var across = Vector3.TransformNormal(Vector3.UnitX, item.World);
            // TransformNormal leaves out the translation, so the result is the text's x direction
            // at the label's scale of 0.5.
            AssertNear(Vector3.Transform(Vector3.UnitX, expected) * 0.5f, across);
            AssertNear(new Vector3(0, 1, 0), item.World.Translation);
        }
    }
}
