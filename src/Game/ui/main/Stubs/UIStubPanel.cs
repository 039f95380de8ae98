using Engine.UI;

namespace Game.UI;

/// <summary>
/// A feature panel whose screen is not built yet: its layout has a title and a close button that goes back. It keeps
/// the arguments it was last shown with, which the screen that replaces it will read.
/// </summary>
public abstract class UIStubPanel : UIPanelBase
{
    public const string closeButtonName = "CloseBtn";

    /// <summary>What it was opened with last; the building screens get the building's id and whether to offer upgrades.</summary>
    public object?[] shownArgs { get; private set; } = [];

    public override void Show(object?[] args)
    {
        shownArgs = args;
        base.Show(args);
    }

    public override void Refresh(object?[] args)
    {
        shownArgs = args;
        base.Refresh(args);
    }

    protected override void Start() =>
        UIUtility.GetChildNodeByName(Transform, closeButtonName, includeInactive: true)?.GameObject.GetComponent<Button>()?.OnClick
            .AddListener(() => UIManager.Instance?.HidePanel(this));
}
