namespace Game.UI;

public sealed class UIPlayerChatRoomPanel : UIStubPanel;
