using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The opponents a player was handed for raids, one stored entry each, held on the player's side toward the opponent,
/// with the opponent's summary under the names the raid list gives them. What a won raid may take follows from it.
/// </summary>
internal static class RaidOpponents
{
    public const int PvpListKeyType = 20500;

    public static void Hand(DbSession session, string charId, CharSummaryDto opponent) =>
        Relationships.Store(session, new GameSocialRelationshipDto
        {
            Id = charId, ObjectId = opponent.Id, KeyType = PvpListKeyType,
            Properties =
            {
                [nameof(CharSummaryDto.Level)] = (long)opponent.Level, [nameof(CharSummaryDto.Gold)] = opponent.Gold,
                [nameof(CharSummaryDto.Wood)] = opponent.Wood, [nameof(CharSummaryDto.GoldOfStore)] = opponent.GoldOfStore,
                [nameof(CharSummaryDto.WoodOfStore)] = opponent.WoodOfStore, [nameof(CharSummaryDto.PvpScores)] = opponent.PvpScores,
                [nameof(CharSummaryDto.MainControlRoomLevel)] = (long)opponent.MainControlRoomLevel,
            },
            PropertyString = opponent.DisplayName,
        });

    /// <summary>The opponents the player holds now, in the order they were handed out.</summary>
    public static List<CharSummaryDto> Held(DbSession session, string charId) =>
        Relationships.HeldBy(session, charId, [PvpListKeyType]).Select(Read).ToList();

    public static CharSummaryDto? Find(DbSession session, string charId, string? opponentId)
    {
        if (opponentId == null || Relationships.Find(session, charId, opponentId, PvpListKeyType) is not { } entry) return null;
        return Read(entry);
    }

    private static CharSummaryDto Read(GameSocialRelationshipDto entry)
    {
        decimal Of(string name) => Convert.ToDecimal(entry.Properties.GetValueOrDefault(name) ?? 0m, System.Globalization.CultureInfo.InvariantCulture);
        return new CharSummaryDto
        {
            Id = entry.ObjectId, DisplayName = entry.PropertyString, MainControlRoomLevel = (int)Of(nameof(CharSummaryDto.MainControlRoomLevel)), Level = (int)Of(nameof(CharSummaryDto.Level)), Gold = Of(nameof(CharSummaryDto.Gold)), Wood = Of(nameof(CharSummaryDto.Wood)),
            GoldOfStore = Of(nameof(CharSummaryDto.GoldOfStore)), WoodOfStore = Of(nameof(CharSummaryDto.WoodOfStore)), PvpScores = Of(nameof(CharSummaryDto.PvpScores)),
        };
    }

    /// <summary>
    /// A player as a raid opponent: the summary others see, the gold and wood held, and the raid score; null for no
    /// such character.
    /// </summary>
    public static CharSummaryDto? OfPlayer(DbSession session, string charId, TemplateCatalog templates)
    {
        if (Friendships.Summary(session, charId, templates) is not { } summary) return null;
        summary.Gold = Held(session, charId, DtoConstant.JinbiId);
        summary.Wood = Held(session, charId, DtoConstant.MucaiId);
        summary.PvpScores = RaidList.Score(session, charId);
        return summary;
    }

    public static decimal Held(DbSession session, string charId, Guid currency) =>
        Characters.FindItem(session, charId, DtoHelper.ToBase64String(currency))?.Count ?? 0;

    public static void Remove(DbSession session, string charId, string opponentId) => Relationships.Delete(session, charId, opponentId, PvpListKeyType);

    /// <summary>The gold a won raid on the opponent may take, by the rule the raid list shows.</summary>
    public static int PvpGold(CharSummaryDto opponent) => (int)decimal.Truncate(opponent.GoldOfStore * 0.5m) + 100 * (opponent.Level + 1);

    public static int PvpWood(CharSummaryDto opponent) =>
        30 * (opponent.Level + 1) + (int)decimal.Truncate(opponent.WoodOfStore * 0.5m) + (int)decimal.Truncate(opponent.Wood * 0.2m);

    /// <summary>What a won raid takes of the defender's currency: up to <paramref name="count"/> of the currency, never below 0; gives what it took.</summary>
    public static int Take(DbSession session, string charId, Guid template, int count)
    {
        if (Characters.FindItem(session, charId, DtoHelper.ToBase64String(template)) is not { } held) return 0;
        var taken = (int)Math.Clamp(held.Count ?? 0, 0, Math.Max(count, 0));
        Characters.SetCount(session, held.Id!, (held.Count ?? 0) - taken);
        return taken;
    }
}
