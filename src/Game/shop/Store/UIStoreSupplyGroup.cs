/*
 * Closes the generic store group over the supply cell, adding nothing.
 */
namespace Game.Shop;

public sealed class UIStoreSupplyGroup : UIStoreGroup<UIStoreSupplyItem>;
