using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// The raid list (205021). It offers the other players past the raid unlock whose homeland shield is not up; where
/// too few qualify, six stand-in opponents, players made from the sample character, fill the gap, so that a player
/// alone has someone to raid too. A player holds three at a time; a new list for gold hands the next three, going
/// round the qualifying players, then the stand-ins. The "Raid record" item counts the lists bought ("lv") and
/// mirrors the next price ("lug", negative as template 50002 lists it); a purchase past the template's list is refused.
/// </summary>
internal static class RaidList
{
    public const int NoPurchaseLeft = 1;
    public const int NotEnoughGold = 2;
    public const int PurchaseTemplate = 50002;
    public const int ListSize = 3;
    public const string StandInLoginPrefix = "raid-stand-in-";
    public const string UnlockKey = "pvp";
    private const int UnlockByCharacterLevel = 20000000;
    private const int UnlockByPassedLevel = 20000001;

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
            foreach (var opponent in Choose(session, templates, charId, bought)) RaidOpponents.Hand(session, charId, opponent);
            opponents = RaidOpponents.Held(session, charId);
        }
        foreach (var opponent in opponents)
        {
            reply.CharIds.Add(opponent.Id!);
            reply.CharSummary.Add(opponent);
        }
        return reply;
    }

    // the qualifying players from where the lists bought have come to, round the oldest first; stand-ins after them
    private static List<CharSummaryDto> Choose(DbSession session, TemplateCatalog templates, string charId, int bought)
    {
        var players = Characters.AllIds(session).Where(id => id != charId && Qualifies(session, templates, id)).ToList();
        var first = bought * ListSize;
        var chosen = Enumerable.Range(first, Math.Min(ListSize, players.Count))
            .Select(i => RaidOpponents.OfPlayer(session, players[i % players.Count], templates)!).ToList();
        var score = Score(session, charId);
        foreach (var index in Enumerable.Range(first, ListSize - chosen.Count)) chosen.Add(StandIn(session, index % StandIns.Length, score));
        return chosen;
    }

    private static bool Qualifies(DbSession session, TemplateCatalog templates, string charId) =>
        !IsStandIn(session, charId) && IsUnlocked(session, templates, charId) && !ShieldPacks.IsShielded(session, charId);

    /// <summary>Whether the character may raid and be raided: the raid unlock by character level, else by the level passed, as the client decides it.</summary>
    public static bool IsUnlocked(DbSession session, TemplateCatalog templates, string charId)
    {
        if (templates.Properties(UnlockByCharacterLevel).GetValueOrDefault(UnlockKey) is { } level)
        {
            return (Characters.Summary(session, charId)?.Level ?? 0) >= Characters.IntOf(level);
        }
        return templates.Properties(UnlockByPassedLevel).GetValueOrDefault(UnlockKey) is { } levelGid
            && LevelProgress.Of(session, charId).LevelGid >= Characters.IntOf(levelGid);
    }

    public static bool IsStandIn(DbSession session, string charId) =>
        Characters.AccountId(session, charId) is { } account && Accounts.LoginName(session, account)?.StartsWith(StandInLoginPrefix, StringComparison.Ordinal) == true;

    /// <summary>The character's raid score, kept on its raid record.</summary>
    public static int Score(DbSession session, string charId) =>
        Characters.IntOf(Characters.FindItem(session, charId, raidRecord)?.Properties.GetValueOrDefault(RaidEnd.ScoreProperty));

    public static void SetScore(DbSession session, string charId, int score)
    {
        var record = Characters.FindItem(session, charId, raidRecord) ?? throw new InvalidOperationException("The character has no raid record.");
        record.Properties[RaidEnd.ScoreProperty] = (long)score;
        Characters.SetItemProperties(session, record.Id!, record.Properties);
    }

    // made the first time anyone asks, and kept: their homelands are the sample's
    public static CharSummaryDto StandIn(DbSession session, int index, int playerScore)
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
