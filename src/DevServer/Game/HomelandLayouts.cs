/*
 * Decides whether a batch of layout edits to a homeland is allowed, and swaps flag templates to
 * suit a layout. Check flattens the homeland tree, works out the owned styles and parcels, sends
 * each edit by its property name to CheckActive, CheckFlagKind or CheckPlace, and hands the
 * accepted edits to the caller; it stores nothing itself. Placement rests on two asset lookups,
 * Grid and Footprint, whose results stay cached in the instance. A layout key is the style number
 * times 100 plus 1 or 2, and that split ties property names, style templates and grid files
 * together.
 */
using System.Globalization;
using System.Text.Json;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The homeland's layouts as the server keeps them: where each turret and trap stands in a layout ("for" and the
/// layout key), which layout is active ("activeStyle" on the homeland node) and each flag's kind per layout
/// ("tidfor" and the key). A change is checked against the style's land grid, the owned parcels, each land's limit
/// and the other buildings of that layout before anything is stored.
/// </summary>
internal sealed class HomelandLayouts(TemplateCatalog templates, string contentRoot)
{
    public const string FormPrefix = "for";
    public const string FlagKindPrefix = "tidfor";
    public const string ActiveStyleProperty = "activeStyle";
    /// <summary>
    /// Style 1, first layout. ActiveLayout falls back to it without checking that the style is
    /// owned.
    /// </summary>
    public const int DefaultLayout = 101;

    /// <summary>
    /// The last digits carry the meaning: 100003 is style 3 and 101004 is the parcel of land 4.
    /// </summary>
    private const int StyleFirst = 100001, StyleLast = 100099, ParcelFirst = 101000, ParcelLast = 101009;
    private const int TurretFirst = 40000, TrapFirst = 41000, FlagFirst = 42000, KindLast = 99;
    /// <summary>
    /// The tens digit of a flag id is its kind and the units digit its land, so five kinds span
    /// 42000 to 42049.
    /// </summary>
    private const int FlagKinds = 5;

    // the model of each kind, whose footprint the editor counts
    private static readonly Dictionary<int, string> modelNames = new()
    {
        [4000] = "TurretCannon", [4001] = "TurretHowitzer", [4002] = "TurretClosein", [4003] = "TurretRockfull", [4004] = "TurretMissile",
        [4005] = "TurretBoomerang", [4100] = "TrapCherryBomb", [4101] = "TrapMushroom", [4102] = "TrapThornsVenom", [4103] = "TrapTimidAgaric",
        [4104] = "TrapStickChestnut",
    };

    /// <summary>
    /// A null grid is cached too, so a style without a file is looked up on disk once.
    /// </summary>
    private readonly Dictionary<int, StyleGrid?> grids = new();
    private readonly Dictionary<string, (int X, int Z)> footprints = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the prefix is tested, so a name such as "forward" passes here and is refused by Check,
    /// where LayoutOf yields 0 for it.
    /// </summary>
    public static bool IsLayoutProperty(string? name) =>
        name == ActiveStyleProperty || name?.StartsWith(FlagKindPrefix, StringComparison.Ordinal) == true || name?.StartsWith(FormPrefix, StringComparison.Ordinal) == true;

    /// <summary>The active layout key of a homeland node, the first layout when it holds none.</summary>
    public static int ActiveLayout(GameItemDto? homeland)
    {
        // A missing node, a missing property and a stored zero or negative number end alike in the
        // default layout.
        var key = DevServer.Storage.Characters.IntOf(homeland?.Properties.GetValueOrDefault(ActiveStyleProperty));
        return key > 0 ? key : DefaultLayout;
    }

