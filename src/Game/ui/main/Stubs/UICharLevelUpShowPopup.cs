namespace Game.UI;

public sealed class UICharLevelUpShowPopup : UIStubPopup;
