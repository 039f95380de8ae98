/*
 * Takes its argument storage and close handling unchanged from UIStubPanel.
 */
namespace Game.UI;

public sealed class UIHomeShowFormationPanel : UIStubPanel;
