using System.Text;
using Engine;
using Engine.UI;

namespace Game.Foundation;

/// <summary>
/// Turns the bytes of a resource into the object a typed load asks for, one loader per type. The game's
/// subsystems add loaders for their own types (audio clips, videos, tables) at start-up.
/// </summary>
public static class AssetLoaders
{
    private static readonly Dictionary<Type, Func<byte[], string, object?>> byType = new();

    static AssetLoaders()
    {
        Register(static (bytes, _) => bytes);
        Register(static (bytes, _) => Text(bytes));
        Register(static (bytes, path) => ObjectTreeReader.Parse(Text(bytes), path));
        Register(static (bytes, path) => Texture2D.FromPng(bytes, path));
        Register<Texture>(static (bytes, path) => Texture2D.FromPng(bytes, path));
        Register(static (bytes, path) => Texture2D.FromPng(bytes, path) is { } texture ? new Sprite(texture) : null);
        // an object tree's templates and pictures come out of the packs too
        Register(static (bytes, path) => ObjectTreeReader.ReadTemplate(Text(bytes), path, PackResourceSource.Instance));
        Register(static (bytes, _) => ManifestReader.Read(bytes));
        // a video's frame pictures are read from the packs when its player prepares it
        Register(static (bytes, path) => VideoClip.FromJson(Text(bytes), path, PackResourceSource.Instance));
    }

    public static void Register<T>(Func<byte[], string, T?> load) where T : class
    {
        lock (byType) byType[typeof(T)] = load;
    }

    /// <summary>The resource as <paramref name="type"/>; null, with a log line, when it cannot be made.</summary>
    public static object? Load(Type type, byte[] bytes, string path)
    {
        Func<byte[], string, object?>? load;
        lock (byType) load = byType.GetValueOrDefault(type);
        if (load == null)
        {
            Log.Error($"没有 {type.Name} 类型的加载器: {path}");
            return null;
        }
        try
        {
            return load(bytes, path);
        }
        catch (Exception e)
        {
            Log.Error($"资源无法加载 {path} ({type.Name}): {e.Message}");
            return null;
        }
    }

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
