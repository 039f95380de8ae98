/*
 * Sets up and records a visit to the hatch house. HatchPlayer shapes the account, WatchHatching
 * arms the recorder, each WatchHatchFrame call samples what is on screen, and WriteHatching writes
 * the collected lists with the account's closing numbers. Both lists take an entry only when it
 * differs from their last one.
 */
using DevServer;
using Engine;
using Game.Data;
using Game.Home;
using Game.Shop;
using Game.UI;

namespace Game.Demos;

// The hatch house from the main panel's hatch button: what the player's taps on the nests, the list and the
// dialogs led to.
public sealed partial class HallDemoDriver
{
    private const int HatchPlayerLevel = 4;

    private readonly List<string> nestStates = new();
    private readonly List<string> announced = new();
    private bool watchingHatch;

    private static Task HatchPlayer(DevWorld world, string name) => world.SetLevelAndExperience(name, HatchPlayerLevel, 0);

    private void WatchHatching() => watchingHatch = true;

    private void WatchHatchFrame()
    {
        // The popups below are sampled only past this check too, so an unlock counts only while
        // the panel is shown.
        if (!watchingHatch || UIManager.Instance?.TryGetShowUI<UIHatchPanel>() is not { } panel || panel.nestInfos[0] == null) return;
        var state = panel.nowNestIndex + ":" + panel.NowNest.stateType;
        // Samples 0:A, 0:A, 1:B, 0:A leave 0:A>1:B>0:A, so going back to a nest shows.
        if (nestStates.Count == 0 || nestStates[^1] != state) nestStates.Add(state);
        foreach (var popup in GameObject.FindAll<UINewUnlockPopup>())
        {
            if (!popup.IsDestroyed && popup.TitleText?.Content is { Length: > 0 } name && (announced.Count == 0 || announced[^1] != name)) announced.Add(name);
        }
    }

    private void WriteHatching()
    {
        if (!watchingHatch) return;
        // Disarming stops the sampling and makes a second call write nothing.
        watchingHatch = false;
        var account = UserDataManager.Instance.accountData;
        Write("nestStates", string.Join(">", nestStates));
        Write("announced", string.Join("|", announced));
        Write("nests", account?.GetHatchNestMaxCount() ?? 0);
        Write("eggs", account?.GetHatchingNests()?.Count ?? 0);
        Write("diamondsLeft", account?.diam ?? 0);
        Write("pillsLeft", account?.GetPropsCount(PropsName.FuHuaDan) ?? 0);
    }
}
