/*
 * Builds a popup's objects in code: the constructor makes the canvas and its panel, and each call
 * to Text, Input or Button adds one row through Row. The rows share a counter that only goes up,
 * so the order of calls is the order on screen from top to bottom.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Net;

/// <summary>
/// The plain layout the account popups open with until the screen manager lands: a canvas with a panel and rows
/// stacked from the top (texts, input fields, buttons). Labels are left to the real layouts' resources.
/// </summary>
public sealed class PopupLayout
{
    private const float RowHeight = 100f;
    private const float RowWidth = 640f;
    private const float Gap = 20f;

    private readonly Transform panel;
    private int rows;

    public PopupLayout(string name)
    {
        Root = UiObjects.Create<Canvas>(name).GameObject;
        var background = UiObjects.Create<Image>("Panel", Root.Transform);
        background.Color = Color.FromBytes(0x30, 0x30, 0x38);
        // Six rows fit: 6 * 120 + 20 = 740 high and 640 + 40 = 680 wide, which leaves a gap at
        // every edge.
        background.RectTransform.SizeDelta = new Vector2(RowWidth + 2 * Gap, 6 * (RowHeight + Gap) + Gap);
        panel = background.Transform;
    }

    public GameObject Root { get; }

    public Text Text(string name)
    {
        var text = Row<Text>(name);
        text.FontSize = 40;
        text.Color = Color.White;
        return text;
    }

    public InputField Input(string name, InputContentType contentType = InputContentType.Standard)
    {
        // The field sits on the row's background, and the typed text is a child stretched over it.
        var background = Row<Image>(name);
        background.Color = Color.FromBytes(0xF2, 0xF2, 0xF2);
        var field = background.GameObject.AddComponent<InputField>();
        var text = UiObjects.Create<Text>("Text", background.Transform);
        Stretch(text.RectTransform);
        text.FontSize = 40;
        text.Color = Color.FromBytes(0x20, 0x20, 0x20);
        field.TextComponent = text;
        field.ContentType = contentType;
        return field;
    }

    public Button Button(string name)
    {
        var image = Row<Image>(name);
        image.Color = Color.FromBytes(0x3A, 0x7B, 0xD5);
        return image.GameObject.AddComponent<Button>();
    }

    private T Row<T>(string name) where T : Graphic, new()
    {
        var graphic = UiObjects.Create<T>(name, panel);
        graphic.RectTransform.SizeDelta = new Vector2(RowWidth, RowHeight);
        // Offsets run from 300 for the first row down to -300 for the sixth in steps of 120; a
        // seventh, at -420, would lie below the panel.
        graphic.RectTransform.AnchoredPosition = new Vector2(0, 2.5f * (RowHeight + Gap) - rows++ * (RowHeight + Gap));
        return graphic;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Insets the text by the gap on both sides, so 640 becomes 600; the maximum offset is
        // negative to pull the right edge inwards.
        rect.OffsetMin = new Vector2(Gap, 0);
        rect.OffsetMax = new Vector2(-Gap, 0);
    }
}
