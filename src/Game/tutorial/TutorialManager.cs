using Engine;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// Stand-in for the tutorial engine until the tutorials land: every tutorial counts as finished, so the title
/// panel's tap always enters the main hall, and no level has a tutorial left to play.
/// </summary>
public sealed class TutorialManager : CSSingleton<TutorialManager>
{
    public bool IsTutorialFinished(int tutorialId) => true;

    /// <summary>Never reached while every tutorial counts as finished.</summary>
    public void StartTutorialByStartUp() => Log.Warning("Tutorials are not built yet; nothing to start");

    /// <summary>The level's tutorial ids that are still to be played; none while no level has tutorials.</summary>
    public List<int>? TryGetUnfinishedTutorialIdsByLevel(int levelNumId) => null;
}
