using Game.UI;

namespace Game.Net;

/// <summary>The account popups' message dialog: no buttons, a tap anywhere closes it and runs <c>onClose</c>.</summary>
public static class AccountDialogs
{
    public const int titleId = 2049;
    public const int invalidInputId = 2594;
    public const int sameAccountId = 2595;
    public const int loginFailedId = 2596;
    public const int doneId = 2597;

    public static void Show(int textId, Action? onClose = null) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, textId, titleId, null, onClose);
}
