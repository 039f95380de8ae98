/*
 * Keeps its opening arguments in shownArgs and goes back when CloseBtn is clicked.
 */
namespace Game.UI;

public sealed class UITrapBuildPanel : UIStubPanel;
