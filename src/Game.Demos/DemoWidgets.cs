using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Demos;

/// <summary>The widget builders the demo screens share; positions are canvas units about the parent's centre.</summary>
internal static class DemoWidgets
{
    private static readonly Color ButtonGreen = Color.FromBytes(0x3C, 0xA5, 0x5C);

    /// <summary>A green button with a centred caption.</summary>
    public static Button GreenButton(Transform parent, string name, Vector2 centre, Vector2 size, string caption, float fontSize)
    {
        var image = Box<Image>(parent, name, centre, size);
        image.Color = ButtonGreen;
        var button = image.GameObject.AddComponent<Button>();
        var label = Stretch(UiObjects.Create<Text>("Label", image.Transform));
        label.Content = caption;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string content, float fontSize)
    {
        var text = Box<Text>(parent, name, centre, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A new object with the component, sized and placed; a bare RectTransform is the object's own.</summary>
    public static T Box<T>(Transform parent, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var component = typeof(T) == typeof(RectTransform) ? (T)(Component)UiObjects.Create(name, parent) : UiObjects.Create<T>(name, parent);
        var rect = component.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return component;
    }

    /// <summary>Fills the parent, less the inset at the left and right.</summary>
    public static T Stretch<T>(T graphic, float inset = 0f) where T : Graphic
    {
        var rect = graphic.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset, 0);
        rect.OffsetMax = new Vector2(-inset, 0);
        return graphic;
    }
}
