using DevServer;
using Game.Tutorial;

namespace Game.App.Demos;

/// <summary>The tutorial progress a demo's player is given on the server before it logs in.</summary>
public static class DemoTutorials
{
    // the battle hints run from 501 to 999; the feature tutorials above them stay to the demos that show them
    private const int lastBattleHint = 999;

    /// <summary>
    /// Past the first run, the tutorial levels, the hall's tutorials and the battle hints, so that no hint's dialog
    /// or held exit stands in the way of a demo about something else.
    /// </summary>
    public static Task PastAll(DevWorld world, string loginName) =>
        world.FinishTutorials(loginName, world.TutorialIds.Where(id => id is >= TutorialId.firstEnterGame and <= lastBattleHint));

    /// <summary>Fresh from the tutorial levels: the first run and the four levels behind it, the hall's tutorials ahead.</summary>
    public static Task PastTheTutorialLevels(DevWorld world, string loginName) =>
        world.FinishTutorials(loginName, world.TutorialIds.Where(id => id is >= TutorialId.firstEnterGame and <= TutorialId.allBattleLevelTutorial));
}
