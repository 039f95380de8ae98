using Game.Battle;

namespace Game.BattleUI;

/// <summary>Stand-in for the chapter's result screen: the level reached and what the chapter earned.</summary>
public sealed class UIResultChapterPanel : UIResultStandInPanel
{
    protected override IEnumerable<string> Heading(PlayerLevelData? run)
    {
        if (run is not ChapterPlayerLevelData chapter) yield break;
        chapter.GetResultParame(out var index, out _, out _, out var levelCount, out _, out _);
        yield return chapter.exitLevelType == ExitLevelType.Succcess ? "Chapter cleared!" : "Chapter over";
        // the level played last, counted from 1 as the battle screen counts it
        yield return Line("Chapter {0} · Level {1}/{2}", index, chapter.GetCurLevelIndex() + 1, levelCount);
    }

    protected override BattleResultAwardData? AwardData(PlayerLevelData? run)
    {
        if (run is not ChapterPlayerLevelData chapter) return null;
        chapter.GetResultParame(out _, out _, out _, out _, out _, out var awardData);
        return awardData;
    }
}
