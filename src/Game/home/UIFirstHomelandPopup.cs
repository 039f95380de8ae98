using Game.UI;

namespace Game.Home;

/// <summary>The popup over a new player's first entry into the homeland. Only the type exists yet: without its layout it does not open.</summary>
public sealed class UIFirstHomelandPopup : UIPopupBase;
