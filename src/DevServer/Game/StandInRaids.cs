using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// On the server inside the app, where a player is alone, a stand-in opponent raids the player's homeland, so that
/// the raid report and the strike back come to that player too. It comes on a change-feed poll, which the client sends
/// only while it is online in the main hall, at most once per <see cref="Every"/> of the server's clock since the last
/// one (or since the first poll that could have been raided), never while a chapter or tower battle is under way, and only to a player
/// past the raid unlock whose shield is down. The stand-ins take turns; one wins when its strength is above the sum of
/// the defender's turret levels (counted from 1), and a win takes what the raid list's rule gives, bounded by what the
/// defender holds.
/// </summary>
internal sealed class StandInRaids(TemplateCatalog templates)
{
    public static readonly TimeSpan Every = TimeSpan.FromHours(8);
    public const string LastRaidProperty = "StandInRaidUtc";
    private const int TurretFirst = 40000;
    private const int TurretLast = 40099;

    /// <summary>Raids the player if one is due; true when it did.</summary>
    public bool RaidIfDue(DbSession session, string charId)
    {
        var properties = Characters.Properties(session, charId);
        if (properties == null || Characters.CurrentDungeon(session, charId) != null || !RaidList.IsUnlocked(session, templates, charId)
            || ShieldPacks.IsShielded(session, charId)) return false;
        var last = ShieldPacks.UtcOf(properties.GetValueOrDefault(LastRaidProperty));
        if (last is { } since && session.UtcNow - since < Every) return false;
        properties[LastRaidProperty] = GameDatabase.Format(session.UtcNow);
        Characters.SetProperties(session, charId, properties);
        // the first poll that could be raided starts the span
        if (last == null) return false;
        var turn = (int)(session.UtcNow.Ticks / Every.Ticks % RaidList.StandIns.Length);
        var attacker = RaidList.StandIn(session, turn, RaidList.Score(session, charId));
        var defender = RaidOpponents.OfPlayer(session, charId, templates)!;
        var won = Strength(turn) > Defence(session, charId);
        var (gold, wood) = won ? (RaidOpponents.Take(session, charId, DtoConstant.JinbiId, RaidOpponents.PvpGold(defender)), RaidOpponents.Take(session, charId, DtoConstant.MucaiId, RaidOpponents.PvpWood(defender))) : (0, 0);
        RaidReports.Send(session, templates, new RaidReports.Raid(attacker.Id!, charId, won, gold, wood, gold, wood)
        {
            AttackerScoreAfter = attacker.PvpScores + (won ? RaidEnd.WinScore : 0),
        });
        return true;
    }

    // a stand-in's level and control room make its strength
    private static int Strength(int turn) => 4 * (RaidList.StandIns[turn].ControlRoomLevel + 1) + RaidList.StandIns[turn].Level;

    private int Defence(DbSession session, string charId) =>
        Characters.Flatten(Characters.Tree(session, charId)).Where(i => templates.NumId(i.ExtraGuid) is >= TurretFirst and <= TurretLast)
            .Sum(i => Characters.IntOf(i.Properties.GetValueOrDefault(DtoConstant.LevelPropertyName)) + 1);
}
