namespace Game.UI;

public sealed class UIHatchPanel : UIStubPanel;
