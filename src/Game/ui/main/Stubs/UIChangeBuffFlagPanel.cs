/*
 * Adds only a distinct type to UIStubPanel, since UIManager keys screens by class.
 */
namespace Game.UI;

public sealed class UIChangeBuffFlagPanel : UIStubPanel;
