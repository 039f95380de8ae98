/*
 * Forwards the battle scripts' requests to the tutorial manager and to the screen manager, holding
 * no state of its own. Screen requests tolerate a missing screen manager: commands then do nothing
 * and questions answer false.
 */
using Game.BattleUI;
using Game.Data;
using Game.Home;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The guide of a running game: the tutorial engine and the screen manager.</summary>
public sealed class TutorialGuide : ITutorialGuide
{
    public static readonly TutorialGuide shared = new();

    /// <summary>
    /// Looked up at each use rather than stored, so the shared guide keeps no reference to a
    /// manager that has been cleared.
    /// </summary>
    private static TutorialManager Engine => TutorialManager.Instance;

    /// <summary>
    /// Handlers are stored on the manager itself, so removal must reach the same manager instance
    /// that took the subscription.
    /// </summary>
    public event Action<int>? onFinishRefused
    {
        add => Engine.onFinishRefused += value;
        remove => Engine.onFinishRefused -= value;
    }

    public bool ShowTutorialDialog(int tutorialId) => Engine.ShowTutorialDialog(tutorialId);

    public void FinishTutorial(int tutorialId) => Engine.FinishTutorial(tutorialId);

    public bool IsTutorialFinished(int tutorialId) => Engine.IsTutorialFinished(tutorialId);

    public TutorialDialogConfigExcelItem? GetTutorialItemById(int tutorialId) => Engine.tutorialData?.GetTutorialItemById(tutorialId);

    public void ShowTips(int tipsLangId) => UIManager.Instance?.TryGetShowUI<UIBattleTutorialPanel>()?.ShowTips(tipsLangId);

    public bool isAwardSkillPopupShown => UIManager.Instance?.IsShowUI<UIAwardSkillPopup>() ?? false;

    public bool ShowNewMountCard(HeadName headName, BodyName bodyName)
    {
        // The popup must open before the card can be added to it; when none opens, false tells the
        // caller not to wait for it.
        if (UIManager.Instance?.ShowPopup<UINewUnlockPopup>() is not { } popup) return false;
        popup.AddShowMountItem(headName, bodyName, null);
        return true;
    }

    public bool isNewMountCardShown => UIManager.Instance?.IsShowUI<UINewUnlockPopup>() ?? false;

    public void ShowFirstHomelandPopup() => UIManager.Instance?.ShowPopup<UIFirstHomelandPopup>();
}
