/*
 * Builds the demo's simple widgets in code. Box creates a component under a parent with a given
 * size and position, and Label and MakeButton build on it; Stretch makes a graphic fill its
 * parent, as the button's caption does. StatusTicker keeps a text current by asking a delegate for
 * it on each update.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.App.Demos;

public sealed partial class ListsDemo
{
    private static readonly Color ButtonGreen = Color.FromBytes(0x3C, 0xA5, 0x5C);

    /// <summary>Writes a line of text into its label once a frame.</summary>
    private sealed class StatusTicker : Component
    {
        public Func<string>? Show { get; set; }

        protected override void Update()
        {
            // Needs a Text on the same object; while Show is null the text stays as it was.
            if (Show != null) GetComponent<Text>()!.Content = Show();
        }
    }

    private static Button MakeButton(Transform parent, string name, Vector2 centre, string caption)
    {
        var image = Box<Image>(parent, name, centre, new Vector2(300, 100));
        image.Color = ButtonGreen;
        var button = image.GameObject.AddComponent<Button>();
        var label = Stretch(UiObjects.Create<Text>("Label", image.Transform));
        label.Content = caption;
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        // The caption covers the whole button, so it must not take the pointer hits meant for the
        // image below.
        label.RaycastTarget = false;
        return button;
    }

    private static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string content, float fontSize)
    {
        var text = Box<Text>(parent, name, centre, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    private static T Box<T>(Transform parent, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        // A RectTransform comes from the untyped Create, and the others are added as components.
        // The cast goes through Component because C# allows no direct cast from RectTransform to
        // T.
        var component = typeof(T) == typeof(RectTransform) ? (T)(Component)UiObjects.Create(name, parent) : UiObjects.Create<T>(name, parent);
        var rect = component.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return component;
    }

    private static T Stretch<T>(T graphic) where T : Graphic
    {
        var rect = graphic.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, zero offsets leave no margin, and the graphic
        // follows the parent's size.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return graphic;
    }
}
