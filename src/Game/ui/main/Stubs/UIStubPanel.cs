using Engine.UI;

namespace Game.UI;

/// <summary>A feature panel whose screen is not built yet: its layout has a title and a close button that goes back.</summary>
public abstract class UIStubPanel : UIPanelBase
{
    public const string closeButtonName = "CloseBtn";

    protected override void Start() =>
        UIUtility.GetChildNodeByName(Transform, closeButtonName, includeInactive: true)?.GameObject.GetComponent<Button>()?.OnClick
            .AddListener(() => UIManager.Instance?.HidePanel(this));
}
