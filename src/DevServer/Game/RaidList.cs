using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// The raid list (205021). This server keeps six stand-in opponents, players made from the sample character, so
/// that anyone has someone to raid whose homeland loads. A player holds three of them at a time; a new list for
/// gold hands the next three. The "Raid record" item counts the lists bought ("lv") and mirrors the next price
/// ("lug", negative as template 50002 lists it); a purchase past the template's list is refused.
/// </summary>
internal static class RaidList
{
    public const int NoPurchaseLeft = 1;
    public const int NotEnoughGold = 2;
    public const int PurchaseTemplate = 50002;
    public const int ListSize = 3;
    public const string StandInLoginPrefix = "raid-stand-in-";

    private static readonly string raidRecord = DtoHelper.ToBase64String(new Guid("D1A2750B-9300-4C57-A407-941EC1024B1C"));
    private static readonly string gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);

    /// <summary>Who the stand-ins are; scores sit around the player's own, so that every rating shows up.</summary>
    internal static readonly (string Name, int Level, int ControlRoomLevel, int GoldOfStore, int WoodOfStore, int Wood, int ScoreOffset)[] StandIns =
    [
        ("Maple Fenwick", 1, 0, 400, 200, 300, -40),
        ("Juniper Holt", 2, 1, 900, 500, 600, -15),
        ("Bramble Oakes", 0, 0, 200, 100, 200, 5),
        ("Hazel Thorne", 3, 2, 1500, 900, 800, -25),
        ("Rowan Pike", 1, 1, 600, 300, 400, 10),
        ("Sorrel Ashby", 4, 2, 2000, 1200, 1000, 30),
    ];

    public static GetPvpListReturnDto Get(DbSession session, TemplateCatalog templates, string charId, bool isRefresh)
    {
        var record = Characters.FindItem(session, charId, raidRecord);
        var bought = Characters.IntOf(record?.Properties.GetValueOrDefault(DtoConstant.LevelPropertyName));
        var reply = new GetPvpListReturnDto();
        if (isRefresh)
        {
            var prices = templates.Properties(PurchaseTemplate).GetValueOrDefault("lug") is JArray list ? list.Select(p => p.Value<int>()).ToList() : [];
            if (record == null || bought < 0 || bought >= prices.Count) return Refused(NoPurchaseLeft, "no new list left to buy");
            // the template's price, whatever the item says: the item only mirrors it for the client
            var price = Math.Abs(prices[bought]);
            var paid = Characters.FindItem(session, charId, gold);
            if (paid == null || (paid.Count ?? 0) < price) return Refused(NotEnoughGold, "not enough gold");
            paid.Count = (paid.Count ?? 0) - price;
            Characters.SetCount(session, paid.Id!, paid.Count.Value);
            bought++;
            record.Properties[DtoConstant.LevelPropertyName] = (long)bought;
            record.Properties["lug"] = bought < prices.Count ? (long)prices[bought] : 0L;
            Characters.SetItemProperties(session, record.Id!, record.Properties);
            var changes = new ChangesItemDto { ContainerId = paid.ParentId, DateTimeUtc = session.UtcNow };
            changes.Changes.Add(paid);
            changes.Changes.Add(Characters.Shallow(record));
            reply.ChangesItems.Add(changes);
            foreach (var held in RaidOpponents.Held(session, charId)) RaidOpponents.Remove(session, charId, held.Id!);
        }
        var opponents = RaidOpponents.Held(session, charId);
        if (opponents.Count == 0)
        {
            var score = Characters.IntOf(record?.Properties.GetValueOrDefault(RaidEnd.ScoreProperty));
            foreach (var index in Enumerable.Range(bought * ListSize, ListSize)) RaidOpponents.Hand(session, charId, StandIn(session, index % StandIns.Length, score));
            opponents = RaidOpponents.Held(session, charId);
        }
        foreach (var opponent in opponents)
        {
            reply.CharIds.Add(opponent.Id!);
            reply.CharSummary.Add(opponent);
        }
        return reply;
    }

    // made the first time anyone asks, and kept: their homelands are the sample's
    private static CharSummaryDto StandIn(DbSession session, int index, int playerScore)
    {
        var (name, level, controlRoomLevel, goldOfStore, woodOfStore, wood, offset) = StandIns[index];
        var login = StandInLoginPrefix + index;
        var account = Accounts.Find(session, login);
        if (account == null)
        {
            account = Accounts.Create(session, login, Secrets.NoPassword());
            Characters.Create(session, account, StarterCharacter.Create(account, session.UtcNow, name));
        }
        return new CharSummaryDto
        {
            Id = Characters.FirstId(session, account), DisplayName = name, Level = level, MainControlRoomLevel = controlRoomLevel,
            GoldOfStore = goldOfStore, WoodOfStore = woodOfStore, Wood = wood, PvpScores = Math.Max(0, playerScore + offset),
        };
    }

    private static GetPvpListReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
