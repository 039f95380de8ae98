using System.Text;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The common text dialog: a title, a text and up to two buttons. Each use is a new object on the top layer that
/// the caller fills at once with <see cref="Init(CommonDialogType, string, string, Action?, Action?, bool)"/>;
/// it destroys itself on the first answer.
/// </summary>
public sealed class UICommonNotIconDialog : Component, IPointerClickHandler
{
    public const int defaultTitleId = 2049;
    public const string errorSound = "Audio/Sound/UI/ErrorButtonClick";

    public CommonDialogType dialogType { get; private set; }
    private Text? titleText;
    private Text? contentText;
    private Button? confirmButton;
    private Button? cancelButton;
    private Action? confirmBtnAction;
    private Action? cancelBtnAction;

    public Text? TitleText => titleText;
    public Text? ContentText => contentText;
    public Button? ConfirmButton => confirmButton;
    public Button? CancelButton => cancelButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>("TitleText", parts);
        contentText = UIUtility.TryGetComponentFromAllByName<Text>("ContentText", parts);
        confirmButton = UIUtility.TryGetComponentFromAllByName<Button>("ConfirmButton", parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>("CancelButton", parts);
        confirmButton?.OnClick.AddListener(() => Answer(confirmBtnAction));
        cancelButton?.OnClick.AddListener(() => Answer(cancelBtnAction));
    }

    /// <summary>An empty title becomes the text of <see cref="defaultTitleId"/>; hasError plays the error sound now.</summary>
    public void Init(CommonDialogType type, string content, string title = "", Action? confirm = null, Action? cancel = null, bool hasError = false)
    {
        dialogType = type;
        confirmBtnAction = confirm;
        cancelBtnAction = cancel;
        confirmButton?.GameObject.SetActive(type == CommonDialogType.Both);
        cancelButton?.GameObject.SetActive(type != CommonDialogType.None);
        if (string.IsNullOrEmpty(title)) title = LanguageManager.Instance.GetInfoByID(defaultTitleId);
        if (titleText != null) titleText.Content = title;
        if (contentText != null) contentText.Content = content;
        if (hasError) UISound.PlaySoundOnce(errorSound);
    }

    public void Init(CommonDialogType type, int contentId, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null, bool hasError = false) =>
        Init(type, LanguageManager.Instance.GetInfoByID(contentId), LanguageManager.Instance.GetInfoByID(titleId), confirm, cancel, hasError);

    public void Init(CommonDialogType type, int[]? contentIds, int titleId = defaultTitleId, Action? confirm = null, Action? cancel = null, bool hasError = false) =>
        Init(type, JoinTexts(contentIds), LanguageManager.Instance.GetInfoByID(titleId), confirm, cancel, hasError);

    /// <summary>Ids below 1 are empty lines; a line break follows every text but the last id's.</summary>
    public static string JoinTexts(int[]? ids)
    {
        if (ids == null) return "";
        var joined = new StringBuilder();
        for (var i = 0; i < ids.Length; i++)
        {
            if (ids[i] < 1)
            {
                joined.Append('\n');
                continue;
            }
            var text = LanguageManager.Instance.GetInfoByID(ids[i]);
            if (text.Length == 0) continue;
            joined.Append(text);
            if (i < ids.Length - 1) joined.Append('\n');
        }
        return joined.ToString();
    }

    /// <summary>Only a dialog without buttons closes on a tap on its area.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (dialogType == CommonDialogType.None) Answer(cancelBtnAction);
    }

    /// <summary>Stops the dialog's own picture from catching taps.</summary>
    public void DisactiveClick()
    {
        if (GameObject.GetComponent<Image>() is { } image) image.RaycastTarget = false;
    }

    // The action runs first, so that it may open the next dialog in front.
    private void Answer(Action? action)
    {
        action?.Invoke();
        Destroy(GameObject);
    }
}
