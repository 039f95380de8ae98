using Engine;
using Game.Data;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// A stand-in tutorial engine and screens: it records the dialogs shown with their frame, refuses the ids it is
/// told to, and holds the rows and the finished ids the test gives it. Finishing an id records it only; the test
/// publishes the step itself, as the engine would once the server answered.
/// </summary>
public sealed class FakeTutorialGuide(EngineHost host) : ITutorialGuide
{
    public event Action<int>? onFinishRefused;

    public List<(int Id, long Frame)> shown { get; } = new();
    public List<(int Id, long Frame)> finished { get; } = new();
    public HashSet<int> refusedDialogs { get; } = new();
    public HashSet<int> finishedBefore { get; } = new();
    public Dictionary<int, TutorialDialogConfigExcelItem> rows { get; } = new();
    public List<int> tips { get; } = new();
    public List<(HeadName Head, BodyName Body)> cards { get; } = new();

    public bool isAwardSkillPopupShown { get; set; }
    public bool isNewMountCardShown { get; set; }

    public List<int> shownIds => shown.Select(s => s.Id).ToList();

    public bool ShowTutorialDialog(int tutorialId)
    {
        if (refusedDialogs.Contains(tutorialId)) return false;
        shown.Add((tutorialId, host.Clock.FrameCount));
        return true;
    }

    public void FinishTutorial(int tutorialId) => finished.Add((tutorialId, host.Clock.FrameCount));

    public bool IsTutorialFinished(int tutorialId) => finishedBefore.Contains(tutorialId);

    public TutorialDialogConfigExcelItem? GetTutorialItemById(int tutorialId) => rows.GetValueOrDefault(tutorialId);

    public void ShowTips(int tipsLangId) => tips.Add(tipsLangId);

    public bool ShowNewMountCard(HeadName headName, BodyName bodyName)
    {
        cards.Add((headName, bodyName));
        isNewMountCardShown = true;
        return true;
    }

    public long homelandPopupFrame { get; private set; } = -1;

    public void ShowFirstHomelandPopup() => homelandPopupFrame = host.Clock.FrameCount;

    public void Refuse(int tutorialId) => onFinishRefused?.Invoke(tutorialId);
}
