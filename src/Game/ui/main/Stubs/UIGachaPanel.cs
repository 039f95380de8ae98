namespace Game.UI;

public sealed class UIGachaPanel : UIStubPanel;
