/*
 * Registers the rendering component types and the readers that turn JSON settings into meshes,
 * textures and property bags. The readers run later, when a setting of their type is read, and
 * take the token with a context that supplies resources and builds the errors they throw. A
 * missing name, unknown shape or unreadable picture thus stops the read instead of yielding null.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterRendering()
    {
        ComponentRegistry.Register<Camera>();
        ComponentRegistry.Register<Light>();
        ComponentRegistry.Register<MeshRenderer>();
        ComponentRegistry.Register<Model>();
        ComponentRegistry.Register<AfterimageTrail>();
        // a mesh setting names a built-in shape
        SettingValues.RegisterAsset<Mesh>((token, context) =>
        {
            var name = token.Value<string>() ?? throw context.Fault("a mesh is the name of a built-in shape");
            return PrimitiveMeshes.TryParse(name, out var shape) ? PrimitiveMeshes.Get(shape) : throw context.Fault($"unknown mesh \"{name}\"");
        });
        // a texture setting is the path of a PNG resource
        SettingValues.RegisterAsset<Texture>((token, context) => ReadTexture(token, context));
        SettingValues.RegisterAsset<Texture2D>((token, context) => ReadTexture(token, context));
        SettingValues.RegisterAsset<MaterialPropertyBag>(ReadPropertyBag);
    }

    /// <summary>{ "_BlinkPeriod": 0.5, "_StartColor": "#FF8000" }: numbers are floats, anything else a colour.</summary>
    private static MaterialPropertyBag ReadPropertyBag(JToken token, SettingContext context)
    {
        if (token is not JObject json) throw context.Fault("material properties are an object of names to numbers or colours");
        var bag = new MaterialPropertyBag();
        foreach (var property in json.Properties())
        {
            // Disposed at the end of each pass, so the field scope covers the reading of this
            // property alone.
            using var _ = context.Field(property.Name);
            // Goes by the JSON type: 1 is stored as 1f, while a quoted "1" is read as a colour.
            if (property.Value.Type is JTokenType.Integer or JTokenType.Float) bag.Floats[property.Name] = property.Value.Value<float>();
            else bag.Colors[property.Name] = (Color)SettingValues.Read(property.Value, typeof(Color), context, _ => { })!;
        }
        return bag;
    }

    private static Texture2D ReadTexture(JToken token, SettingContext context)
    {
        var path = token.Value<string>() ?? throw context.Fault("a texture is a resource path");
        // A context without resources ends in the same fault as a missing file.
        var bytes = context.Resources?.ReadBytes(path) ?? throw context.Fault($"no texture at \"{path}\"");
        // Only the header is checked here; the bytes stay encoded, and the path becomes the
        // texture's name.
        return Texture2D.FromPng(bytes, path) ?? throw context.Fault($"\"{path}\" is not a PNG file");
    }
}
