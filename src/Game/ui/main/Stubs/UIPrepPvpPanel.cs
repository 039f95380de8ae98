/*
 * Keeps its latest arguments for the later screen and closes through UIStubPanel's listener.
 */
namespace Game.UI;

public sealed class UIPrepPvpPanel : UIStubPanel;
