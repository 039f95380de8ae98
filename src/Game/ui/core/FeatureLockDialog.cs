using System.Globalization;
using Game.Data;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// What a locked feature answers when tapped: a one-button dialog titled with the feature's name that says what opens
/// it, the character level for a level key, the chapter level for a chapter key, both as the player reads them.
/// </summary>
public static class FeatureLockDialog
{
    public const int charLevelLockTextId = 3801;
    public const int chapterLockTextId = 3804;

    /// <summary>The dialog for a locked key; none when the key is open or no dialog can be shown.</summary>
    public static UICommonNotIconDialog? ShowIfLocked(string key, int titleId)
    {
        if (UnlockByLvCondition.IsUnlock(key) || UIManager.Instance?.ShowCommonNotIconDialog() is not { } dialog) return null;
        dialog.Init(CommonDialogType.Cancel, Reason(key), LanguageManager.Instance.GetInfoByID(titleId));
        return dialog;
    }

    /// <summary>What opens the key.</summary>
    public static string Reason(string key)
    {
        var language = LanguageManager.Instance;
        if (UnlockByLvCondition.charLvConditionDic.ContainsKey(key))
        {
            return language.GetInfoByID(charLevelLockTextId, Number(UnlockByLvCondition.GetUnlockCharLv(key) + 1));
        }
        var (chapter, level) = UnlockByLvCondition.GetUnlockChapterLevelIndex(key);
        return language.GetInfoByID(chapterLockTextId, Number(chapter + 1), Number(level + 1));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
