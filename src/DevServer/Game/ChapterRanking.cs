using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// All characters ranked by chapter progress: the level id of the furthest chapter level passed by the progress the
/// server recorded (<see cref="LevelProgress.RankedLevelGid"/>), higher first; ties go to the character created first.
/// </summary>
internal static class ChapterRanking
{
    public const string IconProperty = "charIcon";
    public const int TopCount = 50;

    public static List<RankDataItemDto> Rank(DbSession session, TemplateCatalog templates)
    {
        var ranked = Characters.AllForRanking(session, IconProperty)
            .Select(c => (c.Id, c.DisplayName, Icon: Characters.IntOf(c.Icon), Score: (LevelProgress.Parse(c.LevelRecord) ?? LevelProgress.None).RankedLevelGid(templates)))
            // a stable sort keeps the oldest first among equal scores
            .OrderByDescending(c => c.Score)
            .ToList();
        return ranked.Select((c, place) => new RankDataItemDto { CharId = c.Id, OrderNumber = place, Metrics = c.Score, DisplayName = c.DisplayName, IconIndex = c.Icon }).ToList();
    }
}
