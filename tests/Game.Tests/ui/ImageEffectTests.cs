/*
 * Checks the game's image helpers: the splitting of a number into digits, the two gradients, the
 * grey material and the mirrored image. The tests that build engine objects first create a
 * TestHost, which is disposed when the test ends. Inputs are kept small, such as a 4 by 100 screen
 * or a mesh of two vertices, so that the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ImageEffectTests
{
    /// <summary>
    /// A digit of -1 means the place is not shown: 42 has no hundred, while 105 keeps its 0 in the
    /// tens. Negative numbers come out as a single 0, and 1000, too long for three digits, as 9, 9,
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, -1, -1)]
    [InlineData(0, 0, -1, -1)]
    [InlineData(7, 7, -1, -1)]
    [InlineData(42, 2, 4, -1)]
    [InlineData(105, 5, 0, 1)]
    [InlineData(1000, 9, 9, 9)]
    public void ANumberSplitsIntoTheDisplayDigits(int num, int unit, int ten, int hundred)
    {
        ShowNumByImageHelper.GetImageIdByNum(num, out var u, out var t, out var h);
        Assert.Equal((unit, ten, hundred), (u, t, h));
    }

    [Fact]
    public void ADefaultVerticalGradientIsWhiteAtTheBottomAndNearlyBlackAtTheTop()
    {
        using var test = new TestHost();
        // The size is set before the component is added, and with it (3, 99) is the corner pixel
        // opposite (0, 0).
        test.Platform.ScreenWidth = 4;
        test.Platform.ScreenHeight = 100;
        var image = UiObjects.Create<Image>("Bg");
        image.GameObject.AddComponent<BgGradient>();
        test.Step();

        var texture = (Texture2D)image.Sprite!.Texture;
        Assert.Equal("GradientBg", image.Sprite.Name);
        Assert.Equal(255, Red(texture, 0, 0));
        Assert.InRange(Red(texture, 3, 99), 0, 5);
    }

    /// <summary>
    /// Pixels are four bytes each, red first, row after row from y = 0. With a width of 4, (3, 99)
    /// starts at byte (99 * 4 + 3) * 4 = 1596.
    /// </summary>
    private static int Red(Texture2D texture, int x, int y) => texture.Pixels![(y * texture.Width + x) * 4];

    /// <summary>
    /// Between the stops at 0.2 and 0.8 the colour is linear: 0.5 lies (0.5 - 0.2) / 0.6 = half of
    /// the way from black to red.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.95f, 1f)]
    public void AManyStopGradientHoldsTheEndColoursBeyondItsStops(float ratio, float red)
    {
        using var test = new TestHost();
        var gradient = new GameObject("Bg").AddComponent<BgGradientMult>();
        gradient.gradientColorNodeList = [new(0.2f, new Color(0f, 0f, 0f)), new(0.8f, new Color(1f, 0f, 0f))];
        Assert.Equal(red, gradient.GetColorByCurve(ratio).R, 3);
    }

    /// <summary>
    /// Greying is not counted, so a single SetNull undoes it however often it was set. The image's
    /// own colour stays untouched.
    /// </summary>
    [Fact]
    public void GreyingTwiceAndClearingOnceRestoresTheDefaultMaterial()
    {
        using var test = new TestHost();
        var image = UiObjects.Create<Image>("Icon");
        image.Color = new Color(1f, 0f, 0f);
        GreyMaterialTool.SetGreyMaterial(image);
        GreyMaterialTool.SetGreyMaterial(image);
        Assert.Same(UiMaterial.Grey, image.Material);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);

        GreyMaterialTool.SetNull(image);

        Assert.Null(image.Material);
    }

    /// <summary>
    /// A flip maps x to 2 * 50 - x and y to 2 * 20 - y, so (10, 5) becomes (90, 35) with both axes
    /// on. Texture coordinates, colours and vertex order stay as they were.
    /// </summary>
    [Theory]
    [InlineData(false, false, 10f, 5f, 100f, 40f)]
    [InlineData(true, false, 90f, 5f, 0f, 40f)]
    [InlineData(false, true, 10f, 35f, 100f, 0f)]
    [InlineData(true, true, 90f, 35f, 0f, 0f)]
    public void AMirroredImageFlipsItsVerticesAboutTheCentreOfItsRectangle(bool horizontal, bool vertical, float x0, float y0, float x1, float y1)
    {
        using var test = new TestHost();
        // pivot at the lower left, so the centre (50, 20) is not the local origin
        var rect = UiObjects.Create("Arrow");
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 40);
        var mirror = rect.GameObject.AddComponent<MirrorImage>();
        mirror._horizontal = horizontal;
        mirror._veritical = vertical;
        var mesh = new UiVertexList();
        mesh.Vertices.Add(new UiVertex(new Vector2(10, 5), new Vector2(0.1f, 0.2f), new Color(1f, 0f, 0f)));
        mesh.Vertices.Add(new UiVertex(new Vector2(100, 40), new Vector2(1f, 1f), new Color(0f, 0f, 1f, 0.5f)));

        mirror.ModifyMesh(mesh);

        Assert.Equal(
            [new UiVertex(new Vector2(x0, y0), new Vector2(0.1f, 0.2f), new Color(1f, 0f, 0f)),
             new UiVertex(new Vector2(x1, y1), new Vector2(1f, 1f), new Color(0f, 0f, 1f, 0.5f))],
            mesh.Vertices);
    }

    [Fact]
    public void ALayoutSetsTheMirrorAxesByTheirNamesWithoutTheUnderscore()
    {
        // The layout names its components by type, so they are registered before it is read. Its
        // keys follow the spelling of the fields, "veritical" included.
        UIComponents.Register();
        const string layout = """
            { "name": "Arrow", "layer": "UI",
              "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "MirrorImage", "horizontal": true, "veritical": true } ] }
            """;
        using var test = new TestHost();
        var arrow = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(layout, "Arrow"));

        var mirror = arrow.GetComponent<MirrorImage>()!;
        Assert.True(mirror._horizontal);
        Assert.True(mirror._veritical);
    }
}
