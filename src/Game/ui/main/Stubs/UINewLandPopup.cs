/*
 * Takes from UIStubPopup the copied Show arguments and the CloseBtn that calls HidePopup.
 */
namespace Game.UI;

public sealed class UINewLandPopup : UIStubPopup;
