using Engine;
using Game.UI;

namespace Game.Social;

/// <summary>
/// Stand-in for the notice-board popup until the social screens land: start-up's key 12 asks it to queue itself in
/// the main hall's popup queue, and with no board to show it queues nothing.
/// </summary>
public sealed class UINoticePopup : UIPopupBase
{
    public static void TryEnqueueWindow() => Log.Info("The notice board is not built yet; nothing queued");
}
