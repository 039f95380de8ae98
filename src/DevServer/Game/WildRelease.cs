using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Releases caught wild animals for gold: each goes whole, for its body's gold value "sg" times the factor of its
/// aptitude quality (1, 1.5 cut to a whole number, 2, 3 or 4 for totals up to 60, 120, 180, 240 and above). The
/// whole request is refused when any id is not one of the player's wild animals or is named twice.
/// </summary>
internal static class WildRelease
{
    public const int NotYourItem = 1;
    public const int NamedTwice = 2;
    public const int BadCount = 5;

    private static readonly string goldTemplate = DtoHelper.ToBase64String(DtoConstant.JinbiId);

    /// <summary>The gold one wild animal brings.</summary>
    public static int Price(int bodyGold, int aptitudeTotal) => aptitudeTotal switch
    {
        <= 60 => bodyGold,
        <= 120 => (int)(bodyGold * 1.5m),
        <= 180 => 2 * bodyGold,
        <= 240 => 3 * bodyGold,
        _ => 4 * bodyGold,
    };

    public static SellReturnDto Sell(DbSession session, TemplateCatalog templates, string charId, SellParamsDto request, DateTime nowUtc)
    {
        var items = new SynthesisItems(session, charId);
        if (items.WildBag is not { } wildBag || request.Ids.Count == 0) return Refused(NotYourItem, "nothing to release");
        var named = new HashSet<string>(StringComparer.Ordinal);
        var released = new List<GameItemDto>();
        decimal gold = 0;
        foreach (var entry in request.Ids)
        {
            if (entry?.Id == null || wildBag.Children.Find(w => w.Id == entry.Id) is not { } wild) return Refused(NotYourItem, "no such wild animal of the player: " + entry?.Id);
            if (!named.Add(entry.Id)) return Refused(NamedTwice, "named twice: " + entry.Id);
            if (entry.Count != 1) return Refused(BadCount, "a wild animal is released whole");
            var body = SynthesisItems.Kinds(templates, wild).Body;
            var bodyGold = templates.TryShortId(body) is { } bodyTemplate ? Characters.IntOf(templates.Properties(bodyTemplate)?.GetValueOrDefault("sg")) : 0;
            gold += Price(bodyGold, SynthesisItems.AptitudeKeys.Sum(k => Characters.IntOf(wild.Properties.GetValueOrDefault(k))));
            released.Add(wild);
        }

        var purse = Characters.FindItem(session, charId, goldTemplate)!;
        purse.Count = (purse.Count ?? 0) + gold;
        Characters.SetCount(session, purse.Id!, purse.Count.Value);
        var gone = new ChangesItemDto { ContainerId = wildBag.Id, DateTimeUtc = nowUtc };
        foreach (var wild in released)
        {
            Characters.RemoveTree(session, wild.Id!);
            gone.Removes.Add(wild.Id!);
        }
        var paid = new ChangesItemDto { ContainerId = purse.ParentId, DateTimeUtc = nowUtc };
        paid.Changes.Add(purse);
        var reply = new SellReturnDto();
        reply.ChangesItems.AddRange([gone, paid]);
        return reply;
    }

    private static SellReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
