/*
 * Labels the hatch house and gene library buttons from a key of its own.
 */
namespace Game.UI.RedDot.Data;

public sealed class NewGeneLibrary() : MarkRedDotData(RedDotDataType.NewGeneLibrary, RedDotStovak.newGeneLibraryKey,
    RedDotUIType.MainHall_HatchHouseBtn,
    RedDotUIType.MainHall_HatchHouseBtn_GeneLibraryBtn);
