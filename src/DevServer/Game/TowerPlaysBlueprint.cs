using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// One more tower attempt for diamonds. The "Tower plays left" item counts the purchases made ("lv") and holds the
/// next price ("lud", negative as the template lists it) and the attempts left (its count, mirrored in "Count");
/// template 50001 lists the prices in order, and a purchase past its list is refused.
/// </summary>
internal static class TowerPlaysBlueprint
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("DD5095F8-929F-45A5-A86C-4A1792E9D9C8"));
    public const int PurchaseTemplate = 50001;

    private static readonly string diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);

    public static ApplyBlueprintReturnDto Apply(DbSession session, TemplateCatalog templates, string charId, ApplyBlueprintParamsDto request)
    {
        if (request.Count != 1) return Refused(BlueprintErrorCode.BadCount, "one attempt at a time");
        var plays = Characters.FindItem(session, charId, BattleStart.TowerPlaysTemplate);
        var paid = Characters.FindItem(session, charId, diamonds);
        if (plays == null || paid == null) return Refused(BlueprintErrorCode.NotYourItem, "no tower plays or diamonds");
        var prices = templates.Properties(PurchaseTemplate).GetValueOrDefault("lud") is JArray list ? list.Select(p => p.Value<int>()).ToList() : [];
        var bought = Characters.IntOf(plays.Properties.GetValueOrDefault("lv"));
        if (bought < 0 || bought >= prices.Count) return Refused(BlueprintErrorCode.NoPurchaseLeft, "no purchase left today");
        // the template's price, whatever the item says: the item only mirrors it for the client
        var price = Math.Abs(prices[bought]);
        if ((paid.Count ?? 0) < price) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough diamonds");

        paid.Count = (paid.Count ?? 0) - price;
        plays.Count = (plays.Count ?? 0) + 1;
        bought++;
        plays.Properties["lv"] = (long)bought;
        plays.Properties["lud"] = bought < prices.Count ? (long)prices[bought] : 0L;
        plays.Properties["Count"] = (long)plays.Count.Value;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        Characters.SetCount(session, plays.Id!, plays.Count.Value);
        Characters.SetItemProperties(session, plays.Id!, plays.Properties);

        var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = session.UtcNow };
        changes.Changes.Add(paid);
        changes.Changes.Add(plays);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.Add(changes);
        return reply;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) =>
        new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
