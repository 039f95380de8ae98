using Game.UI;

namespace Game.Net;

/// <summary>
/// A request's hold on the short loading indicator. The request queue takes it when the request is queued and lets
/// go once the request has ended however it ended, so no reply handler has to remember to close the indicator.
/// Taking or letting go twice counts once. Main thread only.
/// </summary>
public sealed class LoadingHold
{
    public bool isHeld { get; private set; }

    public void Take()
    {
        if (isHeld) return;
        isHeld = true;
        UIManager.Instance?.ShowLoadingShort();
    }

    public void Release()
    {
        if (!isHeld) return;
        isHeld = false;
        UIManager.Instance?.HideLoadingShort();
    }
}
