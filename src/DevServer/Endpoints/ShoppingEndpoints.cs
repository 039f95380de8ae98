using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Buying goods on the world host; what was paid and what was bought come back as changes of the currency bag.</summary>
internal static class ShoppingEndpoints
{
    public const int UnknownGoods = 1;
    public const int BadCount = 2;
    public const int NotEnoughCurrency = 3;
    public const decimal MaxCount = 100;

    public static void Map(WebApplication app) =>
        app.MapPost("/api/GameShopping/Buy", GameEndpoint.WorldHost<BuyParamsDto>((session, account, buy, _) => Buy(session, account, buy)));

    private static DevReply Buy(DbSession session, string account, BuyParamsDto buy)
    {
        if (DevGoods.Find(buy.ShoppingId) is not { } goods) return Refused(UnknownGoods, "no such goods");
        if (buy.Count < 1 || buy.Count > MaxCount || buy.Count != decimal.Truncate(buy.Count)) return Refused(BadCount, "count out of range");
        var character = Characters.FirstId(session, account)!;
        var paid = Characters.FindItem(session, character, DtoHelper.ToBase64String(goods.PaidIn));
        var bought = Characters.FindItem(session, character, DtoHelper.ToBase64String(goods.Gives));
        var cost = goods.Price * buy.Count;
        if (paid == null || bought == null || (paid.Count ?? 0) < cost) return Refused(NotEnoughCurrency, "not enough to pay");

        paid.Count = (paid.Count ?? 0) - cost;
        bought.Count = (bought.Count ?? 0) + goods.Amount * buy.Count;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        Characters.SetCount(session, bought.Id!, bought.Count.Value);
        var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = DateTime.UtcNow };
        changes.Changes.Add(paid);
        changes.Changes.Add(bought);
        var reply = new BuyResultDto();
        reply.ChangesItems.Add(changes);
        return DevReply.Json(reply);
    }

    private static DevReply Refused(int errorCode, string why) =>
        DevReply.Json(new BuyResultDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });
}
