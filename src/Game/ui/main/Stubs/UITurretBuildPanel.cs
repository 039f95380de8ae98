namespace Game.UI;

public sealed class UITurretBuildPanel : UIStubPanel;
