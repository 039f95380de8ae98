/*
 * Gives UIManager a separate class to open, with all behaviour taken from UIStubPanel.
 */
namespace Game.UI;

public sealed class UIDragnetPoleBuildPanel : UIStubPanel;
