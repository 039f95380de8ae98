using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The common text dialog: a title, a text and up to two buttons.</summary>
public sealed class UICommonNotIconDialog : UICommonDialogBase
{
    private Text? contentText;

    public Text? ContentText => contentText;

    protected override void FindContent(Dictionary<string, Transform> parts) =>
        contentText = UIUtility.TryGetComponentFromAllByName<Text>("ContentText", parts);

    /// <summary>
    /// An empty title becomes the text of <see cref="UICommonDialogBase.defaultTitleId"/>; hasError plays the error
    /// sound now; playerWritten shows a text holding what a player typed with its tags as typed.
    /// </summary>
    public void Init(CommonDialogType type, string content, string title = "", Action? confirm = null, Action? cancel = null, bool hasError = false,
        bool playerWritten = false)
    {
        SetUpWithDefaultTitle(type, title, confirm, cancel, hasError);
        if (contentText != null) contentText.RichText = !playerWritten;
        SetText(contentText, content);
    }

    public void Init(CommonDialogType type, int contentId, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null, bool hasError = false) =>
        Init(type, TextOf(contentId), TextOf(titleId), confirm, cancel, hasError);

    public void Init(CommonDialogType type, int[]? contentIds, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null, bool hasError = false) =>
        Init(type, JoinTexts(contentIds), TextOf(titleId), confirm, cancel, hasError);

    public void DisactiveClick() => StopCatchingTaps();
}
