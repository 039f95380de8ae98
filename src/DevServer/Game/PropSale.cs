using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Sells stacks of the caller's props bag at the template's price per prop: gold ("sg") when it has one, otherwise
/// diamonds ("sd"). The whole request is refused when an id is not a stack of the caller's bag, is named twice, asks
/// for more than the stack holds, or names a prop that sells for nothing.
/// </summary>
internal static class PropSale
{
    public const int NotSellable = 6;

    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string goldTemplate = DtoHelper.ToBase64String(DtoConstant.JinbiId);
    private static readonly string diamondTemplate = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);

    /// <summary>A request is a prop sale when it names a stack of the caller's props bag; anything else is a wild-animal release.</summary>
    public static bool Handles(DbSession session, string charId, SellParamsDto request) =>
        Bag(session, charId) is { } bag && request.Ids.Any(e => e?.Id != null && bag.Children.Exists(s => s.Id == e.Id));

    public static SellReturnDto Sell(DbSession session, TemplateCatalog templates, string charId, SellParamsDto request, DateTime nowUtc)
    {
        var bag = Bag(session, charId)!;
        var named = new HashSet<string>(StringComparer.Ordinal);
        var sold = new List<(GameItemDto Stack, decimal Count)>();
        decimal gold = 0, diamonds = 0;
        foreach (var entry in request.Ids)
        {
            if (entry?.Id == null || bag.Children.Find(s => s.Id == entry.Id) is not { } stack) return Refused(WildRelease.NotYourItem, "no such stack of the player: " + entry?.Id);
            if (!named.Add(entry.Id)) return Refused(WildRelease.NamedTwice, "named twice: " + entry.Id);
            if (entry.Count < 1 || entry.Count != decimal.Truncate(entry.Count) || entry.Count > (stack.Count ?? 0)) return Refused(WildRelease.BadCount, "count out of range");
            var template = templates.Properties(stack.ExtraGuid);
            var goldEach = Characters.IntOf(template?.GetValueOrDefault("sg"));
            var diamondsEach = Characters.IntOf(template?.GetValueOrDefault("sd"));
            if (goldEach > 0) gold += goldEach * entry.Count;
            else if (diamondsEach > 0) diamonds += diamondsEach * entry.Count;
            else return Refused(NotSellable, "sells for nothing: " + entry.Id);
            sold.Add((stack, entry.Count));
        }

        var props = new ChangesItemDto { ContainerId = bag.Id, DateTimeUtc = nowUtc };
        foreach (var (stack, count) in sold)
        {
            stack.Count -= count;
            if (stack.Count > 0)
            {
                Characters.SetCount(session, stack.Id!, stack.Count.Value);
                stack.Children.Clear();
                props.Changes.Add(stack);
            }
            else
            {
                Characters.RemoveTree(session, stack.Id!);
                props.Removes.Add(stack.Id!);
            }
        }
        var reply = new SellReturnDto();
        reply.ChangesItems.Add(props);
        foreach (var (currency, amount) in new[] { (goldTemplate, gold), (diamondTemplate, diamonds) })
        {
            if (amount == 0) continue;
            var held = Characters.FindItem(session, charId, currency)!;
            held.Count = (held.Count ?? 0) + amount;
            Characters.SetCount(session, held.Id!, held.Count.Value);
            var paid = new ChangesItemDto { ContainerId = held.ParentId, DateTimeUtc = nowUtc };
            paid.Changes.Add(held);
            reply.ChangesItems.Add(paid);
        }
        return reply;
    }

    private static GameItemDto? Bag(DbSession session, string charId) =>
        Characters.Tree(session, charId).FirstOrDefault(i => i.ExtraGuid == propsBag);

    private static SellReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
