/*
 * Relies on UIStubPanel for its argument storage and its CloseBtn listener.
 */
namespace Game.UI;

public sealed class UIFriendPanel : UIStubPanel;
