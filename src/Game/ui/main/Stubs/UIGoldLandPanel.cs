namespace Game.UI;

public sealed class UIGoldLandPanel : UIStubPanel;
