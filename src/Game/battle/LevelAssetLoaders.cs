using System.Text;
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Battle;

/// <summary>
/// Reads the level assets, JSON documents under the records' member names. An unknown member is an error, so a
/// misspelt field in the design data fails its load rather than reading as a default.
/// </summary>
public static class LevelAssetLoaders
{
    private static readonly JsonSerializerSettings settings = new() { MissingMemberHandling = MissingMemberHandling.Error };

    static LevelAssetLoaders()
    {
        AssetLoaders.Register(static (bytes, _) => Read<MapChapterData>(bytes));
        AssetLoaders.Register(static (bytes, _) => Read<MapLevelData>(bytes));
        AssetLoaders.Register(static (bytes, _) => Read<MapTDLevelData>(bytes));
    }

    /// <summary>Makes sure the loaders are registered; the static constructor does the work once.</summary>
    public static void Register() { }

    public static T? Read<T>(byte[] bytes) where T : class =>
        JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), settings);
}
