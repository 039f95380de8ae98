using System.Reflection;
using static Game.Net.HttpFailPost;

namespace Game.Net;

/// <summary>
/// The request ids of the game server. Each constant carries its path (<see cref="HttpApiKey"/>) and its failure
/// policy (<see cref="HttpFailPost"/>); the two lookups read them from tables built once from those marks.
/// </summary>
public static partial class HttpId
{
    /// <summary>Id to path; of two constants with one value the later wins.</summary>
    internal static readonly IReadOnlyDictionary<int, string> idDic = Build<HttpApiKey, string>(mark => mark.httpApi);

    internal static readonly IReadOnlyDictionary<int, PostType> failPostDic = Build<HttpFailPost, PostType>(mark => mark.postType);

    /// <summary>The id's path, or null for a number that is not one of the ids.</summary>
    public static string? GetHttpApi(int httpId) => idDic.GetValueOrDefault(httpId);

    /// <summary>The id's policy; <see cref="PostType.Unnecess"/> for a number that is not one of the ids.</summary>
    public static PostType GetHttpFailPostType(int httpId) =>
        failPostDic.TryGetValue(httpId, out var postType) ? postType : PostType.Unnecess;

    /// <summary>The constants in declaration order, for the tables and for their tests.</summary>
    internal static IEnumerable<FieldInfo> Constants() =>
        typeof(HttpId).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .OrderBy(f => f.Name, StringComparer.Ordinal);

    private static Dictionary<int, T> Build<TMark, T>(Func<TMark, T> value) where TMark : Attribute
    {
        var table = new Dictionary<int, T>();
        foreach (var field in Constants())
        {
            if (field.GetCustomAttribute<TMark>() is { } mark) table[(int)field.GetRawConstantValue()!] = value(mark);
        }
        return table;
    }
}
