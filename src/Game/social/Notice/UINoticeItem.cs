/*
 * Draws one row of the board from the values its popup hands to Refresh, and passes clicks back to
 * that popup, which decides what happens. Refresh stores those values, so a later click reports
 * the row's current index and url. A click on a closed row changes nothing here by itself: the
 * popup answers ChickNoticeItem by calling Refresh again on the shown rows.
 */
using Engine;
using Engine.UI;

namespace Game.Social;

/// <summary>One notice of the board: the title alone when closed; title, text and the optional link when open. A click on a closed item opens it.</summary>
public sealed class UINoticeItem : Component, IPointerClickHandler
{
    [Setting] public GameObject? openNode { get; set; }
    [Setting] public Text? openTitleText { get; set; }
    [Setting] public Text? openContentText { get; set; }
    [Setting] public Text? openUrlText { get; set; }
    [Setting] public Button? openUrlBtn { get; set; }
    [Setting] public Text? openUrlBtnText { get; set; }
    [Setting] public GameObject? closeNode { get; set; }
    [Setting] public Text? closeTitleText { get; set; }

    public UINoticePopup? uiNoticePopup { get; private set; }
    public bool isOpen { get; private set; }
    public UINoticePopup.NoticeData? noticeData { get; private set; }
    public int index { get; private set; }

    protected override void Awake()
    {
        // the notices are written on the server: shown as they stand, never as markup
        foreach (var text in new[] { openTitleText, openContentText, openUrlText, openUrlBtnText, closeTitleText })
        {
            if (text != null) text.RichText = false;
        }
        // The lambda reads popup and url at the click, so this one listener serves whichever
        // notice the last Refresh stored.
        openUrlBtn?.OnClick.AddListener(() => uiNoticePopup?.ClickNoticeUrl(noticeData?.url));
    }

    public void Refresh(bool open, UINoticePopup.NoticeData notice, int position, UINoticePopup popup)
    {
        isOpen = open;
        noticeData = notice;
        index = position;
        uiNoticePopup = popup;
        openNode?.SetActive(open);
        closeNode?.SetActive(!open);
        if (!open)
        {
            if (closeTitleText != null) closeTitleText.Content = notice.title ?? "";
            return;
        }
        if (openTitleText != null) openTitleText.Content = notice.title ?? "";
        if (openContentText != null) openContentText.Content = notice.content ?? "";
        // Rows are reused, so both link parts are switched either way: a notice without a url must
        // hide what an earlier one showed. A malformed url still shows the button;
        // NoticeLink.Follow checks it after the click.
        var hasLink = !string.IsNullOrEmpty(notice.url);
        openUrlText?.GameObject.SetActive(hasLink);
        openUrlBtn?.GameObject.SetActive(hasLink);
        if (!hasLink) return;
        if (openUrlText != null) openUrlText.Content = notice.url!;
        if (openUrlBtnText != null) openUrlBtnText.Content = notice.urlBtnNmae ?? "";
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!isOpen) uiNoticePopup?.ChickNoticeItem(index);
    }
}
