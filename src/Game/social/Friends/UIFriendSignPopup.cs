/*
 * Hands the player's choice to a callback given through Init, which has to come before a button is
 * pressed. Both choice buttons go through Act, which calls the callback with the mount id and a
 * remove flag and then hides and destroys the popup.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Social;

/// <summary>Over a friend's signed mount: pat it or rescind the signing, through the action the homeland gives.</summary>
public sealed class UIFriendSignPopup : UIPopupBase
{
    [Setting] public Button? rescissionBtn { get; set; }
    [Setting] public Button? patWithBtn { get; set; }
    [Setting] public Button? closeButton { get; set; }

    private string? mountsId;
    private Action<string?, bool>? sendPatWithMountsMessageAction;

    public void Init(string? mountsId, Action<string?, bool>? sendPatWithMountsMessageAction)
    {
        this.mountsId = mountsId;
        this.sendPatWithMountsMessageAction = sendPatWithMountsMessageAction;
    }

    protected override void Start()
    {
        rescissionBtn?.OnClick.AddListener(() => Act(isRemove: true));
        patWithBtn?.OnClick.AddListener(() => Act(isRemove: false));
        closeButton?.OnClick.AddListener(Close);
    }

    private void Act(bool isRemove)
    {
        // With no callback set the call is skipped, and the popup still closes.
        sendPatWithMountsMessageAction?.Invoke(mountsId, isRemove);
        Close();
    }

    private static void Close() => UIManager.Instance?.HidePopup<UIFriendSignPopup>(isDestroy: true);
}
