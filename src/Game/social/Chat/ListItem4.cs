using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Records;
using Game.UI;

namespace Game.Social;

/// <summary>
/// One message as a speech bubble beside the sender's head: the bubble and the row grow with the text. The own
/// message template carries the head on the right (its pivot x above 0), the other players' on the left.
/// </summary>
public sealed class ListItem4 : VariableHeightListRow
{
    public const float minChatMsgHeight = 107f;
    public const float minChatMsgTop = -20f;
    public const float minChatMsgBgWidth = 121f;
    public const float imagePaddingTextWidth = 90f;
    public const float paddingHeightSize = 30f;
    public const float lineHeight = 35f;

    [Setting] public Button? playerButton { get; set; }
    [Setting] public Text? displayNameText { get; set; }
    [Setting] public RectTransform? chatMsgBg { get; set; }
    [Setting] public Text? chatMsgTxt { get; set; }
    [Setting] public UIPlayerIcon? uIPlayerIcon { get; set; }

    private ChatMessageDto? shownMessage;
    private float templateHeight;

    /// <summary>The row's width when it was made.</summary>
    public float itemWidth { get; private set; }

    /// <summary>The sender's character id, short form.</summary>
    public string? chatId { get; private set; }

    public int mItemIndex { get; private set; } = -1;

    /// <summary>Once per row object: the head opens the sender's card.</summary>
    public void Init()
    {
        itemWidth = RectTransform.Rect.Width;
        templateHeight = RectTransform.Size.Y;
        if (displayNameText != null) displayNameText.RichText = false;
        if (chatMsgTxt != null) chatMsgTxt.RichText = false;
        playerButton?.OnClick.AddListener(OnHeadClicked);
    }

    /// <summary>Binds the message; nothing to do when the row already shows it at this index.</summary>
    public void SetItemData(ChatMessageDto message, int index)
    {
        // the same index can hold another message once an older one is sorted in before it
        if (index == mItemIndex && ReferenceEquals(message, shownMessage)) return;
        mItemIndex = index;
        shownMessage = message;
        if (chatMsgTxt != null)
        {
            chatMsgTxt.GameObject.SetActive(true);
            chatMsgTxt.Content = message.Message ?? "";
        }
        uIPlayerIcon?.SetPlayerIcon(message.IconIndex);
        uIPlayerIcon?.HideLevel();
        if (displayNameText != null) displayNameText.Content = message.DisplayName ?? "";
        chatId = message.Sender;
        if (playerButton == null || chatMsgBg == null || chatMsgTxt == null) return;

        var head = UiObjects.RequireRect(playerButton);
        var size = Measure(TextAdvance(chatMsgTxt, message.Message), itemWidth, head.Size.X, head.AnchoredPosition.X, chatMsgBg.AnchoredPosition.Y, templateHeight);
        chatMsgTxt.RectTransform.SetSizeWithCurrentAnchors(0, size.Text.X);
        chatMsgTxt.RectTransform.SetSizeWithCurrentAnchors(1, size.Text.Y);
        chatMsgBg.SetSizeWithCurrentAnchors(0, size.Bubble.X);
        chatMsgBg.SetSizeWithCurrentAnchors(1, size.Bubble.Y);
        var headOnRight = head.Pivot.X > 0f;
        var bubbleX = headOnRight ? head.AnchoredPosition.X - head.Size.X - 10f : MathF.Abs(head.AnchoredPosition.X + head.Size.X + 10f);
        chatMsgBg.AnchoredPosition = chatMsgBg.AnchoredPosition with { X = bubbleX };
        chatMsgTxt.RectTransform.AnchoredPosition = chatMsgTxt.RectTransform.AnchoredPosition with { Y = (size.Text.Y - size.Bubble.Y) * 0.5f };
        if (displayNameText != null) displayNameText.RectTransform.AnchoredPosition = displayNameText.RectTransform.AnchoredPosition with { Y = chatMsgBg.AnchoredPosition.Y };
        RectTransform.SetSizeWithCurrentAnchors(1, size.Row);
    }

    /// <summary>The sum of the advance widths of the message's characters as the text lays them out.</summary>
    public static float TextAdvance(Text text, string? message)
    {
        var sum = 0f;
        foreach (var rune in (message ?? "").EnumerateRunes()) sum += text.CharacterAdvance(rune.Value);
        return sum;
    }

    /// <summary>
    /// The text's, the bubble's and the row's sizes for a text <paramref name="advance"/> wide on one line: one line
    /// of at least the smallest bubble's width, or as many lines of the available width as the text needs.
    /// </summary>
    public static (Vector2 Text, Vector2 Bubble, float Row) Measure(float advance, float rowWidth, float headWidth, float headX, float bubbleY, float rowHeight)
    {
        Vector2 text;
        if (advance < minChatMsgBgWidth)
        {
            text = new Vector2(minChatMsgBgWidth, lineHeight);
        }
        else
        {
            var available = rowWidth - imagePaddingTextWidth - headWidth - MathF.Abs(headX) - 20f;
            text = advance > available ? new Vector2(available, lineHeight * MathF.Ceiling(advance / available)) : new Vector2(advance, lineHeight);
        }
        var bubble = new Vector2(text.X + imagePaddingTextWidth, MathF.Max(minChatMsgHeight, text.Y + 40f));
        return (text, bubble, MathF.Max(rowHeight, bubble.Y + MathF.Abs(bubbleY) + paddingHeightSize));
    }

    /// <summary>Another player's head opens that player's card; the player's own does nothing.</summary>
    public void OnHeadClicked()
    {
        var own = UserDataManager.Instance.accountData?.charId;
        if (chatId == null || chatId == own) return;
        UIManager.Instance?.ShowPopup<UIPlayerInfoPopup>(chatId, displayNameText?.Content ?? "");
    }
}
