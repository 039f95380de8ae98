/*
 * Ties the skin-opening mark to the skin button of an animal icon.
 */
namespace Game.UI.RedDot.Data;

public sealed class SkinSystemOpen() : MarkRedDotData(RedDotDataType.SkinSystemOpen, RedDotStovak.skinSystemOpenKey,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn);
