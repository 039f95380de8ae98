namespace Game.UI;

public sealed class UISynthesisPanel : UIStubPanel;
