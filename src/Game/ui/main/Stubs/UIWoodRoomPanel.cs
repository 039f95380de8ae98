namespace Game.UI;

public sealed class UIWoodRoomPanel : UIStubPanel;
