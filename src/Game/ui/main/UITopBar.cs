namespace Game.UI;

/// <summary>The bar over the panels. Its content comes with the main-hall screens.</summary>
public class UITopBar : UIBase;
