using System.Globalization;
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// Building upgrades on the server clock: an upgrade starts for the building's wood and a free builder, and ends at t − c + m of its "upgradecd" group; a fetch settles
/// every ended one (the level up, the group gone, the level's values from the template, a builder back, and for the
/// control room what its new level unlocks) and keeps the changes pending until the client acknowledges them. Diamonds
/// finish an upgrade early at a price from the server's own remaining time. An upgrade of no length ends as it starts:
/// its reply carries the finished building.
/// </summary>
internal sealed class BuildingUpgrades(TemplateCatalog templates)
{
    public static readonly string LevelUpId = DtoHelper.ToBase64String(new Guid("384ed85c-82fd-4f08-86e7-eae5ad6eef2c"));
    public static readonly string SpeedUpId = DtoHelper.ToBase64String(new Guid("06BDAA5C-3D88-4279-9826-8F5A554AB588"));
    public static readonly string HomelandTemplate = DtoHelper.ToBase64String(new Guid("3a855606-a5ee-459b-b1ed-76e9b5847d7d"));
    public static readonly string BuildingBagTemplate = DtoHelper.ToBase64String(new Guid("312612a5-30dd-4e0a-a71d-5074397428fb"));
    public static readonly string WorkerTemplate = DtoHelper.ToBase64String(new Guid("3b70d798-4969-443a-b081-b05a966002e5"));

    public const int ControlRoom = 31001;
    public const string LevelKey = "lv";
    public const string LengthKey = "lut";
    public const string Total = "fcpmupgradecd";
    public const string Elapsed = "fcpcupgradecd";
    public const string CountedAt = "fcptupgradecd";

    /// <summary>The values a building's level decides, rewritten from the template at each new level.</summary>
    public static readonly string[] LevelKeys = ["luw", "lug", "lut", "mbnlv", "mhp", "stc", "dfm", "fcpiCount", "fcpmCount"];

    private static readonly string[] groupKeys = ["fcpiupgradecd", "fcpdupgradecd", Total, Elapsed, CountedAt];
    private static readonly string diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
    private static readonly string wood = DtoHelper.ToBase64String(DtoConstant.MucaiId);
    private const int ParcelStart = 101000;
    private const int ParcelEnd = 101099;
    private const int BuildingStart = 31000;
    private const int BuildingEnd = 49999;
    private const int TurretStart = 40000;
    private const int TrapEnd = 41999;
    private const int RequirementLevelEntry = 2;

    /// <summary>The upgrade's end on the server clock, or none when the building is not upgrading.</summary>
    public static DateTime? UpgradeEnd(GameItemDto building) =>
        Countdowns.ParseTime(building.Properties.GetValueOrDefault(CountedAt)) is { } counted
            ? counted.AddSeconds(Characters.IntOf(building.Properties.GetValueOrDefault(Total)) - Characters.IntOf(building.Properties.GetValueOrDefault(Elapsed)))
            : null;

    /// <summary>Free for five minutes or less, else the minutes raised to a whole number times 10.</summary>
    public static int SpeedUpPrice(TimeSpan remaining) => HatchBlueprints.SpeedUpPrice(remaining);

    /// <summary>Settles every upgrade that has ended by <paramref name="nowUtc"/> in the order they ended, then gives every pending change.</summary>
    public List<ChangesItemDto> GetChanges(DbSession session, string charId, DateTime nowUtc)
    {
        if (Homeland.Of(Characters.Tree(session, charId)) is { } homeland)
        {
            var ended = homeland.Buildings.Select(b => (Building: b, End: UpgradeEnd(b))).Where(b => b.End is { } end && end <= nowUtc)
                .OrderBy(b => b.End).Select(b => b.Building).ToList();
            foreach (var building in ended)
            {
                foreach (var (container, kind, item) in Finish(session, charId, homeland, building)) PendingItemChanges.Record(session, charId, container, kind, item);
            }
        }
        return PendingItemChanges.Read(session, charId, nowUtc);
    }

