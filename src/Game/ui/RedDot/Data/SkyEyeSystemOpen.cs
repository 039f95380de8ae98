/*
 * Ties the camera-mode opening mark to the player button and its camera button.
 */
namespace Game.UI.RedDot.Data;

public sealed class SkyEyeSystemOpen() : MarkRedDotData(RedDotDataType.SkyEyeSystemOpen, RedDotStovak.skyEyeSystemOpenKey,
    RedDotUIType.MainHall_PlayerButton,
    RedDotUIType.MainHall_PlayerButton_CameraModeBtn);
