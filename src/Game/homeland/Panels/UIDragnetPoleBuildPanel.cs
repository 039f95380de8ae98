/*
 * Shows two fixed texts and a close button. Awake finds the parts in the layout, Start wires the
 * button, and Show fills in the texts. A part missing from the layout stays null and is passed
 * over.
 */
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Homeland;

/// <summary>The dragnet pole's plain screen: its name and what it does. It has no level and no upgrade.</summary>
public sealed class UIDragnetPoleBuildPanel : UIPanelBase
{
    public const int nameTextId = 2193;
    public const int describeTextId = 2160;

    private Text? nameText;
    private Text? describeText;
    private Button? closeButton;

    public Text? NameText => nameText;
    public Text? DescribeText => describeText;
    public Button? CloseButton => closeButton;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        // The field names double as the node names searched for, so renaming a field without
        // renaming its node in the layout leaves it null.
        nameText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(nameText), parts);
        describeText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(describeText), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
    }

    protected override void Start() => closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));

    public override void Show(object?[] args)
    {
        base.Show(args);
        // The texts are looked up again at each Show and not kept here.
        if (nameText != null) nameText.Content = LanguageManager.Instance.GetInfoByID(nameTextId);
        if (describeText != null) describeText.Content = LanguageManager.Instance.GetInfoByID(describeTextId);
    }
}
