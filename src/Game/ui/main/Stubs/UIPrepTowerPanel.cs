namespace Game.UI;

public sealed class UIPrepTowerPanel : UIStubPanel;
