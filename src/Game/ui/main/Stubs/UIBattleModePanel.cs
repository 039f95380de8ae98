/*
 * Inherits everything from UIStubPanel: stored arguments and a CloseBtn that hides it.
 */
namespace Game.UI;

public sealed class UIBattleModePanel : UIStubPanel;
