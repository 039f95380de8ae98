/*
 * Closes the generic store group over the mystery cell, adding nothing.
 */
namespace Game.Shop;

public sealed class UIStoreMysteryGroup : UIStoreGroup<UIStoreMysteryItem>;
