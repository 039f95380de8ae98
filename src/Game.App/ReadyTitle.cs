using Engine;
using Game.Net;
using Game.UI;

namespace Game.App;

/// <summary>The title a start-up ends on: the start-up's stages are past and its panel takes the tap into the game.</summary>
public static class ReadyTitle
{
    public static bool IsShown() =>
        GameObject.FindAll<Startup>().FirstOrDefault()?.startupState > Startup.lastState
        && UIManager.Instance?.TryGetShowUI<UIStartupPanel>() is { isReady: true };
}
