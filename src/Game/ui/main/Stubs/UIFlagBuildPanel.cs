namespace Game.UI;

public sealed class UIFlagBuildPanel : UIStubPanel;
