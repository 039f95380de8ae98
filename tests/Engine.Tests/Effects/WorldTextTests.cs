using System.Numerics;
using Engine;
using Engine.Tests.Support;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Text in the world: laid out in lines from its font's glyphs, and turned to each camera that draws it.</summary>
public sealed class WorldTextTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private static WorldText Label(string text, Vector3 at = default)
    {
        var obj = new GameObject("Label");
        obj.Transform.Position = at;
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        return label;
    }

    /// <summary>The glyph boxes in the text's own plane, skipping collapsed quads.</summary>
    private static List<Vector3[]> Boxes(WorldText label) =>
        Quads(new DrawItem(label.CurrentMesh!, label.Material ?? RenderSystem.DefaultMaterial, Matrix4x4.Identity, label));

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, -0.5f)]
    [InlineData(TextAlignment.Right, -1f)]
    public void LinesAreAlignedOnTheOriginAndTheBlockIsCentredOnIt(TextAlignment alignment, float startOfWidth)
    {
        var label = Label("+120\nOK");
        label.Size = 2f;
        label.Alignment = alignment;
        var boxes = Boxes(label);
        Assert.Equal(6, boxes.Count);

        var font = PixelFont.Default;
        Assert.True(font.TryGetGlyph('0', out var glyph));
        var advance = glyph.Advance * 2f;
        AssertNear(startOfWidth * 4 * advance, boxes[0][0].X);
        AssertNear(startOfWidth * 2 * advance, boxes[4][0].X);
        // the second line one line height lower; from the top of the first line to the foot of the second, centred
        var pitch = font.LineHeight * 2f;
        AssertNear(-pitch, boxes[4][0].Y - boxes[0][0].Y);
        var top = boxes[0][0].Y + font.Ascent * 2f;
        var bottom = boxes[4][0].Y - (font.LineHeight - font.Ascent) * 2f;
        AssertNear(2f * pitch, top - bottom);
        AssertNear(0f, top + bottom);
        Assert.All(boxes, b => AssertNear(glyph.Size.Y * 2f, b[1].Y - b[0].Y));
    }

    [Fact]
    public void LowerCaseIsDrawnAsCapitalsAndUnknownCharactersAsQuestionMarks()
    {
        var uvOf = (string text) =>
        {
            var mesh = Label(text).CurrentMesh!;
            return (mesh.UV[0], mesh.UV[2]);
        };
        Assert.Equal(uvOf("A"), uvOf("a"));
        Assert.Equal(uvOf("?"), uvOf("\u20AC"));
        Assert.NotEqual(uvOf("A"), uvOf("B"));
        Assert.Null(Label("").CurrentMesh);
    }

    [Fact]
    public void TheMeshIsRebuiltOnlyWhenWhatItShowsChanges()
    {
        var label = Label("12");
        var version = label.CurrentMesh!.Version;
        label.Text = "12";
        label.Color = Color.White;
        Assert.Equal(version, label.CurrentMesh!.Version);
        label.Color = Color.Red;
        Assert.NotEqual(version, label.CurrentMesh!.Version);
        Assert.Equal(Color.Red, label.CurrentMesh!.Colors![0]);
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
            Assert.Same(PixelFont.Default.Atlas, item.Material.MainTexture);
            var expected = faceCamera ? camera.Transform.Rotation : Quaternion.Identity;
            var across = Vector3.TransformNormal(Vector3.UnitX, item.World);
            AssertNear(Vector3.Transform(Vector3.UnitX, expected) * 0.5f, across);
            AssertNear(new Vector3(0, 1, 0), item.World.Translation);
        }
    }
}
