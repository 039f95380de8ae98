/*
 * Labels the hatch house button and the gene library button inside it from one stored key.
 */
namespace Game.UI.RedDot.Data;

public sealed class GeneLibrarySystemOpen() : MarkRedDotData(RedDotDataType.GeneLibrarySystemOpen, RedDotStovak.geneLibrarySystemOpenKey,
    RedDotUIType.MainHall_HatchHouseBtn,
    RedDotUIType.MainHall_HatchHouseBtn_GeneLibraryBtn);
