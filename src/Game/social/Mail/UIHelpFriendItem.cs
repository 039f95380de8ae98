/*
 * Ties one list row to a friend and to the raid the friend can be called to. OnGet takes both from
 * the ItemMsg the list's getter returns and stores their ids, which the button's handler sends
 * when it is pressed.
 */
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>A friend of the help popup with the button that calls the friend to the raid.</summary>
public sealed class UIHelpFriendItem : LoopScrollItem
{
    public const int missingIdTextId = 2278;
    public const int friendMountSlots = 16;

    [Setting] public Button? callOnBtn { get; set; }
    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }

    public string? combatId { get; private set; }
    public string? otherId { get; private set; }
    public UIMailPVPHelpPopup.ItemMsg? tempItemMsg { get; private set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        uIPlayerItem?.Init(friendMountSlots, true);
        callOnBtn?.OnClick.AddListener(SendPostRequestAssistanceListener);
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        // A null or an item of another type sets both ids to null, so a press then ends in the
        // missing-id dialog.
        tempItemMsg = onGridGetFunc?.Invoke(index) as UIMailPVPHelpPopup.ItemMsg;
        combatId = tempItemMsg?.combat?.Id;
        otherId = tempItemMsg?.info.id;
        if (uIPlayerItem != null && tempItemMsg != null)
        {
            uIPlayerItem.info.Copy(tempItemMsg.info);
            uIPlayerItem.Refresh();
        }
        // The base class is given a getter that returns the friend's info for any index, in place
        // of the ItemMsg that wraps it.
        base.OnGet(index, createdCheckFrameCount, _ => tempItemMsg?.info);
    }

    public override void OnRecycle()
    {
        // Clearing this one id is enough to stop a press on a recycled row, since the handler
        // needs both; otherId is replaced at the next OnGet.
        combatId = null;
        base.OnRecycle();
    }

    // a call that names no raid or no friend would be refused: it is not sent
    public void SendPostRequestAssistanceListener()
    {
        if (string.IsNullOrEmpty(combatId) || string.IsNullOrEmpty(otherId))
        {
            Log.Error("战斗id或攻击id不能空!");
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, missingIdTextId);
            return;
        }
        // Reached only with both ids present, so the loading sign is not shown for a call that is
        // not sent.
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<RequestAssistanceReturnDto>(HttpId.postRequestAssistance,
            new RequestAssistanceParamsDto { Token = HttpManager.userToken, OtherId = otherId, CombatId = combatId });
    }
}
