namespace Game.UI;

/// <summary>
/// The main hall's panel, the bottom of the back stack. Its content comes with the main-hall screens; what it
/// has now is its turn in the greeting popups: each show or refresh opens the next one unless a popup shows.
/// </summary>
public class UIMainPanel : UIPanelBase
{
    public override bool isPlayShowAudio => false;

    public override void Show(object?[] args)
    {
        base.Show(args);
        OpenNextPopup();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        OpenNextPopup();
    }

    private static void OpenNextPopup()
    {
        if (UIManager.Instance is { } manager && !manager.IsShowAnyPopup()) manager.popupWindowHandler.TryDequeueWindow();
    }
}
