/*
 * Inherits stored arguments and closing from UIStubPanel; only the type is its own.
 */
namespace Game.UI;

public sealed class UIWoodLandPanel : UIStubPanel;
