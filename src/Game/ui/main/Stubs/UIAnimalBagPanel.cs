namespace Game.UI;

public sealed class UIAnimalBagPanel : UIStubPanel;
