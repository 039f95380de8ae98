/*
 * Registers the UI component types and teaches the settings system to turn JSON values into fonts,
 * sprites and UI materials. RegisterUserInterface hands one reader per asset type to
 * SettingValues, and each reader takes the JSON token with a SettingContext. The context supplies
 * the resources to load from and builds the exceptions for bad values, so a wrong setting is
 * reported through context.Fault.
 */
using Engine.UI;
using Newtonsoft.Json.Linq;

namespace Engine;

internal static partial class EngineComponents
{
    /// <summary>
    /// Selectable has no entry because it is abstract; the widgets derived from it are registered
    /// one by one.
    /// </summary>
    static partial void RegisterUserInterface()
    {
        ComponentRegistry.Register<RectTransform>();
        ComponentRegistry.Register<Canvas>();
        ComponentRegistry.Register<CanvasGroup>();
        ComponentRegistry.Register<RectMask>();
        ComponentRegistry.Register<Image>();
        ComponentRegistry.Register<RawImage>();
        ComponentRegistry.Register<RaycastArea>();
        ComponentRegistry.Register<Text>();
        ComponentRegistry.Register<Shadow>();
        ComponentRegistry.Register<Outline>();
        ComponentRegistry.Register<HoleRaycastFilter>();
        ComponentRegistry.Register<Button>();
        ComponentRegistry.Register<Toggle>();
        ComponentRegistry.Register<ToggleGroup>();
        ComponentRegistry.Register<Slider>();
        ComponentRegistry.Register<InputField>();
        ComponentRegistry.Register<ScrollRect>();
        ComponentRegistry.Register<Scrollbar>();
        ComponentRegistry.Register<HorizontalLayoutGroup>();
        ComponentRegistry.Register<VerticalLayoutGroup>();
        ComponentRegistry.Register<GridLayoutGroup>();
        ComponentRegistry.Register<ContentSizeFitter>();
        ComponentRegistry.Register<LayoutElement>();
        // a font setting is the path of a font resource
        SettingValues.RegisterAsset<Font>(ReadFont);
        // a sprite is the path of a picture, or { "texture": path, "rect": [x, y, w, h], "border": [left, bottom, right, top] }
        SettingValues.RegisterAsset<Sprite>(ReadSprite);
        // a UI material is "Grey", or an object of material settings
        SettingValues.RegisterAsset<UiMaterial>((token, context) =>
            token.Type == JTokenType.String
                ? token.Value<string>() == UiMaterial.Grey.Name ? UiMaterial.Grey : throw context.Fault($"unknown UI material \"{token}\"")
                : ReadMaterial(token, context));
    }

    private static Font ReadFont(JToken token, SettingContext context)
    {
        // A JSON null yields a null string here and becomes a fault before any loading is tried.
        var path = token.Value<string>() ?? throw context.Fault("a font is a resource path");
        try
        {
            return Font.Load(context.Resources, path);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException or InvalidOperationException)
        {
            // Only a missing file, bad data or an invalid operation is turned into a setting fault
            // with the same message; other exceptions pass through unchanged.
            throw context.Fault(e.Message);
        }
    }

    private static UiMaterial ReadMaterial(JToken token, SettingContext context)
    {
        if (token is not JObject json) throw context.Fault("a UI material is \"Grey\" or an object");
        // Each object token fills a material of its own, whereas the string form hands out the one
        // UiMaterial.Grey instance.
        var material = new UiMaterial();
        SettingValues.ReadSettings(json, material, context, ignored: null);
        return material;
    }

    private static Sprite ReadSprite(JToken token, SettingContext context)
    {
        // The string form passes no rect or border, leaving both to the constructor's defaults.
        if (token.Type == JTokenType.String) return new Sprite(ReadTexture(token, context));
        if (token is not JObject json || json["texture"] is not { } texturePath) throw context.Fault("a sprite is a picture path or an object with a \"texture\"");
        var texture = ReadTexture(texturePath, context);
        // Only an array of exactly four entries is read, so [0, 0, 32, 16] becomes a Rect built
        // from those numbers in that order; anything else passes null.
        Rect? rect = json["rect"] is JArray { Count: 4 } r ? new Rect(r[0].Value<float>(), r[1].Value<float>(), r[2].Value<float>(), r[3].Value<float>()) : null;
        var border = json["border"] is JArray { Count: 4 } b ? new System.Numerics.Vector4(b[0].Value<float>(), b[1].Value<float>(), b[2].Value<float>(), b[3].Value<float>()) : default;
        return new Sprite(texture, rect, border);
    }
}
