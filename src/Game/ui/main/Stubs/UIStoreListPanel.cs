/*
 * Records the arguments of its last Show or Refresh; CloseBtn hides it.
 */
namespace Game.UI;

public sealed class UIStoreListPanel : UIStubPanel;
