/*
 * Keeps the latest Show or Refresh arguments in shownArgs and closes through HidePanel.
 */
namespace Game.UI;

public sealed class UIGeneLibraryPanel : UIStubPanel;
