/*
 * Inherits UIStubPopup whole: a copy of the Show arguments and a closing CloseBtn.
 */
namespace Game.UI;

public sealed class UIClubApplicationPopup : UIStubPopup;
