/*
 * Drives UILoadResourcePanel by calling its report methods directly and then reads the texts,
 * slider and dialog it changed; no real update runs. The constructor builds a canvas with named
 * parts and adds the panel last, and Dispose drops the engine host. xUnit makes a new instance per
 * case, so nothing shown in one case reaches the next. The dialog test and the bare-object test
 * build trees of their own on the same host.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Net;

namespace Game.Tests.Net.Startup;

/// <summary>The update screen's texts and bar as the update reports to it; every part is optional.</summary>
public sealed class UILoadResourcePanelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UILoadResourcePanel panel;
    private readonly Text version;
    private readonly Text progress;
    private readonly Slider slider;

    public UILoadResourcePanelTests()
    {
        var root = UiObjects.Create<Canvas>("UILoadResourcePanel");
        // The panel is handed no references, so it has to find its parts in its own tree. They
        // exist before AddComponent runs; keep that order.
        version = UiObjects.Create<Text>("VersionText", root.Transform);
        progress = UiObjects.Create<Text>("ProgressText", root.Transform);
        slider = UiObjects.Create<Slider>("ProgressSlider", root.Transform);
        panel = root.GameObject.AddComponent<UILoadResourcePanel>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_version_not_known_yet_keeps_the_one_shown()
    {
        // The expected text takes 3 from the first call and 7 from the second, so the 0 in the
        // second call must not overwrite the local version.
        panel.OnVersion(3, -1);
        panel.OnVersion(0, 7);

        Assert.Equal("Local:3 Server:7", version.Content);
    }

    [Theory]
    [InlineData(512L * 1024, 1024L * 1024, "512.00KB/1.00MB(", "50.00 %", 0.5f)]
    // a total of nothing yet is no progress rather than a division by zero
    [InlineData(0L, 0L, "0.00B/0.00B(", "0.00 %", 0f)]
    public void Byte_progress_shows_done_of_total_speed_and_fraction(long done, long total, string start, string end, float fraction)
    {
        // 512 * 1024 of 1024 * 1024 bytes is one half: 0.5 on the slider and 50.00 % in the text.
        panel.OnProgress(done, total, 2048f);

        Assert.StartsWith(start, progress.Content);
        Assert.EndsWith(end, progress.Content);
        Assert.Equal(fraction, slider.Value);
    }

    [Theory]
    [InlineData("error", true)]
    [InlineData("", false)]
    // the update went on after the error: a message, or a new start
    [InlineData("error message", false)]
    [InlineData("error start", false)]
    [InlineData("error start error", true)]
    public void A_tap_on_the_screen_shows_the_closed_dialog_again_only_while_the_update_waits_on_its_error(string reports, bool shown)
    {
        var root = UiObjects.Create<Canvas>("UILoadResourcePanel");
        var dialog = UiObjects.Create<Image>("CommonNotIconDialog", root.Transform).GameObject;
        UiObjects.Create<Text>("ContentText", dialog.Transform);
        var cancel = UiObjects.Create<Button>("CancelButton", dialog.Transform);
        var screen = root.GameObject.AddComponent<UILoadResourcePanel>();
        // An empty string gives no words, so that case closes and taps a dialog no error has
        // opened. Words other than "error" and "message" count as a start.
        foreach (var report in reports.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (report == "error") screen.OnError("e");
            else if (report == "message") screen.OnMessage("m");
            else screen.OnStart();
        }
        // Closing first, and checking it, means a dialog visible at the end can only come from the
        // tap.
        cancel.OnClick.Invoke();
        Assert.False(dialog.ActiveSelf);

        screen.OnPointerClick(null!);

        Assert.Equal(shown, dialog.ActiveSelf);
    }

    [Fact]
    public void A_screen_without_its_parts_takes_every_report()
    {
        var bare = new GameObject("Bare").AddComponent<UILoadResourcePanel>();

        bare.OnMessage("m");
        bare.OnProgress(0.5f);
        bare.OnProgress(1, 2, 3);
        bare.OnVersion(1, 1);
        bare.OnError("e");

        // The version is kept even though there is no text to show it in.
        Assert.Equal(1, bare.localVer);
    }
}
