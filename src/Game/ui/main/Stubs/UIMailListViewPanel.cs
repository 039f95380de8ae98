namespace Game.UI;

public sealed class UIMailListViewPanel : UIStubPanel;
