/*
 * Ties the synthesis-opening mark to the synthesis button of an animal icon.
 */
namespace Game.UI.RedDot.Data;

public sealed class SynthesisSystemOpen() : MarkRedDotData(RedDotDataType.SynthesisSystemOpen, RedDotStovak.synthesisSystemOpenKey,
    RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn);
