using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The overlay with which a tutorial script takes over the screen. Only its type is here for now: the bubbles stay
/// over it. Its mask, holes and finger come with the scripts that cut them.
/// </summary>
public sealed class UITutorialHighlightPopup : UIPopupBase;