    /// <summary>
    /// The changes the items ask for, in order, or why one of them cannot be made. The homeland is the player's
    /// homeland node with everything below it; every object must lie in it.
    /// </summary>
    public string? Check(GameItemDto homeland, IEnumerable<ModifyPropertyItemDto> items, List<(GameItemDto Item, string Name, object? Value)> changes)
    {
        // The ids below the homeland must be present and distinct, or building the dictionary
        // throws.
        var all = Flatten(homeland).ToDictionary(i => i.Id!, StringComparer.Ordinal);
        var owned = OwnedStyles(all.Values);
        // Lands count from 0 and the highest owned parcel decides: owning 101000 and 101002 gives
        // 2, which opens lands 0 to 2. With no parcel it is -1, and every placement is refused.
        var lastLand = all.Values.Select(i => templates.NumId(i.ExtraGuid)).Where(n => n is >= ParcelFirst and <= ParcelLast).Select(n => n % 10).DefaultIfEmpty(-1).Max();
        // the layouts as they will be once the earlier items are applied, so that two items cannot take one cell
        var pending = new Dictionary<(string Id, string Name), string?>();
        foreach (var item in items)
        {
            if (item?.ObjectId is not { } id || item.PropertyName is not { } name) return "an item without object or property";
            // Flatten leaves out the root, so the homeland node has to be matched separately.
            var target = id == homeland.Id ? homeland : all.GetValueOrDefault(id);
            if (target == null) return "not the player's homeland item: " + id;
            string? why;
            object? value = item.Value;
            if (name == ActiveStyleProperty) why = target != homeland ? "the active layout belongs to the homeland node" : CheckActive(item.Value, owned, out value);
            else if (name.StartsWith(FlagKindPrefix, StringComparison.Ordinal)) why = CheckFlagKind(target, name, item.Value, owned);
            else if (name.StartsWith(FormPrefix, StringComparison.Ordinal)) why = CheckPlace(target, name, item.Value, owned, lastLand, all.Values, pending);
            else why = "not a property a player sets: " + name;
            // The first refusal ends the batch, but changes already holds the items accepted
            // before it, so the list is only good to apply when the result is null.
            if (why != null) return why;
            // Recorded only after acceptance, which makes the order matter: clearing building A
            // and then placing B on its cells passes, while the reverse order is refused.
            pending[(id, name)] = item.Value;
            changes.Add((target, name, value));
        }
        return null;
    }

