using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>
/// The process-wide registry of template ids: a template's numeric id, its short id (the Base64 of its identifier's
/// sixteen bytes, as the server writes it) and its identifier map to each other. It is filled from the item-templates
/// reply at every start-up and never emptied; it also holds the fixed template ids the client knows without the
/// reply, and the ids of the player's own containers. Lookups never fail: an unknown or empty key gives 0, null or
/// the empty identifier. Main thread only.
/// </summary>
public static partial class GuidManager
{
    /// <summary>One registered template; the three maps share these objects.</summary>
    public sealed record GuidInfo(int numId, string shortId, Guid longId);

    private static readonly Dictionary<int, GuidInfo> guidNumInfoDic = new();
    private static readonly Dictionary<string, GuidInfo> guidShortInfoDic = new(StringComparer.Ordinal);
    private static readonly Dictionary<Guid, GuidInfo> guidLongInfoDic = new();

    /// <summary>
    /// Registers every pair (short id, numeric id) in map order, replacing what is under the same keys. Pairs with an
    /// empty short id are skipped; so is a short id that is not the Base64 of sixteen bytes, with a log line.
    /// </summary>
    public static void Init(OrderedDictionary<string, int>? shortToNumIds)
    {
        if (shortToNumIds == null || shortToNumIds.Count == 0) return;
        foreach (var (shortId, numId) in shortToNumIds)
        {
            if (string.IsNullOrEmpty(shortId)) continue;
            if (!TryDecode(shortId, out var longId))
            {
                Log.Error($"模板短ID解析错误 : {shortId} / {numId}");
                continue;
            }
            var info = new GuidInfo(numId, shortId, longId);
            guidNumInfoDic[numId] = info;
            guidShortInfoDic[shortId] = info;
            guidLongInfoDic[longId] = info;
        }
        Log.Info("初始化GUID : " + shortToNumIds.Count);
    }

    /// <summary>0 for a null, empty or unregistered short id.</summary>
    public static int GetNumIdByShortId(string? shortId) =>
        !string.IsNullOrEmpty(shortId) && guidShortInfoDic.TryGetValue(shortId, out var info) ? info.numId : 0;

    /// <summary>Null when the numeric id is not registered.</summary>
    public static string? GetShortIdByNumId(int numId) => guidNumInfoDic.TryGetValue(numId, out var info) ? info.shortId : null;

    /// <summary>The empty identifier when the numeric id is not registered.</summary>
    public static Guid GetLongIdByNumId(int numId) => guidNumInfoDic.TryGetValue(numId, out var info) ? info.longId : Guid.Empty;

    /// <summary>
    /// The registered identifier, else the one the short id itself encodes, without registering it; the empty
    /// identifier for a null or empty short id and for text that encodes none.
    /// </summary>
    public static Guid GetLongIdByShortId(string? shortId)
    {
        if (string.IsNullOrEmpty(shortId)) return Guid.Empty;
        if (guidShortInfoDic.TryGetValue(shortId, out var info)) return info.longId;
        return TryDecode(shortId, out var longId) ? longId : Guid.Empty;
    }

    /// <summary>
    /// A character's identifier from its id in either form it comes in (the short id, or the identifier's text that
    /// older records and some lists carry); the empty identifier for anything else. Character ids are compared so.
    /// </summary>
    public static Guid GetLongIdByCharId(string? charId) => DtoHelper.TryReadId(charId, out var id) ? id : Guid.Empty;

    /// <summary>Whether the two texts name the same character, whichever form each is in.</summary>
    public static bool IsSameChar(string? one, string? other)
    {
        var id = GetLongIdByCharId(one);
        return id != Guid.Empty && id == GetLongIdByCharId(other);
    }

    /// <summary>0 when the identifier is not registered.</summary>
    public static int GetNumIdByLongId(Guid longId) => guidLongInfoDic.TryGetValue(longId, out var info) ? info.numId : 0;

    /// <summary>0 when the text is no identifier or the identifier is not registered.</summary>
    public static int GetNumIdByLongId(string? longIdText) => TryParseLongId(longIdText, out var longId) ? GetNumIdByLongId(longId) : 0;

    /// <summary>The registered short id, else the one computed from the identifier, without registering it; null for the empty identifier.</summary>
    public static string? GetShortIdByLongId(Guid longId)
    {
        if (longId == Guid.Empty) return null;
        return guidLongInfoDic.TryGetValue(longId, out var info) ? info.shortId : DtoHelper.ToBase64String(longId);
    }

    /// <summary>Null when the text is no identifier; otherwise as for the identifier.</summary>
    public static string? GetShortIdByLongId(string? longIdText) => TryParseLongId(longIdText, out var longId) ? GetShortIdByLongId(longId) : null;

    /// <summary>32 hexadecimal digits, plain or grouped with hyphens, optionally in braces or parentheses, in either case.</summary>
    private static bool TryParseLongId(string? text, out Guid longId)
    {
        longId = Guid.Empty;
        if (text == null) return false;
        foreach (var format in (ReadOnlySpan<string>)["D", "N", "B", "P"])
        {
            if (Guid.TryParseExact(text, format, out longId)) return true;
        }
        return false;
    }

    private static bool TryDecode(string shortId, out Guid longId)
    {
        Span<byte> bytes = stackalloc byte[16];
        if (Convert.TryFromBase64String(shortId, bytes, out var written) && written == 16)
        {
            longId = new Guid(bytes);
            return true;
        }
        longId = Guid.Empty;
        return false;
    }
}
