/*
 * Labels the ark button as new for as long as its stored key exists.
 */
namespace Game.UI.RedDot.Data;

public sealed class BuildSystemOpen() : MarkRedDotData(RedDotDataType.BuildSystemOpen, RedDotStovak.buildSystemOpenKey,
    RedDotUIType.MainHall_ArkBtn);
