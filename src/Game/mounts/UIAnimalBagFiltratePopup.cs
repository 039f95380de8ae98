/*
 * Edits a copy of the opener's selection of body kinds and hands a list back through the opener's
 * callback. Init finds the parts, copies the selection twice, wires both buttons and builds a
 * toggle for each kind except None. From then on OnKind keeps filtrateList in step with the
 * toggles, and select-all works only by switching those toggles. Close runs the callback before it
 * hides the popup.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// Chooses the body kinds a mount list shows: one toggle per kind, made from a template toggle, and a select-all
/// toggle. It knows nothing of the list: the opener hands it a selection and a callback, which runs once, with the
/// edited selection on confirm and with the opening one on close. Both buttons destroy the popup.
/// </summary>
public sealed class UIAnimalBagFiltratePopup : UIPopupBase
{
    public const string iconImagePath = "ImageMask/TouXiangIconImage";
    public const string colorImagePath = "ImageMask/TouXiangColorImage";

    private Button? enterBtn;
    private Button? closeButton;
    private Toggle? selectAllToggle;
    private Image? selectAllImage;
    private Toggle? iconTogglePrefab;
    private readonly List<Toggle> iconToggleList = new();
    private readonly List<BodyName> filtrateList = new();
    /// <summary>
    /// Filled in Init and left alone after that, so the close button can hand back the opening
    /// selection whatever was ticked since.
    /// </summary>
    private readonly List<BodyName> initList = new();
    private bool found;

    public Button? EnterBtn => enterBtn;
    public Button? CloseButton => closeButton;
    public Toggle? SelectAllToggle => selectAllToggle;
    public Image? SelectAllImage => selectAllImage;
    public IReadOnlyList<Toggle> IconToggles => iconToggleList;
    public IReadOnlyList<BodyName> Selection => filtrateList;

    /// <summary>
    /// Compares counts, not kinds, so it holds only while filtrateList has no duplicates; OnKind
    /// checks for that before adding.
    /// </summary>
    public bool isFiltrateAll => filtrateList.Count == (UserDataManager.Instance.templateData?.mountTotalCount ?? 0);

    protected override void Awake() => FindParts();

    // the opener calls Init right after showing, which may come before the popup woke
    private void FindParts()
    {
        if (found) return;
        // Set before the lookup so that Awake and Init share one search, whichever comes first.
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        enterBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(enterBtn), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        selectAllToggle = UIUtility.TryGetComponentFromAllByName<Toggle>(nameof(selectAllToggle), parts);
        selectAllImage = UIUtility.TryGetComponentFromAllByName<Image>(nameof(selectAllImage), parts);
        iconTogglePrefab = UIUtility.TryGetComponentFromAllByName<Toggle>(nameof(iconTogglePrefab), parts);
    }

    /// <summary>
    /// Call it once per popup: it appends to both lists, adds listeners and uses up the template
    /// toggle, so a second call would double the selection. A null selection starts with nothing
    /// ticked.
    /// </summary>
    public void Init(List<BodyName>? selection, Action<List<BodyName>> callback)
    {
        FindParts();
        if (selection != null)
        {
            initList.AddRange(selection);
            filtrateList.AddRange(selection);
        }
        enterBtn?.OnClick.AddListener(() => Close(callback, filtrateList));
        closeButton?.OnClick.AddListener(() => Close(callback, initList));
        if (selectAllToggle != null)
        {
            // Set silently and before the listener is added, since a notification would run
            // OnSelectAll and overwrite the selection just copied.
            selectAllToggle.SetIsOnWithoutNotify(isFiltrateAll);
            selectAllToggle.OnValueChanged.AddListener(OnSelectAll);
        }
        if (selectAllImage != null) selectAllImage.Enabled = isFiltrateAll;
        if (iconTogglePrefab == null)
        {
            Log.Error("iconToggle is null");
            return;
        }
        var parent = iconTogglePrefab.Transform.Parent;
        foreach (var body in Enum.GetValues<BodyName>().Where(b => b != BodyName.None))
        {
            var toggle = Instantiate(iconTogglePrefab, parent);
            toggle.GameObject.Name = body.ToString();
            ShowKind(toggle.Transform, body);
            toggle.SetIsOnWithoutNotify(filtrateList.Contains(body));
            // The loop variable is new in each pass, so every handler keeps its own kind.
            toggle.OnValueChanged.AddListener(isOn => OnKind(isOn, body));
            iconToggleList.Add(toggle);
        }
        // The template is no kind of its own; left in place it would show as an extra toggle
        // beside the copies.
        Destroy(iconTogglePrefab.GameObject);
        iconTogglePrefab = null;
    }

    private static void ShowKind(Transform toggle, BodyName body)
    {
        var name = body.ToString();
        if (UIUtility.GetComponentByPathName<Image>(toggle, iconImagePath) is { } icon)
        {
            icon.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.animalPureTopIconFormat, name), ABAssetType.UI);
        }
        if (UIUtility.GetComponentByPathName<Image>(toggle, colorImagePath) is { } colour)
        {
            colour.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(string.Format(CultureInfo.InvariantCulture, TextureName.animalPureColIconFormat, name), ABAssetType.UI);
            colour.Color = ExcelManager.Instance.animalColorConfig?.GetFirstColor(body) ?? Color.White;
        }
    }

    private void Close(Action<List<BodyName>> callback, List<BodyName> selection)
    {
        // The callback receives the popup's own list, with kinds ticked here at its end in the
        // order of ticking.
        callback(selection);
        UIManager.Instance?.HidePopup(this);
    }

    private void OnSelectAll(bool isOn)
    {
        // each toggle that changes runs its kind handler
        foreach (var toggle in iconToggleList) toggle.IsOn = isOn;
    }

    /// <summary>
    /// Runs for a single tap and for each toggle that select-all changes, so the select-all image
    /// is worked out again after every step.
    /// </summary>
    private void OnKind(bool isOn, BodyName body)
    {
        if (isOn)
        {
            if (!filtrateList.Contains(body)) filtrateList.Add(body);
        }
        else
        {
            filtrateList.Remove(body);
        }
        if (isFiltrateAll)
        {
            if (selectAllImage != null) selectAllImage.Enabled = true;
            return;
        }
        if (selectAllImage != null) selectAllImage.Enabled = false;
        // With part of the kinds ticked the select-all toggle keeps its state and only its image
        // goes dark. It is switched off once nothing is left, silently so that OnSelectAll does
        // not run again.
        if (filtrateList.Count == 0) selectAllToggle?.SetIsOnWithoutNotify(false);
    }
}
