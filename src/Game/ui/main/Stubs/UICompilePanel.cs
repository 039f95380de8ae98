namespace Game.UI;

public sealed class UICompilePanel : UIStubPanel;
