namespace Game.UI;

public sealed class UIPropBagPanel : UIStubPanel;
