/*
 * Labels the hatch house button as new for as long as its stored key exists.
 */
namespace Game.UI.RedDot.Data;

public sealed class HatchSystemOpen() : MarkRedDotData(RedDotDataType.HatchSystemOpen, RedDotStovak.hatchSystemOpenKey,
    RedDotUIType.MainHall_HatchHouseBtn);
