/*
 * Turns JSON into animator controllers and clips. Register hands Read to the settings system; Read
 * sends a string to Load as a path and fills a new object from anything written in place. Load
 * goes back through ReadDocument, so a document may refer to others by path.
 */
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads controllers and clips from their JSON documents, and as settings: a resource path (read once per resource
/// source and shared) or a document written in place.
/// </summary>
internal static class AnimationResources
{
    /// <summary>
    /// The keys are weak, so a resource source and its cached documents can be collected together
    /// once nothing else holds them.
    /// </summary>
    private static readonly ConditionalWeakTable<IResourceSource, Dictionary<string, object>> loaded = new();

    public static void Register()
    {
        SettingValues.RegisterAsset<AnimatorController>(Read<AnimatorController>);
        SettingValues.RegisterAsset<AnimationClip>(Read<AnimationClip>);
    }

    public static T ReadDocument<T>(string json, string resource, IResourceSource? resources) where T : class, new()
    {
        // the setting readers (clips by path, textures, meshes) are registered with the component types
        RuntimeHelpers.RunClassConstructor(typeof(ComponentRegistry).TypeHandle);
        var context = new SettingContext(resource, resources);
        return Read<T>(ObjectTreeReader.Parse(json, resource), context);
    }

    private static T Read<T>(JToken token, SettingContext context) where T : class, new()
    {
        if (token.Type == JTokenType.String) return Load<T>(token.Value<string>()!, context);
        if (token is not JObject json) throw context.Fault($"a {typeof(T).Name} is a resource path or an object");
        var document = new T();
        SettingValues.ReadSettings(json, document, context, ignored: null);
        // Checks run after all settings are filled in. Controller.Plan is read only so that its
        // faults surface here, where the context can report them, rather than at first play.
        try
        {
            switch (document)
            {
                case AnimationClip clip: clip.Validate(); break;
                case AnimatorController controller: _ = controller.Plan; break;
            }
        }
        catch (InvalidOperationException e)
        {
            throw context.Fault(e.Message);
        }
        return document;
    }

    private static T Load<T>(string path, SettingContext context) where T : class, new()
    {
        var resources = context.Resources ?? throw context.Fault($"cannot read \"{path}\" without a resource source");
        var cache = loaded.GetOrCreateValue(resources);
        lock (cache)
        {
            // The cache is keyed by path alone, so asking for a clip at a path already loaded as a
            // controller is a fault, not a second read.
            if (cache.TryGetValue(path, out var known)) return known as T ?? throw context.Fault($"\"{path}\" is not a {typeof(T).Name}");
        }
        var json = resources.ReadText(path) ?? throw context.Fault($"no {typeof(T).Name} at \"{path}\"");
        var document = ReadDocument<T>(json, path, resources);
        // Stored only after reading and checking succeed, so a faulty document is not cached and
        // the next request reads it again.
        lock (cache) cache[path] = document;
        return document;
    }
}
