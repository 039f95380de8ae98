using System.Globalization;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// All characters ranked by chapter progress: the level id of the furthest passed chapter level, the third part of
/// the client's "LevelRecord" ("chapter,level,levelGid"), higher first; ties go to the character created first.
/// </summary>
internal static class ChapterRanking
{
    public const string LevelRecordKey = "LevelRecord";
    public const string IconProperty = "charIcon";
    public const int TopCount = 50;

    public static List<RankDataItemDto> Rank(DbSession session)
    {
        var ranked = Characters.AllForRanking(session)
            .Select(c => (c.Id, c.DisplayName, Icon: Characters.IntOf(c.Properties.GetValueOrDefault(IconProperty)), Score: PassedLevel(c.Client.GetValueOrDefault(LevelRecordKey))))
            // a stable sort keeps the oldest first among equal scores
            .OrderByDescending(c => c.Score)
            .ToList();
        return ranked.Select((c, place) => new RankDataItemDto { CharId = c.Id, OrderNumber = place, Metrics = c.Score, DisplayName = c.DisplayName, IconIndex = c.Icon }).ToList();
    }

    /// <summary>The passed level's id of a record; 0 for no record or one the client did not write.</summary>
    public static int PassedLevel(string? record)
    {
        var parts = record?.Split(',');
        return parts is { Length: >= 3 } && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level > 0 ? level : 0;
    }
}
