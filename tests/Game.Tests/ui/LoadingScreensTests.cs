/*
 * Checks the timing and state of the two loading popups that the screen manager opens: the long
 * one covering a scene switch and the short spinner. Each test opens a popup through Manager and
 * lets time pass with rig.Step or rig.Seconds, then reads the popup's fields or whether its
 * objects are active. A hidden popup leaves the manager's list of shown screens at once, while its
 * object lives on until its exit animation ends, so the two are asserted separately.
 */
using Game.Foundation;
using Game.Net;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The long loading screen of a scene switch and the short loading indicator, on the rig's screen manager.</summary>
public sealed class LoadingScreensTests : IDisposable
{
    private readonly ScreenRig rig = new(content: ["Scenes/TestScene"]);

    public void Dispose() => rig.Dispose();

    private UIManager Manager => rig.Manager;

    [Fact]
    public void The_long_screen_takes_the_switchs_two_types_and_defaults_to_back_and_forward()
    {
        var popup = Manager.ShowLoadingLong(SceneChangeAniType.Left, SceneChangeAniType.Right)!;
        Assert.Equal((SceneChangeAniType.Left, SceneChangeAniType.Right), (popup.showAniType, popup.hideAniType));

        // A list of one type is too short to give both a show and a hide type, so the popup falls
        // back to its defaults rather than taking Up.
        popup.Show([SceneChangeAniType.Up]);

        Assert.Equal((SceneChangeAniType.Back, SceneChangeAniType.Forward), (popup.showAniType, popup.hideAniType));
    }

    [Theory]
    // hidden at once: the hide waits for the show (two frames and 0.5 s), then takes its own 0.5 s
    [InlineData(0f, 0.8f, 1.2f)]
    // hidden after the show has ended: gone 0.5 s later
    [InlineData(1f, 0.3f, 0.6f)]
    public void A_hide_waits_for_the_show_to_end_before_its_own_half_second(float shownFor, float stillThereAfter, float goneAfter)
    {
        var popup = Manager.ShowLoadingLong(SceneChangeAniType.Back, SceneChangeAniType.Forward)!;
        rig.Seconds(shownFor);

        Assert.Equal(UILoadingLongPopup.loadingExitAnimTime, Manager.HideUI<UILoadingLongPopup>(false));
        // The manager already counts the popup as hidden here, although its object is checked to
        // be active further down.
        Assert.False(Manager.IsShowUI<UILoadingLongPopup>());
        rig.Seconds(stillThereAfter);
        Assert.True(popup.GameObject.ActiveSelf);
        rig.Seconds(goneAfter - stillThereAfter);

        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_long_screens_bar_follows_the_scene_loading_under_it_up_to_full()
    {
        var popup = Manager.ShowLoadingLong(SceneChangeAniType.Back, SceneChangeAniType.Forward)!;
        rig.Step();
        bool? loaded = null;
        var load = DelayToInvoke.StartCoroutine(SceneController.LoadSceneAsync("Scenes/TestScene", ok => loaded = ok))!;
        var shown = new List<float>();
        // The cap of 60 frames ends the loop if the load never finishes; the assertion on loaded
        // then fails instead of the test hanging.
        for (var frame = 0; frame < 60 && !load.IsDone; frame++)
        {
            rig.Step();
            shown.Add(popup.shownProgress);
        }

        Assert.True(loaded);
        Assert.Equal("TestScene", Engine.SceneManager.ActiveScene.Name);
        // Equal to its own sorted copy means the bar never went back.
        Assert.Equal(shown.Order(), shown);
        // At least two different values strictly between 0 and 1 show that the bar moved through
        // the load instead of jumping from empty to full.
        Assert.True(shown.Distinct().Count(p => p is > 0f and < 1f) >= 2, "the bar went " + string.Join(", ", shown));
        Assert.Equal(1f, shown[^1]);
        Assert.Equal("100%", popup.Transform.Find("progressText")!.GameObject.GetComponent<Engine.UI.Text>()!.Content);

        // shown again for the next switch, it starts empty
        popup.Show([SceneChangeAniType.Back, SceneChangeAniType.Forward]);
        Assert.Equal(0f, popup.shownProgress);
    }

    [Fact]
    public void The_short_indicators_spinner_shows_only_after_half_a_second()
    {
        Manager.ShowLoadingShort();
        var spinner = Manager.TryGetShowUI<UILoadingShortPopup>()!.Transform.GetChild(0).GameObject;
        rig.Seconds(0.4f);
        Assert.False(spinner.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(spinner.ActiveSelf);

        Manager.HideLoadingShort();
        // Hidden again after 0.4 s, this second showing must drop its pending delay: by the last
        // check 0.9 s have passed since it began, so a delay left running would have turned the
        // spinner on.
        Manager.ShowLoadingShort();
        rig.Seconds(0.4f);
        Manager.HideLoadingShort();
        rig.Seconds(0.5f);

        Assert.False(spinner.ActiveSelf);
    }

    [Fact]
    public void The_spinner_keeps_off_a_dialog_that_asks_and_comes_back_once_it_is_answered()
    {
        Manager.ShowLoadingShort();
        var spinner = Manager.TryGetShowUI<UILoadingShortPopup>()!.Transform.GetChild(0).GameObject;
        var dialog = Manager.ShowCommonNotIconDialog()!;
        dialog.Init(CommonDialogType.Cancel, "text", "title");
        // 0.6 s is past the spinner's half-second delay, so only the open dialog keeps it off.
        rig.Seconds(0.6f);
        Assert.False(spinner.ActiveSelf);

        dialog.CancelButton!.OnClick.Invoke();
        rig.Seconds(0.1f);

        Assert.True(spinner.ActiveSelf);
        // Answering the dialog leaves the loading request itself in place, so the count is still
        // one and the spinner has a reason to return.
        Assert.Equal(1, Manager.loadingShortCount);
    }
}
