namespace Game.UI;

public sealed class UINoviceListPanel : UIStubPanel;
