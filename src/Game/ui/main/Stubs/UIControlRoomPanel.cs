/*
 * Stores what it was last shown or refreshed with; CloseBtn calls HidePanel.
 */
namespace Game.UI;

public sealed class UIControlRoomPanel : UIStubPanel;
