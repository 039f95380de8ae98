/*
 * Builds the item records and change sets that homeland tests feed to the client, without a
 * server. Item writes a record as JSON, reads it back and hangs the children under it; the
 * shorthands for buildings, parcels, workers and bags differ only in template, count and
 * properties. Building looks its template up through ShortIdOf, the same mapping Register hands to
 * GuidManager.
 */
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Homeland.Support;

/// <summary>Hand-written homeland items: building templates registered by number, the parcels under the ids the client knows.</summary>
internal static class HomelandItems
{
    /// <summary>Registers the numbers as templates (the parcels under their fixed ids) so that the registry names them.</summary>
    public static void Register(params int[] numIds)
    {
        // The indexer lets a repeated number overwrite itself instead of throwing.
        var ids = new OrderedDictionary<string, int>();
        foreach (var numId in numIds) ids[ShortIdOf(numId)] = numId;
        GuidManager.Init(ids);
    }

    /// <summary>
    /// The five parcel numbers index the fixed ids, so 101002 gives landParcelTempShortIds[2];
    /// other numbers get an id from TemplateIds.
    /// </summary>
    public static string ShortIdOf(int numId) =>
        numId is >= 101000 and <= 101004 ? GuidManager.landParcelTempShortIds[numId - 101000] : TemplateIds.ShortIdOf(numId);

    /// <summary><paramref name="properties"/> is a JSON object.</summary>
    public static GameItemDto Item(string id, string template, decimal? count = 1, string properties = "{}", params GameItemDto[] children)
    {
        // The id, template and properties go into the JSON unescaped, so they must already be
        // valid there.
        var item = RecordJson.Read<GameItemDto>($$"""{"Id":"{{id}}","ExtraGuid":"{{template}}","Count":{{RecordJson.Write(count)}},"Properties":{{properties}}}""")!;
        item.Children.AddRange(children);
        // This changes the caller's own child objects, so a child given to two parents keeps the
        // later ParentId.
        foreach (var child in children) child.ParentId = id;
        return item;
    }

    public static GameItemDto Building(string id, int numId, string properties = "{}") => Item(id, ShortIdOf(numId), 1, properties);

    public static GameItemDto Parcel(string id, int landIndex) => Item(id, GuidManager.landParcelTempShortIds[landIndex]);

    /// <summary>
    /// The free workers are the item's count and the total is its "stc" property.
    /// </summary>
    public static GameItemDto Worker(string id, decimal? free, int all) => Item(id, GuidManager.workerTempShortId, free, $$"""{"stc":{{all}}}""");

    public static GameItemDto BuildingBag(string id, params GameItemDto[] buildings) => Item(id, GuidManager.buildingBagTempShortId, 1, "{}", buildings);

    public static GameItemDto StyleBag(string id, params GameItemDto[] styles) => Item(id, GuidManager.landStyleBagTempShortId, 1, "{}", styles);

    public static GameItemDto HomelandNode(string properties, params GameItemDto[] children) => Item("homeland", GuidManager.homelandTempShortId, 1, properties, children);

    public static ChangesItemDto Changes(string container, GameItemDto[]? adds = null, string[]? removes = null, GameItemDto[]? changes = null)
    {
        var record = new ChangesItemDto { ContainerId = container };
        record.Adds.AddRange(adds ?? []);
        record.Removes.AddRange(removes ?? []);
        record.Changes.AddRange(changes ?? []);
        return record;
    }
}
