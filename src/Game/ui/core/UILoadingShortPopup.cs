namespace Game.UI;

/// <summary>The short loading indicator; it sits on the loading layer and holds the popup queue while shown.</summary>
public sealed class UILoadingShortPopup : UIPopupBase;
