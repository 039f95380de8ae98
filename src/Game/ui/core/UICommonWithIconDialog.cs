using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>The common dialog with a title, a text and a picture.</summary>
public sealed class UICommonWithIconDialog : UICommonDialogBase
{
    private const string escapedLineBreak = "\\n";

    private Text? contentText;
    private Image? iconImage;

    public Text? ContentText => contentText;
    public Image? IconImage => iconImage;

    protected override void FindContent(Dictionary<string, Transform> parts)
    {
        contentText = UIUtility.TryGetComponentFromAllByName<Text>("ContentText", parts);
        iconImage = UIUtility.TryGetComponentFromAllByName<Image>("IconImage", parts);
    }

    /// <summary>
    /// The base form: no default title and no error sound. A content written with "\n" pairs is centred and the
    /// pairs become line breaks.
    /// </summary>
    public void Init(CommonDialogType type, string content, Sprite? picture, string title = "", Action? confirm = null, Action? cancel = null)
    {
        SetUp(type, title, confirm, cancel);
        if (content.Contains(escapedLineBreak, StringComparison.Ordinal))
        {
            if (contentText != null) contentText.Alignment = TextAnchor.MiddleCenter;
            content = content.Replace(escapedLineBreak, "\n", StringComparison.Ordinal);
        }
        SetText(contentText, content);
        if (iconImage != null) iconImage.Sprite = picture;
    }

    public void Init(CommonDialogType type, string content, string picturePath, string title = "", Action? confirm = null, Action? cancel = null) =>
        Init(type, content, LoadPicture(picturePath), title, confirm, cancel);

    public void Init(CommonDialogType type, int contentId, Sprite? picture, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null) =>
        Init(type, TextOf(contentId), picture, TextOf(titleId), confirm, cancel);

    public void Init(CommonDialogType type, int contentId, string picturePath, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null) =>
        Init(type, TextOf(contentId), LoadPicture(picturePath), TextOf(titleId), confirm, cancel);

    public void Init(CommonDialogType type, int[]? contentIds, Sprite? picture, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null) =>
        Init(type, JoinTexts(contentIds), picture, TextOf(titleId), confirm, cancel);

    public void Init(CommonDialogType type, int[]? contentIds, string picturePath, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null) =>
        Init(type, JoinTexts(contentIds), LoadPicture(picturePath), TextOf(titleId), confirm, cancel);

    /// <summary>
    /// The content id's text with {0} the first number, {1} the second followed by "%" and {2} the text of the third.
    /// An empty array leaves the text unformatted.
    /// </summary>
    public void Init(CommonDialogType type, int contentId, int[]? formatArray, Sprite? picture, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null) =>
        Init(type, FormatContent(contentId, formatArray), picture, TextOf(titleId), confirm, cancel);

    public static string FormatContent(int contentId, int[]? formatArray)
    {
        if (formatArray == null || formatArray.Length == 0) return TextOf(contentId);
        // fewer than three numbers would leave a placeholder without a value
        if (formatArray.Length < 3)
        {
            Log.Error($"Dialog text {contentId} needs three format numbers, got {formatArray.Length}");
            return TextOf(contentId);
        }
        return LanguageManager.Instance.GetInfoByID(contentId, formatArray[0], formatArray[1] + "%", TextOf(formatArray[2]));
    }

    private static Sprite? LoadPicture(string path) => LoadManager.Instance.LoadAssetObject<Sprite>(path, ABAssetType.UI);
}
