using Engine;
using Game.Data;
using Game.Mounts;

namespace Game.Home;

/// <summary>A slot of the home-show lineup: the lineup slot, with its "EmptyImage" shown while it holds no mount.</summary>
public sealed class UIHomeShowAnimaSelectedItem : UIFormationAnimaSelectedItem
{
    public const string emptyImageName = "EmptyImage";

    private GameObject? emptyImage;

    public GameObject? EmptyImage => emptyImage;

    public UIHomeShowFormationPanel? uiHomeShowFormationPanel => Panel as UIHomeShowFormationPanel;

    public override void Show(MountProperty? slotMount, bool locked)
    {
        base.Show(slotMount, locked);
        emptyImage ??= Transform.Find(emptyImageName)?.GameObject;
        emptyImage?.SetActive(slotMount == null);
    }
}
