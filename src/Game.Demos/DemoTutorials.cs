using DevServer;
using Game.Tutorial;

namespace Game.Demos;

/// <summary>The tutorial progress a demo's player is given on the server before it logs in.</summary>
public static class DemoTutorials
{
    /// <summary>
    /// Past the first run, the tutorial levels, the hall's tutorials, the battle hints and the feature tutorials (all
    /// below the hall's idle tips), so that no dialog or held exit stands in the way of a demo about something else;
    /// <paramref name="playedHere"/> names those the demo shows itself.
    /// </summary>
    public static Task PastAll(DevWorld world, string loginName, Func<int, bool>? playedHere = null) =>
        world.FinishTutorials(loginName, world.TutorialIds.Where(id =>
            id is >= TutorialId.firstEnterGame and < TutorialId.playerTipsStartId && playedHere?.Invoke(id) != true));

    /// <summary>Fresh from the tutorial levels: the first run and the four levels behind it, the hall's tutorials ahead.</summary>
    public static Task PastTheTutorialLevels(DevWorld world, string loginName) =>
        world.FinishTutorials(loginName, world.TutorialIds.Where(id => id is >= TutorialId.firstEnterGame and <= TutorialId.allBattleLevelTutorial));
}
