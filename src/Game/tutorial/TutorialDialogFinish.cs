using System.Collections;
using Engine;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The end of every tutorial dialog: finish the row's tutorial, then wait until the server has recorded it. An id
/// without a mission is only told on the step channel and a hall tip is never recorded, so neither keeps a dialog up.
/// </summary>
public sealed class TutorialDialogFinish : IDisposable
{
    public const int finishCheckFrames = 3;

    private readonly IDisposable steps;
    private int reportedId = -1;

    public TutorialDialogFinish() => steps = MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(id => reportedId = id);

    /// <summary>Finishes at once, then checks from the next frame on, every third frame.</summary>
    public IEnumerator FinishAndWait(int tutorialId)
    {
        reportedId = -1;
        TutorialManager.Instance.FinishTutorial(tutorialId);
        yield return null;
        if (tutorialId >= TutorialId.playerTipsStartId) yield break;
        while (!TutorialManager.Instance.IsTutorialFinished(tutorialId) && reportedId != tutorialId) yield return Wait.Frames(finishCheckFrames);
    }

    public void Dispose() => steps.Dispose();
}
