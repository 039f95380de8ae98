using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.UI;

namespace Game.Social;

/// <summary>A friend's row: the player row, or the affection bar of the friend's mount the player has signed; visit and remove.</summary>
public sealed class UIFriendListItem : LoopScrollItem
{
    [Setting] public UIPlayerItem? uIPlayerItem { get; set; }
    [Setting] public Button? callOnBtn { get; set; }
    [Setting] public Button? deleteBtn { get; set; }
    [Setting] public GameObject? uiSignAnimalIcon { get; set; }
    [Setting] public Image? goodFeelingProgressImage { get; set; }
    [Setting] public Text? goodFeelingText { get; set; }
    [Setting] public UICommonIcon? signUICommonIcon { get; set; }

    private FriendData.Info? friend;

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        uIPlayerItem?.Init(FriendData.HomelandShows.slotCount, false);
        callOnBtn?.OnClick.AddListener(OnCallOnBtn);
        deleteBtn?.OnClick.AddListener(() =>
        {
            if (friend != null) UIManager.Instance?.TryGetShowUI<UIFriendPanel>()?.uiFriendList?.ConfirmRemoveFriend(friend);
        });
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        friend = onGridGetFunc?.Invoke(index) as FriendData.Info;
        if (uIPlayerItem == null || friend == null) return;
        uIPlayerItem.info.Copy(friend);
        uIPlayerItem.Refresh();
        var signed = friend.id == null ? null : UserDataManager.Instance.accountData?.friendData?.signAnimalDataDic.GetValueOrDefault(friend.id);
        uIPlayerItem.uiAnimalIconLoopScrollView?.GameObject.SetActive(signed == null);
        uiSignAnimalIcon?.SetActive(signed != null);
        if (signed != null) ShowSigned(signed);
    }

    public override void OnRecycle()
    {
        friend = null;
        base.OnRecycle();
    }

    // a body without a full mark shows an empty bar rather than dividing by it
    private void ShowSigned(FriendData.SignAnimalInfo signed)
    {
        var fullMark = signed.mountProperty is { } mount ? UserDataManager.Instance.templateData?.GetBodyItem((int)mount.bodyName)?.fht ?? 0 : 0;
        if (goodFeelingProgressImage != null) goodFeelingProgressImage.FillAmount = fullMark > 0 ? (float)signed.goodFeelingCount / fullMark : 0f;
        if (goodFeelingText != null)
        {
            goodFeelingText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", signed.goodFeelingCount, fullMark);
        }
        signUICommonIcon?.InitMount(signed.mountProperty, hideBg: false);
    }

    private void OnCallOnBtn()
    {
        var friendId = friend?.id;
        UIManager.Instance?.TryGetShowUI<UIFriendPanel>()?.SendGetSocialRelationshipsMessage(() => Visit(friendId));
    }

    /// <summary>Shows the friend's homeland: the next homeland load fetches it, the home panel is bound to the friend scene and the hall's friend house plays its leaving.</summary>
    public static void Visit(string? friendId)
    {
        OtherLandParcelLoader.SetTargetCharOnlyId(friendId);
        UIManager.Instance?.ShowPanel<UIFriendHomePanel>();
        MessageBroker.Instance.Publish(false, MessageId.friendHouseAnim);
    }
}
