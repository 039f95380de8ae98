namespace Game.UI;

public sealed class UILeaderboardPanel : UIStubPanel;