    /// <summary>
    /// Digits only: a sign, a space or a null value is refused, so the active layout cannot be
    /// cleared this way. The key is stored as a long, whereas the other properties keep the string
    /// they came with.
    /// </summary>
    private static string? CheckActive(string? value, HashSet<int> owned, out object? stored)
    {
        stored = null;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var key)) return "no layout key: " + value;
        if (!IsOwnedLayout(key, owned)) return "not a layout of an owned style: " + key;
        stored = (long)key;
        return null;
    }

    /// <summary>
    /// Key 302 is the second layout of style 3 and needs template 100003; 303 and 300 are refused
    /// whatever is owned.
    /// </summary>
    private static bool IsOwnedLayout(int key, HashSet<int> owned) => key % 100 is 1 or 2 && owned.Contains(key / 100);

    /// <summary>
    /// Anything but digits after the prefix, or an overflow, gives 0, which IsOwnedLayout refuses
    /// since 0 % 100 is neither 1 nor 2.
    /// </summary>
    private static int LayoutOf(string name, string prefix) =>
        int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var key) ? key : 0;

    private string? CheckFlagKind(GameItemDto flag, string name, string? value, HashSet<int> owned)
    {
        var own = templates.NumId(flag.ExtraGuid);
        if (own is < FlagFirst or > FlagFirst + KindLast) return "not a flag: " + flag.Id;
        if (!IsOwnedLayout(LayoutOf(name, FlagKindPrefix), owned)) return "not a layout of an owned style: " + name;
        var kind = templates.NumId(value);
        // The units digit must stay the same, so a flag never moves to another land: 42003 may
        // become 42013 or 42043, but not 42014 or 42053.
        if (kind < FlagFirst || kind >= FlagFirst + FlagKinds * 10 || kind % 10 != own % 10) return "not a flag kind of the flag's land: " + value;
        return null;
    }

    private string? CheckPlace(GameItemDto building, string name, string? value, HashSet<int> owned, int lastLand, IEnumerable<GameItemDto> all,
        Dictionary<(string Id, string Name), string?> pending)
    {
        var kind = KindOf(building);
        if (kind == 0) return "not a turret or trap: " + building.Id;
        var key = LayoutOf(name, FormPrefix);
        if (!IsOwnedLayout(key, owned)) return "not a layout of an owned style: " + name;
        // Null takes the building out of this layout, which needs no grid, limit or overlap check.
        if (value == null) return null;
        if (Parse(value) is not var (land, x, z)) return "no place: " + value;
        var grid = Grid(key / 100);
        if (grid == null) return "the style has no land grid: " + key / 100;
        var cells = Cells(building, x, z);
        // The land named in the value must be the pivot's land, because the limit below counts by
        // the named land.
        if (grid.LandOf(x, z) != land) return "not the land of that cell: " + value;
        // The remaining cells may reach into a neighbouring land, as long as its index is between
        // 0 and lastLand.
        if (cells.Any(c => grid.LandOf(c.X, c.Z) is var at && (at < 0 || at > lastLand))) return "off the owned parcels: " + value;
        // The building itself is left out, so it can move within a full land or onto cells it
        // already covers.
        var others = all.Where(o => o.Id != building.Id && KindOf(o) != 0)
            .Select(o => (Item: o, Place: pending.TryGetValue((o.Id!, name), out var p) ? p : o.Properties.GetValueOrDefault(name) as string))
            .Where(o => o.Place != null && Parse(o.Place) != null).ToList();
        var limit = Limit(key / 100, kind, land);
        // Only the same kind on the same land counts here, while the overlap test below takes
        // turrets and traps together.
        if (others.Count(o => KindOf(o.Item) == kind && Parse(o.Place!)!.Value.Land == land) >= limit) return "the land holds no more of that kind: " + land;
        var taken = others.SelectMany(o => Cells(o.Item, Parse(o.Place!)!.Value.X, Parse(o.Place!)!.Value.Z)).ToHashSet();
        return cells.Any(taken.Contains) ? "over another building: " + value : null;
    }

    private int KindOf(GameItemDto item) => templates.NumId(item.ExtraGuid) switch
    {
        >= TurretFirst and <= TurretFirst + KindLast => TurretFirst,
        >= TrapFirst and <= TrapFirst + KindLast => TrapFirst,
        _ => 0,
    };

    /// <summary>
    /// Reads "land;x;0;z": "2;10;0;-4" becomes land 2, x 10, z -4. Another number of parts, a
    /// non-integer or a nonzero third part gives null.
    /// </summary>
    private static (int Land, int X, int Z)? Parse(string text)
    {
        var parts = text.Split(';');
        if (parts.Length != 4) return null;
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return numbers[2] == 0 ? (numbers[0], numbers[1], numbers[3]) : null;
    }

    private int Limit(int styleId, int kind, int land)
    {
        // Style 3 reads template 100003; for a turret on land 2 the field is "tower2", for a trap
        // "trap2".
        var style = templates.Properties(StyleFirst - 1 + styleId);
        var field = (kind == TurretFirst ? "tower" : "trap") + land.ToString(CultureInfo.InvariantCulture);
        return DevServer.Storage.Characters.IntOf(style.GetValueOrDefault(field));
    }

    // the cells from the truncated half below the pivot, as the editor lays a footprint
    private List<(int X, int Z)> Cells(GameItemDto building, int x, int z)
    {
        var (sx, sz) = Footprint(building);
        var cells = new List<(int, int)>();
        for (var i = 0; i < sx; i++)
        {
            for (var j = 0; j < sz; j++) cells.Add((x - sx / 2 + i, z - sz / 2 + j));
        }
        return cells;
    }

    private (int X, int Z) Footprint(GameItemDto building)
    {
        // The units digit is dropped to find the model: 40012 at level 3 reads
        // TurretHowitzer3.json. The level is part of the path, so each level has its own cached
        // size.
        var num = templates.NumId(building.ExtraGuid);
        var level = DevServer.Storage.Characters.IntOf(building.Properties.GetValueOrDefault("lv"));
        var folder = num < TrapFirst ? "Turret" : "Trap";
        var path = Path.Combine(contentRoot, "Prefabs", "Building_Compile", folder,
            modelNames.GetValueOrDefault(num / 10, "") + level.ToString(CultureInfo.InvariantCulture) + ".json");
        if (footprints.TryGetValue(path, out var known)) return known;
        // One cell stands in when the file is missing or has no floorSize, and that result is
        // cached as well.
        var size = (1, 1);
        if (File.Exists(path) && FindFloorSize(JsonDocument.Parse(File.ReadAllText(path)).RootElement) is { } found) size = found;
        footprints[path] = size;
        return size;
    }

    /// <summary>
    /// Searches depth first in document order and stops at the first "floorSize" array, which must
    /// hold at least two numbers. Sizes are rounded and raised to at least 1, so the pivot's own
    /// cell is always covered.
    /// </summary>
    private static (int, int)? FindFloorSize(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name == "floorSize" && property.Value.ValueKind == JsonValueKind.Array)
                    {
                        return (Math.Max(1, (int)Math.Round(property.Value[0].GetDouble())), Math.Max(1, (int)Math.Round(property.Value[1].GetDouble())));
                    }
                    if (FindFloorSize(property.Value) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var child in element.EnumerateArray())
                {
                    if (FindFloorSize(child) is { } inner) return inner;
                }
                return null;
            default:
                return null;
        }
    }

    private StyleGrid? Grid(int styleId)
    {
        if (grids.TryGetValue(styleId, out var grid)) return grid;
        var path = Path.Combine(contentRoot, "Asset", "LandCoord", "LandCoord" + styleId.ToString(CultureInfo.InvariantCulture) + ".json");
        grid = File.Exists(path) ? StyleGrid.Parse(File.ReadAllText(path)) : null;
        grids[styleId] = grid;
        return grid;
    }

    /// <summary>
    /// 100003 gives 3, the same number that key / 100 gives for a layout key.
    /// </summary>
    private HashSet<int> OwnedStyles(IEnumerable<GameItemDto> items) =>
        items.Select(i => templates.NumId(i.ExtraGuid)).Where(n => n is >= StyleFirst and <= StyleLast).Select(n => n % 100).ToHashSet();

    /// <summary>
    /// Yields each parent before its children and leaves out the item passed in.
    /// </summary>
    public static IEnumerable<GameItemDto> Flatten(GameItemDto item) => item.Children.SelectMany(c => Flatten(c).Prepend(c));

    /// <summary>The template a flag shows in a layout: the kind stored for that layout, its own template without one.</summary>
    public static void ServeFlagKinds(GameItemDto homeland, TemplateCatalog templates) => ServeFlagKinds(ActiveLayout(homeland), Flatten(homeland), templates);

    /// <summary>Whether the item is a flag, which each layout may show as another kind.</summary>
    public static bool IsFlag(GameItemDto item, TemplateCatalog templates) => templates.NumId(item.ExtraGuid) is >= FlagFirst and <= FlagFirst + KindLast;

    /// <summary>The same for items that lie in a homeland whose active layout is <paramref name="layout"/>.</summary>
    public static void ServeFlagKinds(int layout, IEnumerable<GameItemDto> items, TemplateCatalog templates)
    {
        var property = FlagKindPrefix + layout.ToString(CultureInfo.InvariantCulture);
        foreach (var item in items)
        {
            if (!IsFlag(item, templates)) continue;
            // Overwrites the template on the item object itself. An unset or unrecognised kind
            // leaves the flag as it is.
            if (item.Properties.GetValueOrDefault(property) is string kind && templates.NumId(kind) != 0) item.ExtraGuid = kind;
        }
    }

    /// <summary>A style's land grid: each cell's land index, -1 off every land.</summary>
    private sealed class StyleGrid
    {
        private readonly Dictionary<(int, int), int> lands = new();

        public static StyleGrid Parse(string json)
        {
            var grid = new StyleGrid();
            foreach (var entry in JsonDocument.Parse(json).RootElement.GetProperty("landCoordList").EnumerateArray())
            {
                // Each entry is x, land, z with lands counted from 1, so [4, 1, -2] puts cell (4,
                // -2) on land 0. A repeated cell takes the last entry.
                grid.lands[(entry[0].GetInt32(), entry[2].GetInt32())] = entry[1].GetInt32() - 1;
            }
            return grid;
        }

        public int LandOf(int x, int z) => lands.GetValueOrDefault((x, z), -1);
    }
}
