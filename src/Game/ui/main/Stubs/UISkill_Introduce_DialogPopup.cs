namespace Game.UI;

public sealed class UISkill_Introduce_DialogPopup : UIStubPopup;
