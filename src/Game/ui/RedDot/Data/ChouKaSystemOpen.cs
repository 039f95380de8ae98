/*
 * Labels the chouka button as new for as long as its stored key exists.
 */
namespace Game.UI.RedDot.Data;

public sealed class ChouKaSystemOpen() : MarkRedDotData(RedDotDataType.ChouKaSystemOpen, RedDotStovak.chouKaSystemOpenKey,
    RedDotUIType.MainHall_ChoukaBtn);
