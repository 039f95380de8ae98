/*
 * Handles the two ways out of the chapter preparation. Start checks the stamina first and the lock
 * second, each refusal ending in its own dialog, and then both Start and Back go through the
 * lineup's check for changes, which is handed the final step as a callback.
 */
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

// Start and back.
public abstract partial class UIPrepChapterPanelBase
{
    public const int notEnoughPowerTextId = 2102;
    public const int chapterAheadTextId = 2339;
    /// <summary>The label of chapter c is the text c + this.</summary>
    public const int chapterLabelTextBase = 4998;

    public void OnBattleBtnClick()
    {
        var language = LanguageManager.Instance;
        // Held in a local so that the callback below starts the chapter that was checked, even if
        // the selection has moved by the time it runs.
        var chapter = curChapterIndex;
        if (UserDataManager.Instance.GetPower() < (UserDataManager.Instance.templateData?.GetChapterPowerCost(chapter) ?? 0))
        {
            var content = language.GetInfoByID(notEnoughPowerTextId, UITopBar.addPowerPrice, UITopBar.addPowerAmount);
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, content, language.GetInfoByID(UICommonDialogBase.defaultTitleId),
                UITopBar.SendAddPower);
            return;
        }
        if (IsLockedChapter(chapter))
        {
            // Two lookups: the inner one fetches the chapter's label, text 5000 for chapter 2, and
            // the outer one puts it into the message.
            var content = language.GetInfoByID(chapterAheadTextId, language.GetInfoByID(chapter + chapterLabelTextBase));
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, content);
            return;
        }
        formationSetting?.CheckFormationChangedByBattle(() => LevelManager.Instance?.StartupChapter(chapter));
    }

    public void OnCancelBtnClick() => formationSetting?.CheckFormationChangedByCancel(() => UIManager.Instance?.HidePanel(this, true));
}
