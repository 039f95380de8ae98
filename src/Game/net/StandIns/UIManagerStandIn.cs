using Game.Foundation;

namespace Game.Net;

/// <summary>
/// Stand-in for the screen manager's short loading indicator and common dialog, with the same calls, until the
/// screen manager lands and replaces it. Nothing is drawn: the indicator is a count, and open dialogs wait in
/// <see cref="OpenDialogs"/> for someone to press their buttons. A soft restart drops it like any plain singleton.
/// </summary>
public sealed class UIManagerStandIn : CSSingleton<UIManagerStandIn>
{
    /// <summary>The short indicator's count: shown while above 0.</summary>
    public int LoadingShortCount { get; private set; }

    public List<UICommonNotIconDialogStandIn> OpenDialogs { get; } = new();

    public void ShowLoadingShort() => LoadingShortCount++;

    public void HideLoadingShort()
    {
        if (LoadingShortCount > 0) LoadingShortCount--;
    }

    /// <summary>A new dialog, for the caller to <see cref="UICommonNotIconDialogStandIn.Init"/> at once.</summary>
    public UICommonNotIconDialogStandIn ShowCommonNotIconDialog()
    {
        var dialog = new UICommonNotIconDialogStandIn(this);
        OpenDialogs.Add(dialog);
        return dialog;
    }
}
