namespace Game.UI;

public sealed class UIClubMainPanel : UIStubPanel;
