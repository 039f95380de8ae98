using Engine.UI;

namespace Game.UI;

/// <summary>
/// A popup whose screen is not built yet: its layout has a title and a close button. It keeps the arguments it was
/// last shown with, which the screen that replaces it will read.
/// </summary>
public abstract class UIStubPopup : UIPopupBase
{
    public IReadOnlyList<object?> shownWith { get; private set; } = [];

    public override void Show(object?[] args)
    {
        shownWith = args.ToArray();
        base.Show(args);
    }

    protected override void Start() =>
        UIUtility.GetChildNodeByName(Transform, UIStubPanel.closeButtonName, includeInactive: true)?.GameObject.GetComponent<Button>()?.OnClick
            .AddListener(() => UIManager.Instance?.HidePopup(this));
}
