/*
 * Runs the homeland's cover popup in the hall rig and checks when it lets go of the screen and
 * where it sits among other popups. Every test opens the cover first; the main panel's show is
 * what sets the fly-in, the hiding of the content and the closing in motion, so one test leaves
 * that panel out.
 */
using System.Numerics;
using Engine;
using Game.Home;
using Game.Tests.Home.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Home.Extras;

/// <summary>The cover over the first visit to the homeland: it waits for the main panel, lets the camera fly in, fades and closes.</summary>
public sealed class UIFirstHomelandPopupTests : IDisposable
{
    private readonly HallExtrasRig rig = new(morePacked: HallExtrasRig.MainPanelFiles);

    public void Dispose() => rig.Dispose();

    private UIManager Screens => rig.Hall.Screens;

    /// <summary>
    /// Two frames pass before the lookup, so callers get a popup that is already on screen.
    /// </summary>
    private UIFirstHomelandPopup Open()
    {
        Screens.ShowPopup<UIFirstHomelandPopup>();
        rig.Hall.Step(2);
        return Screens.TryGetShowUI<UIFirstHomelandPopup>()!;
    }

    [Fact]
    public void Without_the_main_panel_the_cover_stays()
    {
        var cover = Open();

        // Waits two seconds longer than the first wait and the closing time together, so a cover
        // that ignored the missing panel would be gone by now.
        rig.Hall.Seconds(UIFirstHomelandPopup.firstWait + UIFirstHomelandPopup.closeAfterSeconds + 2f);

        Assert.True(Screens.IsShowUI<UIFirstHomelandPopup>());
        Assert.False(cover.isContentHidden);
    }

    [Fact]
    public void Once_the_main_panel_has_shown_the_camera_flies_in_the_content_goes_two_frames_later_and_the_cover_closes_after_3_5_seconds()
    {
        var cover = Open();
        Screens.ShowPanel<UIMainPanel>();
        var camera = Camera.Main!.Transform;
        // Read before any frame runs with the main panel, so the jump of more than one unit below
        // can only be measured against the untouched position.
        var resting = camera.Position;

        rig.Host.Until(() => Vector3.Distance(camera.Position, resting) > 1f, 600, "the camera is set back for its fly-in");
        Assert.True(Screens.TryGetShowUI<UIMainPanel>() is { isAnimIng: false }, "the main panel has finished its show");
        Assert.False(cover.isContentHidden);
        rig.Hall.Step();
        Assert.False(cover.isContentHidden);
        rig.Hall.Step();
        Assert.True(cover.isContentHidden);

        // Checks 0.2 seconds before the closing time and again about 0.2 seconds after it, counted
        // from the frame that hid the content.
        rig.Hall.Seconds(UIFirstHomelandPopup.closeAfterSeconds - 0.2f);
        Assert.True(Screens.IsShowUI<UIFirstHomelandPopup>());
        rig.Hall.Seconds(0.4f);
        Assert.False(Screens.IsShowUI<UIFirstHomelandPopup>());
    }

    [Fact]
    public void A_popup_opened_while_the_cover_is_up_is_drawn_under_it()
    {
        var cover = Open();

        Screens.ShowPopup<UITutorialWindowPopup>(10011);
        rig.Hall.Step(3);

        var window = Screens.TryGetShowUI<UITutorialWindowPopup>()!;
        Assert.Same(cover.Transform.Parent, window.Transform.Parent);
        // Later siblings are drawn over earlier ones, so holding the last index under the shared
        // parent keeps the cover on top of the newer window.
        Assert.Equal(cover.Transform.Parent!.ChildCount - 1, cover.Transform.GetSiblingIndex());
    }
}
