namespace Game.UI;

/// <summary>Marks a screen as a popup, which decides its layer and its part in the popup rules of the screen manager.</summary>
public abstract class UIPopupBase : UIBase;
