/*
 * Builds a hue bar, a saturation and value square, and a swatch with the picked colour's numbers.
 * The sliders' dragValue fields hold the state. A change of hue goes through PaintSquare, which
 * redraws the square and then calls ShowColour; a move in the square calls ShowColour alone, since
 * its picture depends only on the hue.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Demos.DemoWidgets;

namespace Game.Demos;

public sealed partial class ListsDemo
{
    private const int PictureSize = 64;

    /// <summary>The colour of a hue, saturation and value, each 0 to 1 as the sliders give them.</summary>
    public static Color Pick(float hue, float saturation, float value) => ColorHelper.HSVtoRGB(hue * 360f, saturation, value);

    private void ColourSliders(Transform canvas)
    {
        var hues = new Texture2D(1, PictureSize) { Name = "Hue bar" };
        // Dividing by 64 makes the top row 63 / 64, about 0.98, so the bar stops just short of hue
        // 1, which is the same red as hue 0.
        for (var y = 0; y < PictureSize; y++) hues.SetPixel(0, y, Pick(y / (float)PictureSize, 1f, 1f));
        hues.Apply();
        var bar = Box<RawImage>(canvas, "Hue bar", HueBar, HueBarSize);
        bar.Texture = hues;
        // The bar is off while its cursor and slider are added, so the slider does not become
        // active before its cursor exists.
        bar.GameObject.SetActive(false);
        // The cursor ignores the pointer, so a press on it reaches the bar.
        Box<Image>(bar.Transform, "HueCursor", Vector2.Zero, new Vector2(HueBarSize.X + 16, 10)).RaycastTarget = false;
        hueBar = bar.GameObject.AddComponent<Slider1D>();
        bar.GameObject.SetActive(true);

        squarePicture = new Texture2D(PictureSize, PictureSize) { Name = "Saturation and value" };
        var field = Box<RawImage>(canvas, "Square", Square, new Vector2(SquareSize, SquareSize));
        field.Texture = squarePicture;
        field.GameObject.SetActive(false);
        var cursor = Box<Image>(field.Transform, "SvCursor", Vector2.Zero, new Vector2(26, 26));
        cursor.RaycastTarget = false;
        Box<Image>(cursor.Transform, "Hole", Vector2.Zero, new Vector2(14, 14)).Color = Color.Black;
        square = field.GameObject.AddComponent<Slider2D>();
        field.GameObject.SetActive(true);

        swatch = Box<Image>(canvas, "Swatch", Swatch, new Vector2(200, 200));
        colourText = Label(canvas, "Colour", Swatch + new Vector2(270, 0), new Vector2(300, 200), "", 34);
        colourText.Alignment = TextAnchor.MiddleLeft;

        // The starting values are set before the handlers are attached, which is why PaintSquare
        // is called directly here.
        hueBar.SetValue(0.6f);
        square.SetValue(new Vector2(0.8f, 0.9f));
        PaintSquare();
        hueBar.onClickDown = hueBar.onClickDrag = hueBar.onClickUp = _ => PaintSquare();
        square.onClickDown = square.onClickDrag = square.onClickUp = _ => ShowColour();
    }

    private void PaintSquare()
    {
        var hue = hueBar!.dragValue;
        for (var y = 0; y < PictureSize; y++)
        {
            // Dividing by 63 lets the last column and row reach exactly 1, so the square's edges
            // show full saturation and full value.
            for (var x = 0; x < PictureSize; x++) squarePicture!.SetPixel(x, y, Pick(hue, x / (PictureSize - 1f), y / (PictureSize - 1f)));
        }
        squarePicture!.Apply();
        ShowColour();
    }

    private void ShowColour()
    {
        var (h, sv) = (hueBar!.dragValue, square!.dragValue);
        swatch!.Color = Pick(h, sv.X, sv.Y);
        colourText!.Content = string.Create(CultureInfo.InvariantCulture, $"H {h:0.00}\nS {sv.X:0.00}\nV {sv.Y:0.00}");
    }
}
