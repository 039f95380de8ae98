/*
 * Labels the hatch house button and the mount tree button inside it from one stored key.
 */
namespace Game.UI.RedDot.Data;

public sealed class MountLibrarySystemOpen() : MarkRedDotData(RedDotDataType.MountLibrarySystemOpen, RedDotStovak.mountLibrarySystemOpenKey,
    RedDotUIType.MainHall_HatchHouseBtn,
    RedDotUIType.MainHall_HatchHouseBtn_MountTreeBtn);
