using Engine.UI;

namespace Game.UI;

/// <summary>A popup whose screen is not built yet: its layout has a title and a close button.</summary>
public abstract class UIStubPopup : UIPopupBase
{
    protected override void Start() =>
        UIUtility.GetChildNodeByName(Transform, UIStubPanel.closeButtonName, includeInactive: true)?.GameObject.GetComponent<Button>()?.OnClick
            .AddListener(() => UIManager.Instance?.HidePopup(this));
}
