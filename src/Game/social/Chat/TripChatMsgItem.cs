/*
 * Shows a channel as a row of the chat's drop-down and keeps its red dot registered for as long as
 * the row stands for that channel. The scroll view calls OnGet to bind the row to an index; the
 * index becomes a channel id, and from that come the look, the title and the red dot type. Rows
 * can be bound again, so the old red dot is released before the new one is signed. A tap only
 * publishes the channel id; the chat panel, which subscribes to that message, does the switching.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Social;

/// <summary>One row of the chat's message boxes: a channel, marked while it holds unseen messages; a tap switches to it.</summary>
public sealed class TripChatMsgItem : LoopScrollItem, IRedDotSign
{
    public const string selectedPicture = TextureName.chatSelectedIconPath;
    public const string unselectedPicture = TextureName.chatUnSelectedIconPath;
    public const string selectedNameColor = "0.6039216,0.4745098,0.03921569";
    public const string unselectedNameColor = "0.1098039,0.2784314,0.3921569";

    [Setting] public Button? button { get; set; }
    [Setting] public Image? bgImage { get; set; }
    [Setting] public Text? channelName { get; set; }
    [Setting] public Shadow? nameShadow { get; set; }
    [Setting] public Outline? nameOutline { get; set; }

    /// <summary>
    /// True between OnRedDotSign and OnRedUnSigned; it lets the release run from a rebind, a tap
    /// and the destruction without repeating itself.
    /// </summary>
    private bool signed;

    public string? mChannelId { get; private set; }
    public RedDotUIType curRedType { get; private set; }

    /// <summary>Whether the row shows the selected look.</summary>
    public bool isSelectedLook { get; private set; }

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        if (channelName != null) channelName.RichText = false;
        button?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy() => OnRedUnSigned();

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // Without a string id for the index, the row keeps its former channel, look and red dot.
        if (onGridGetFunc?.Invoke(index) is not string channelId) return;
        // Must come before curRedType is overwritten below, because the release refreshes the type
        // the row was signed under.
        OnRedUnSigned();
        mChannelId = channelId;
        var chat = UserDataManager.Instance.accountData?.chatData;
        var kind = ChatData.GetChannelType(channelId);
        isSelectedLook = kind == ChatData.GetChannelType(chat?.GetCurrentChannelId);
        if (bgImage != null)
        {
            bgImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(isSelectedLook ? selectedPicture : unselectedPicture, ABAssetType.UI);
        }
        var color = StringUtility.StringToColor(isSelectedLook ? selectedNameColor : unselectedNameColor, ',');
        if (nameShadow != null) nameShadow.EffectColor = color;
        if (nameOutline != null) nameOutline.EffectColor = color;
        if (channelName != null) channelName.Content = UIPlayerChatRoomPanel.ChannelTitle(channelId, chat?.GetPersonalMsg(channelId));
        // Anything that is neither world nor club counts as a private channel.
        curRedType = kind switch
        {
            ChatData.EChatType.World => RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cw,
            ChatData.EChatType.Club => RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cc,
            _ => RedDotUIType.MainHall_ChatBtn_ChannelChangeBtn_Cp,
        };
        OnRedDotSign(channelId);
    }

    public void OnRedDotSign(string id)
    {
        signed = true;
        RedDotSystem.Instance?.Sign(Transform, curRedType)?.SetID(id);
        RedDotSystem.Instance?.RefreshData(curRedType);
    }

    public void OnRedUnSigned()
    {
        if (!signed) return;
        signed = false;
        RedDotSystem.Instance?.RefreshData(curRedType);
        RedDotSystem.Instance?.UnSigned(Transform);
    }

    /// <summary>The tap takes the row's mark away and switches the open chat to its channel.</summary>
    public void OnClicked()
    {
        if (mChannelId == null) return;
        // The red dot goes before the publish, whose subscriber closes the list and refreshes the
        // red dots.
        OnRedUnSigned();
        MessageBroker.Instance.Publish(mChannelId, MessageId.SendChatTypeMsg);
    }
}
