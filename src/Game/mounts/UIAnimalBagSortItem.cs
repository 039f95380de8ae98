using Engine;
using Engine.UI;

namespace Game.Mounts;

/// <summary>The backdrop of the bag's sort window: a tap closes the window and keeps the order.</summary>
public sealed class UIAnimalBagSortItem : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData pointer) => GetComponentInParent<UIAnimalBagPanel>(includeInactive: true)?.CloseSortWindow();
}