    /// <summary>
    /// Starts one building's upgrade: its wood ("luw") paid and a builder taken, the upgrade group counting "lut"
    /// seconds from now; with "lut" 0 or less it is finished at once, the builder back. Refused, changing nothing, for
    /// a building not the player's, one upgrading or at its last level, a control room below the building's "mbnlv"
    /// (the control room itself may not reach the player's level), too little wood or no free builder.
    /// </summary>
    public ApplyBlueprintReturnDto LevelUp(DbSession session, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        var tree = Characters.Tree(session, charId);
        if (Homeland.Of(tree) is not { } homeland) return Refused(BlueprintErrorCode.NotYourItem, "no homeland");
        var building = request.GameItems.Count == 1 ? homeland.Buildings.Find(b => b.Id == request.GameItems[0]?.Id) : null;
        if (building == null) return Refused(BlueprintErrorCode.NotYourItem, "no such building of the player");
        if (UpgradeEnd(building) != null) return Refused(BlueprintErrorCode.AlreadyUpgrading, "the building is upgrading already");
        var level = Characters.IntOf(building.Properties.GetValueOrDefault(LevelKey));
        var levels = templates.Properties(building.ExtraGuid)?.GetValueOrDefault("luw") is JArray costs ? costs.Count : 0;
        if (level + 1 >= levels) return Refused(BlueprintErrorCode.LastLevel, "the building is at its last level");
        var room = homeland.Buildings.Find(b => templates.NumId(b.ExtraGuid) == ControlRoom);
        var roomLevel = room == null ? -1 : Characters.IntOf(room.Properties.GetValueOrDefault(LevelKey));
        if (building == room)
        {
            var playerLevel = Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(DtoConstant.LevelPropertyName));
            if (roomLevel >= playerLevel) return Refused(BlueprintErrorCode.LevelLimit, "the control room may not pass the player's level");
        }
        else if (roomLevel < Characters.IntOf(building.Properties.GetValueOrDefault("mbnlv")))
        {
            return Refused(BlueprintErrorCode.ControlRoomTooLow, "the control room's level is too low");
        }
        var cost = Math.Abs(Characters.IntOf(building.Properties.GetValueOrDefault("luw")));
        var paid = Characters.Flatten(tree).FirstOrDefault(i => i.ExtraGuid == wood);
        if (paid == null || (paid.Count ?? 0) < cost) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough wood");
        if (homeland.Worker is not { } worker || (worker.Count ?? 0) < 1) return Refused(BlueprintErrorCode.NoFreeBuilder, "no free builder");

