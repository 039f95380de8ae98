using Engine;
using Game.Foundation;

namespace Game.Tutorial;

/// <summary>
/// Stand-in for the tutorial engine until the tutorials land: every tutorial counts as finished, so the title
/// panel's tap always enters the main hall.
/// </summary>
public sealed class TutorialManager : CSSingleton<TutorialManager>
{
    public bool IsTutorialFinished(int tutorialId) => true;

    /// <summary>Never reached while every tutorial counts as finished.</summary>
    public void StartTutorialByStartUp() => Log.Warning("Tutorials are not built yet; nothing to start");

    /// <summary>Whether a screen's tutorial started; none does while every tutorial counts as finished.</summary>
    public bool TryCheckAndStartTutorialByOtherPanel(int tutorialId) => false;
}
