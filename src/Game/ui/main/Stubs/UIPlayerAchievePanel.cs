/*
 * Leaves argument storage and the close button to UIStubPanel, adding nothing itself.
 */
namespace Game.UI;

public sealed class UIPlayerAchievePanel : UIStubPanel;
