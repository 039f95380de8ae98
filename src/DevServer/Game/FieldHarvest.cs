using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Harvesting the gold or the wood field: the stock is settled on the server clock first (whole steps up to the
/// cap), so the player gets what the server's time gives, whatever the client predicted. Gold goes to the gold count
/// whole; wood only as far as the wood storage has room (the wood template's "stc" and every wood room's), the rest
/// stays in the field.
/// </summary>
internal sealed class FieldHarvest(TemplateCatalog templates)
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("8B26F520-FBF3-4979-831C-398A0150B3DA"));

    public const int GoldField = 31002;
    public const int WoodField = 31003;
    public const int WoodCurrency = 99003;
    public const string Stock = "fcpcCount";
    public const string Storage = "stc";

    private const int WoodRoomStart = 43000;
    private const int WoodRoomEnd = 43999;
    private static readonly string gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);
    private static readonly string wood = DtoHelper.ToBase64String(DtoConstant.MucaiId);

    public ApplyBlueprintReturnDto Apply(DbSession session, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        var tree = Characters.Tree(session, charId);
        if (BuildingUpgrades.Homeland.Of(tree) is not { } homeland) return Refused(BlueprintErrorCode.NotYourItem, "no homeland");
        var field = request.GameItems.Count == 1 ? homeland.Buildings.Find(b => b.Id == request.GameItems[0]?.Id) : null;
        var kind = templates.NumId(field?.ExtraGuid);
        if (field == null || kind is not (GoldField or WoodField)) return Refused(BlueprintErrorCode.NotYourItem, "no such field of the player");
        var settled = Countdowns.Settle(field, nowUtc);
        var stock = Characters.IntOf(field.Properties.GetValueOrDefault(Stock));
        if (stock <= 0)
        {
            if (settled) Characters.SetItemProperties(session, field.Id!, field.Properties);
            return Refused(BlueprintErrorCode.EmptyStock, "nothing to harvest");
        }
        var currency = Characters.Flatten(tree).FirstOrDefault(i => i.ExtraGuid == (kind == GoldField ? gold : wood));
        if (currency == null) return Refused(BlueprintErrorCode.NotYourItem, "no currency to pay into");

        var held = (long)(currency.Count ?? 0);
        var moved = kind == GoldField ? stock : (int)Math.Clamp(WoodStorage(homeland) - held, 0, stock);
        currency.Count = held + moved;
        Characters.SetCount(session, currency.Id!, currency.Count.Value);
        field.Properties[Stock] = (long)(stock - moved);
        Characters.SetItemProperties(session, field.Id!, field.Properties);

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var currencies = new ChangesItemDto { ContainerId = currency.ParentId, DateTimeUtc = nowUtc };
        currencies.Changes.Add(Characters.Shallow(currency));
        var buildings = new ChangesItemDto { ContainerId = homeland.Bag.Id, DateTimeUtc = nowUtc };
        buildings.Changes.Add(Characters.Shallow(field));
        reply.ChangesItems.AddRange([currencies, buildings]);
        return reply;
    }

    /// <summary>The most wood the player may hold: the wood template's storage and every wood room's.</summary>
    public long WoodStorage(BuildingUpgrades.Homeland homeland) =>
        Characters.IntOf(templates.Properties(WoodCurrency).GetValueOrDefault(Storage))
        + homeland.Buildings.Where(b => templates.NumId(b.ExtraGuid) is >= WoodRoomStart and <= WoodRoomEnd).Sum(b => (long)Characters.IntOf(b.Properties.GetValueOrDefault(Storage)));

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
