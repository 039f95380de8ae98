namespace Game.Tutorial;

/// <summary>
/// The tutorials the player has finished, in the order learned. The account creates it empty; the mission-state
/// reply of the start-of-game fetch fills it, so until then every tutorial counts as unfinished.
/// </summary>
public sealed class TutorialData
{
    public readonly List<int> finishedIdList = new();

    public bool IsTutorialFinished(int tutorialId) => finishedIdList.Contains(tutorialId);

    public void FinishTutorial(int tutorialId) => finishedIdList.Add(tutorialId);
}
