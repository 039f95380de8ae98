namespace Game.UI;

public sealed class UIFastBuyPopup : UIStubPopup;
