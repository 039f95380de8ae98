namespace Game.UI;

public sealed class UIMountTreePopup : UIStubPopup;
