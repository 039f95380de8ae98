/*
 * Supplies a class to open by type, while UIStubPanel keeps arguments and closes.
 */
namespace Game.UI;

public sealed class UIMountSkinPanel : UIStubPanel;