        paid.Count = (paid.Count ?? 0) - cost;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        worker.Count = (worker.Count ?? 0) - 1;
        Characters.SetCount(session, worker.Id!, worker.Count.Value);
        var length = Characters.IntOf(building.Properties.GetValueOrDefault(LengthKey));
        building.Properties[Total] = (long)length;
        building.Properties[Elapsed] = 0L;
        building.Properties[CountedAt] = nowUtc;
        Characters.SetItemProperties(session, building.Id!, building.Properties);

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        foreach (var (container, item) in new[] { (paid.ParentId!, paid), (homeland.Node.Id!, worker), (homeland.Bag.Id!, building) })
        {
            Add(reply, container, PendingItemChanges.Changes, Characters.Shallow(item), nowUtc);
        }
        if (length <= 0)
        {
            foreach (var (container, kind, item) in Finish(session, charId, homeland, building)) Add(reply, container, kind, item, nowUtc);
        }
        return reply;
    }

    public ApplyBlueprintReturnDto SpeedUp(DbSession session, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        var tree = Characters.Tree(session, charId);
        if (Homeland.Of(tree) is not { } homeland) return Refused(BlueprintErrorCode.NotYourItem, "no homeland");
        var building = request.GameItems.Count == 1 ? homeland.Buildings.Find(b => b.Id == request.GameItems[0]?.Id) : null;
        if (building == null) return Refused(BlueprintErrorCode.NotYourItem, "no such building of the player");
        if (UpgradeEnd(building) is not { } end) return Refused(BlueprintErrorCode.NotUpgrading, "the building is not upgrading");
        var price = end > nowUtc ? SpeedUpPrice(end - nowUtc) : 0;
        var paid = Characters.Flatten(tree).FirstOrDefault(i => i.ExtraGuid == diamonds);
        if (paid == null || (paid.Count ?? 0) < price) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough diamonds");

        paid.Count = (paid.Count ?? 0) - price;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var currencies = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = nowUtc };
        currencies.Changes.Add(Characters.Shallow(paid));
        reply.ChangesItems.Add(currencies);
        foreach (var (container, kind, item) in Finish(session, charId, homeland, building)) Add(reply, container, kind, item, nowUtc);
        return reply;
    }

    // into the container's group of the reply; a later state of an item already there replaces the earlier
    private static void Add(ApplyBlueprintReturnDto reply, string container, string kind, GameItemDto item, DateTime nowUtc)
    {
        var group = reply.ChangesItems.Find(g => g.ContainerId == container);
        if (group == null) reply.ChangesItems.Add(group = new ChangesItemDto { ContainerId = container, DateTimeUtc = nowUtc });
        var list = kind == PendingItemChanges.Adds ? group.Adds : group.Changes;
        list.RemoveAll(i => i.Id == item.Id);
        list.Add(item);
    }

    // the building one level up, a builder free again, and what a control room's new level unlocks
    private List<(string Container, string Kind, GameItemDto Item)> Finish(DbSession session, string charId, Homeland homeland, GameItemDto building)
    {
        var changes = new List<(string, string, GameItemDto)>();
        var level = Characters.IntOf(building.Properties.GetValueOrDefault(LevelKey)) + 1;
        foreach (var key in groupKeys) building.Properties.Remove(key);
        SetLevel(building, templates.Properties(building.ExtraGuid), level);
        Characters.SetItemProperties(session, building.Id!, building.Properties);
        changes.Add((homeland.Bag.Id!, PendingItemChanges.Changes, Characters.Shallow(building)));

        if (homeland.Worker is { } worker)
        {
            worker.Count = (worker.Count ?? 0) + 1;
            Characters.SetCount(session, worker.Id!, worker.Count.Value);
            changes.Add((homeland.Node.Id!, PendingItemChanges.Changes, Characters.Shallow(worker)));
        }
        if (templates.NumId(building.ExtraGuid) == ControlRoom)
        {
            foreach (var (numId, granted) in UnlockedAt(level))
            {
                if (numId is >= ParcelStart and <= ParcelEnd)
                {
                    if (homeland.Node.Children.Any(c => c.ExtraGuid == templates.ShortId(numId))) continue;
                    var parcel = NewItem(homeland.Node.Id!, numId, new Dictionary<string, object?>());
                    Characters.AddTree(session, charId, homeland.Node.Id!, parcel);
                    homeland.Node.Children.Add(parcel);
                    changes.Add((homeland.Node.Id!, PendingItemChanges.Adds, parcel));
                    continue;
                }
                // one of each fixed building, flag and wood room; turrets and traps come as many as unlock
                if (numId is < TurretStart or > TrapEnd && homeland.Buildings.Any(b => b.ExtraGuid == templates.ShortId(numId))) continue;
                var properties = new Dictionary<string, object?> { [LevelKey] = 0L };
                foreach (var key in LevelKeys)
                {
                    if (LevelValue(granted, key, 0) is { } value) properties[key] = value;
                }
                var item = NewItem(homeland.Bag.Id!, numId, properties);
                Characters.AddTree(session, charId, homeland.Bag.Id!, item);
                homeland.Bag.Children.Add(item);
                changes.Add((homeland.Bag.Id!, PendingItemChanges.Adds, item));
            }
        }
        return changes;
    }

    /// <summary>The parcels, then the buildings, whose requirement names this control-room level, in template order.</summary>
    public IEnumerable<(int NumId, IReadOnlyDictionary<string, object?> Properties)> UnlockedAt(int controlRoomLevel) =>
        templates.Numbered.Where(t => t.NumId is >= ParcelStart and <= ParcelEnd).Concat(templates.Numbered.Where(t => t.NumId is >= BuildingStart and <= BuildingEnd))
            .Where(t => RequiredLevel(t.Properties) == controlRoomLevel);

    private static int? RequiredLevel(IReadOnlyDictionary<string, object?> properties)
    {
        var parts = (properties.GetValueOrDefault("rqeq")?.ToString() ?? "").Split(';');
        return parts.Length > RequirementLevelEntry && int.TryParse(parts[RequirementLevelEntry], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : null;
    }

    /// <summary>The level and the values of that level the building carries, from its template.</summary>
    public static void SetLevel(GameItemDto building, IReadOnlyDictionary<string, object?>? template, int level)
    {
        building.Properties[LevelKey] = (long)level;
        foreach (var key in LevelKeys)
        {
            if (building.Properties.ContainsKey(key) && LevelValue(template, key, level) is { } value) building.Properties[key] = value;
        }
    }

    private static object? LevelValue(IReadOnlyDictionary<string, object?>? template, string key, int level)
    {
        if (template?.GetValueOrDefault(key) is not JArray values || level < 0 || level >= values.Count) return null;
        var value = values[level];
        return value.Type == JTokenType.Integer ? value.Value<long>() : value.Value<double>();
    }

    private GameItemDto NewItem(string parentId, int numId, Dictionary<string, object?> properties)
    {
        var item = new GameItemDto { Id = DtoHelper.ToBase64String(Guid.NewGuid()), ParentId = parentId, ExtraGuid = templates.ShortId(numId), Count = 1 };
        foreach (var (key, value) in properties) item.Properties[key] = value;
        return item;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };

    /// <summary>The homeland node with its building bag and worker, found once per request.</summary>
    internal sealed record Homeland(GameItemDto Node, GameItemDto Bag, GameItemDto? Worker)
    {
        public List<GameItemDto> Buildings => Bag.Children;

        public static Homeland? Of(List<GameItemDto> tree)
        {
            var node = tree.Find(c => c.ExtraGuid == HomelandTemplate);
            var bag = node?.Children.Find(c => c.ExtraGuid == BuildingBagTemplate);
            return node == null || bag == null ? null : new Homeland(node, bag, node.Children.Find(c => c.ExtraGuid == WorkerTemplate));
        }
    }
}
