using System.Text;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// What the common dialogs share: a title, the two buttons with their actions, and closing on the first answer.
/// Each use is a new object on the top layer that the caller fills at once through one of the dialog's Init forms.
/// </summary>
public abstract class UICommonDialogBase : Component, IPointerClickHandler
{
    public const int defaultTitleId = 2049;
    public const string errorSound = AudioName.uiErrorButtonClickName;
    /// <summary>The lone button's label: it only acknowledges.</summary>
    public const int okTextId = 16625;
    /// <summary>The other button's label beside Confirm: it backs out.</summary>
    public const int cancelTextId = 16626;
    public const int confirmTextId = 16627;

    public CommonDialogType dialogType { get; private set; }
    private Text? titleText;
    private Button? confirmButton;
    private Button? cancelButton;
    private Action? confirmBtnAction;
    private Action? cancelBtnAction;

    public Text? TitleText => titleText;
    public Button? ConfirmButton => confirmButton;
    public Button? CancelButton => cancelButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        titleText = UIUtility.TryGetComponentFromAllByName<Text>("TitleText", parts);
        confirmButton = UIUtility.TryGetComponentFromAllByName<Button>("ConfirmButton", parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>("CancelButton", parts);
        confirmButton?.OnClick.AddListener(() => Answer(confirmBtnAction, confirmButton));
        cancelButton?.OnClick.AddListener(() => Answer(cancelBtnAction, cancelButton));
        FindContent(parts);
    }

    /// <summary>Takes the dialog's own elements from the index of its descendants by name.</summary>
    protected abstract void FindContent(Dictionary<string, Transform> parts);

    /// <summary>Stores the type and actions, shows the type's buttons and sets the title when its element exists.</summary>
    protected void SetUp(CommonDialogType type, string title, Action? confirm, Action? cancel)
    {
        dialogType = type;
        confirmBtnAction = confirm;
        cancelBtnAction = cancel;
        confirmButton?.GameObject.SetActive(type == CommonDialogType.Both);
        cancelButton?.GameObject.SetActive(type != CommonDialogType.None);
        Label(confirmButton, confirmTextId);
        Label(cancelButton, type == CommonDialogType.Both ? cancelTextId : okTextId);
        if (titleText != null) titleText.Content = title;
    }

    /// <summary>As <see cref="SetUp"/>, with an empty title becoming the text of <see cref="defaultTitleId"/>; hasError plays the error sound now.</summary>
    protected void SetUpWithDefaultTitle(CommonDialogType type, string title, Action? confirm, Action? cancel, bool hasError)
    {
        SetUp(type, string.IsNullOrEmpty(title) ? TextOf(defaultTitleId) : title, confirm, cancel);
        if (hasError) UISound.PlaySoundOnce(errorSound);
    }

    protected static string TextOf(int languageId) => LanguageManager.Instance.GetInfoByID(languageId);

    // without the tables a button keeps the label of its layout
    private static void Label(Button? button, int languageId)
    {
        if (button?.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label && TextOf(languageId) is { Length: > 0 } text) label.Content = text;
    }

    protected static void SetText(Text? element, string text)
    {
        if (element != null) element.Content = text;
    }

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
            var text = TextOf(ids[i]);
            if (text.Length == 0) continue;
            joined.Append(text);
            if (i < ids.Length - 1) joined.Append('\n');
        }
        return joined.ToString();
    }

    /// <summary>Only a dialog without buttons closes on a tap on its area.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (dialogType == CommonDialogType.None) Answer(cancelBtnAction, null);
    }

    /// <summary>Stops the dialog's own picture from catching taps.</summary>
    protected void StopCatchingTaps()
    {
        if (GameObject.GetComponent<Image>() is { } image) image.RaycastTarget = false;
    }

    // The action runs first, so that it may open the next dialog in front; the button pressed keeps catching taps for a moment.
    private void Answer(Action? action, Button? pressed)
    {
        action?.Invoke();
        if (pressed != null) TapShield.Cover(pressed.GameObject.GetComponent<RectTransform>()!, Transform);
        Destroy(GameObject);
    }
}
