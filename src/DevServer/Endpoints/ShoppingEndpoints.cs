using System.Globalization;
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The shop on the world host: the goods it can offer, the player's store list and buying, where what was paid and
/// what was bought come back as changes of the currency bag. Prices, limits and conditions are the server's own;
/// the client's copy is never trusted.
/// </summary>
internal static class ShoppingEndpoints
{
    public const int UnknownGoods = 1;
    public const int BadCount = 2;
    public const int NotEnoughCurrency = 3;
    public const int OverLimit = 4;
    public const int ConditionNotMet = 5;
    public const decimal MaxCount = 100;

    public static void Map(WebApplication app)
    {
        app.MapPost("/api/GameShopping/Buy", GameEndpoint.WorldHost<BuyParamsDto>((session, account, buy, _) => Buy(session, account, buy)));
        app.MapPut("/api/GameShopping/GetAllShoppingTemplates", GameEndpoint.WorldHost<GetAllShoppingTemplatesParamsDto>((_, _, _, _) =>
        {
            var reply = new GetAllShoppingTemplatesResultDto();
            reply.Templates.AddRange(DevGoods.All.Select(g => g.ToDto(bought: 0)));
            return DevReply.Json(reply);
        }));
        app.MapPut("/api/GameShopping/GetList", GameEndpoint.WorldHost<GetListParamsDto>((session, account, request, _) => GetList(session, account, request)));
    }

    // the pages asked for, every page when none is named; a page text that is no number matches no goods
    private static DevReply GetList(DbSession session, string account, GetListParamsDto request)
    {
        var character = Characters.FirstId(session, account)!;
        var pages = request.Genus.Select(g => int.TryParse(g, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page) ? page : (int?)null).ToHashSet();
        var reply = new GetListResultDto();
        foreach (var goods in DevGoods.All.Where(g => request.Genus.Count == 0 || pages.Contains(g.Page)))
        {
            reply.ShoppingItems.Add(goods.ToDto(Purchases.Count(session, character, goods.ShoppingId)));
        }
        return DevReply.Json(reply);
    }

    private static DevReply Buy(DbSession session, string account, BuyParamsDto buy)
    {
        if (DevGoods.Find(buy.ShoppingId) is not { } goods) return Refused(UnknownGoods, "no such goods");
        if (buy.Count < 1 || buy.Count > MaxCount || buy.Count != decimal.Truncate(buy.Count)) return Refused(BadCount, "count out of range");
        var character = Characters.FirstId(session, account)!;
        var level = Characters.IntOf(Characters.Properties(session, character)?.GetValueOrDefault(DtoConstant.LevelPropertyName));
        if (level <= goods.LevelAbove) return Refused(ConditionNotMet, "level too low for these goods");
        var bought = Purchases.Count(session, character, goods.ShoppingId);
        if (goods.MaxCount >= 0 && bought + buy.Count > goods.MaxCount) return Refused(OverLimit, "more than the goods' limit");
        var paid = Characters.FindItem(session, character, DtoHelper.ToBase64String(goods.PaidIn));
        var given = Characters.FindItem(session, character, DtoHelper.ToBase64String(goods.Gives));
        var cost = goods.Price * buy.Count;
        if (paid == null || given == null || (paid.Count ?? 0) < cost) return Refused(NotEnoughCurrency, "not enough to pay");

        paid.Count = (paid.Count ?? 0) - cost;
        given.Count = (given.Count ?? 0) + goods.Amount * buy.Count;
        Characters.SetCount(session, paid.Id!, paid.Count.Value);
        Characters.SetCount(session, given.Id!, given.Count.Value);
        Purchases.Add(session, character, goods.ShoppingId, buy.Count);
        var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = DateTime.UtcNow };
        changes.Changes.Add(paid);
        changes.Changes.Add(given);
        var reply = new BuyResultDto();
        reply.ChangesItems.Add(changes);
        return DevReply.Json(reply);
    }

    private static DevReply Refused(int errorCode, string why) =>
        DevReply.Json(new BuyResultDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });
}
