using Game.Social;
using Game.UI;

namespace Game.Demos;

/// <summary>When a demo may close the notice board that opens the hall at every start.</summary>
public static class DemoNotices
{
    /// <summary>
    /// The board shows and its notices came: it fetches them under the loading indicator, a popup too, and closing
    /// the board while that still shows would leave the hall unrefreshed, its queued popups and tutorials waiting.
    /// </summary>
    public static bool Closable(UIManager screens) => screens.IsShowUI<UINoticePopup>() && !screens.IsShowUI<UILoadingShortPopup>();
}
