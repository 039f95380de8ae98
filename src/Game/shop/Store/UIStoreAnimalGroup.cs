/*
 * Makes the three-cell shop row of UIStoreGroup hold animal cells.
 */
namespace Game.Shop;

public sealed class UIStoreAnimalGroup : UIStoreGroup<UIStoreAnimalItem>;
