using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The first visit of the card draw: a dialog, the finish, then the ticket of the row's attachment as a new-item card.</summary>
public sealed class TutorialWithChouka2 : TutorialWithOtherPanelBase
{
    public const int dialogId = 1061;

    protected override IEnumerator StartShowTutorial()
    {
        ShowOverlay();
        yield return Wait.Seconds(0.5);
        if (RequireScreen<UIGachaPanel>() is not { } panel) yield break;
        yield return UntilSettled(panel, 3);
        yield return ShowDialogAndWait(dialogId, 1);
        yield return FinishAndWait(TutorialId.unlockChouka2);
        ShowAttachment();
        yield return null;
        ReleaseOverlay();
    }

    // "prop id,count"; anything else shows nothing
    private static void ShowAttachment()
    {
        var attachment = TutorialManager.Instance.tutorialData?.GetTutorialItemById(TutorialId.unlockChouka2)?.attachment;
        if (StringUtility.StringToIntArray(attachment, ',') is not [var prop, var count, ..] || !TemplateData.IsProps(prop)) return;
        UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowPropsItem((PropsName)prop, count);
    }
}
