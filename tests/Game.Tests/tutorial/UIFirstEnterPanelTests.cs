/*
 * Walks a new player through the first-run panel: the opening animation, the avatar choice and the
 * start of the first tutorial level. The constructor does the shared preparation, from the
 * start-of-game fetch to showing the panel over the title, and returns only when the opening is
 * playing. Tests then tap through the platform's input or invoke button handlers, step frames, and
 * read the panel, the log, the requests and the server's stored data. The login kit and the
 * analytics sink are static and are reset in Dispose.
 */
using System.Numerics;
using DevServer.Faults;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>A new player's first-run panel from the content's layout, against the real dev server.</summary>
public sealed class UIFirstEnterPanelTests : IDisposable
{
    private readonly DevServerFixture server = new();
    private readonly string analytics = Path.Combine(Directory.CreateTempSubdirectory("first-run-analytics").FullName, "events.txt");
    private readonly RefreshRig rig;
    /// <summary>
    /// Kept from the constructor, so a test can still ask whether the panel is alive after the
    /// screens have dropped it.
    /// </summary>
    private readonly UIFirstEnterPanel panel;

    public UIFirstEnterPanelTests()
    {
        AnalyticsSink.Start("test", "test", analytics);
        AnalyticsSink.LogEnabled = true;
        // Uses the repository's own dialog table rather than a made-up one, since finishing the
        // first run has to lead to a real tutorial level.
        var dialogs = File.ReadAllText(Path.Combine(RepoContent.Folder, "Asset/Excel/Common/TutorialDialogConfigExcelData.json"));
        rig = new RefreshRig(server.Server, [("TutorialDialogConfigExcelData", dialogs)], OpeningDocuments());
        SceneComponents.Register();
        ExcelManager.Instance.Init();
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        // the title, as start-up shows it, under the panel
        rig.Rig.Screens.ShowPanel<UIStartupPanel>();
        rig.Rig.Host.Until(() => rig.Rig.Screens.IsShowUI<UIStartupPanel>(), 60, "the title");
        rig.Rig.Screens.ShowPanel<UIFirstEnterPanel>();
        // Waits for the Playing state and not just for the panel, so a test can tap or skip at
        // once.
        rig.Rig.Host.Until(() => rig.Rig.Screens.TryGetShowUI<UIFirstEnterPanel>()?.animState == UIFirstEnterPanel.AnimState.Playing, 60, "the opening plays");
        panel = rig.Rig.Screens.TryGetShowUI<UIFirstEnterPanel>()!;
    }

    // the panel with its pictures, its opening's controller and the opening's shots
    private static string[] OpeningDocuments() =>
    [
        "UIPrefab/" + nameof(UIFirstEnterPanel), "UIPrefab/" + nameof(UITutorialResultPanel), "UIPrefab/" + nameof(UIStartupPanel), "Textures/Player/UI_Player01.png", "Textures/Player/UI_Player02.png", "Animators/UIFirstEnterOpening",
        .. Directory.GetFiles(Path.Combine(RepoContent.Folder, "Animations/UI/FirstEnter"), "*.json").Select(f => "Animations/UI/FirstEnter/" + Path.GetFileNameWithoutExtension(f)),
    ];

    public void Dispose()
    {
        // Only one test sets a kit, but the field is static, so it is cleared after each.
        LoginSdkCenter.iLoginSdk = null;
        AnalyticsSink.LogEnabled = false;
        AnalyticsSink.Stop();
        rig.Dispose();
        server.Dispose();
        Directory.Delete(Path.GetDirectoryName(analytics)!, recursive: true);
    }

    private Animator Opening => panel.openingAnimator!;

    private int Events(string name) => rig.Rig.LogCount($"\"name\":\"{name}\"");

    /// <summary>
    /// Press and release fall in separate frames, because both within one frame would leave no
    /// frame in which the pointer is down. The position goes to the mouse and to pointer 0 alike.
    /// </summary>
    private void Tap()
    {
        var input = rig.Rig.Host.Platform.NextInput;
        input.MousePosition = new Vector2(540, 1400);
        input.Pointers[0] = input.MousePosition;
        rig.Rig.Host.Step();
        input.Pointers.Remove(0);
        rig.Rig.Host.Step();
    }

    /// <summary>
    /// Searches at any depth, so the layout may be regrouped; a renamed part shows up as a null
    /// reference at this line.
    /// </summary>
    private T Part<T>(string name) where T : Component => panel.Transform.FindDeep(name)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// Calls the handler directly, so it works even when the button is hidden, and a second skip
    /// really reaches the panel.
    /// </summary>
    private void Skip() => Part<Button>("SkipVideoButton").OnClick.Invoke();

    [Fact]
    public void A_tap_plays_the_rest_of_the_current_shot_fast_and_the_next_shot_at_normal_speed()
    {
        // Gets some way into the first shot, so the tap falls in the middle of it.
        rig.Rig.Host.Step(20);
        var first = Opening.CurrentStateName();

        Tap();
        // The animator runs at ten times its speed, and the panel's state changes with it.
        Assert.Equal((UIFirstEnterPanel.AnimState.Speedup, 10f), (panel.animState, Opening.Speed));

        rig.Rig.Host.Until(() => Opening.CurrentStateName() != first, 60, "the next shot");
        // One more frame lets the panel notice the new shot and set the speed back to 1.
        rig.Rig.Host.Step();
        Assert.Equal((UIFirstEnterPanel.AnimState.Playing, 1f), (panel.animState, Opening.Speed));
        Assert.Equal("CG_02", Opening.CurrentStateName());
    }

    [Fact]
    public void The_opening_ends_by_itself_in_the_avatar_choice()
    {
        // Allows up to 1200 frames, as the whole opening plays here without being sped up.
        rig.Rig.Host.Until(() => panel.animState == UIFirstEnterPanel.AnimState.Finished, 20 * 60, "the end of the opening");

        Assert.True(Part<Text>("Title").GameObject.ActiveInHierarchy);
        Assert.False(Part<Button>("SkipVideoButton").GameObject.ActiveInHierarchy);
        Assert.Equal((1, 1), (Events("cgAnim_begin"), Events("cgAnim_end")));
    }

    /// <summary>
    /// Skipping must work from the Speedup state as well as from Playing, and the second skip must
    /// not log another end, hence exactly one cgAnim_end.
    /// </summary>
    [Fact]
    public void Skipping_a_sped_up_shot_goes_straight_to_the_avatar_choice_once()
    {
        Tap();
        Skip();
        Skip();
        rig.Rig.Host.Step(30);

        Assert.Equal(UIFirstEnterPanel.AnimState.Finished, panel.animState);
        Assert.True(Part<Button>("Icon01Button").GameObject.ActiveInHierarchy);
        Assert.Equal(1, Events("cgAnim_end"));
    }

    [Fact]
    public void Choosing_the_avatar_already_chosen_changes_nothing_and_the_first_choice_shows_start_for_good()
    {
        Skip();
        var start = Part<Button>("StartButton");
        var prompt = Part<Text>("SelectIconText");
        Assert.False(start.GameObject.ActiveSelf);

        Part<Button>("Icon01Button").OnClick.Invoke();
        Assert.True(start.GameObject.ActiveSelf);
        Assert.False(prompt.GameObject.ActiveSelf);
        // Lets the animation of the first choice run out, so the values read later come from the
        // second choice alone.
        rig.Rig.Host.Step(60);
        Part<Button>("Icon02Button").OnClick.Invoke();
        rig.Rig.Host.Step(15);
        // a second tap on the chosen avatar does not start its animation again: it ends 0.5 s after the first tap
        Part<Button>("Icon02Button").OnClick.Invoke();
        // Now 31 frames have passed since the first tap on this avatar but only 16 since the
        // second. At 60 frames a second that is about 0.52 s against 0.27 s, so a restarted
        // animation would still be short of its end values.
        rig.Rig.Host.Step(16);

        var (chosen, other) = (Part<Image>("Icon02Image"), Part<Image>("Icon01Image"));
        Assert.Equal(2, panel.selectIconIndex);
        // The chosen picture ends opaque and enlarged, the other one faded and shrunk; both are
        // compared with a tolerance, since they come out of an animation.
        Assert.Equal((1f, 1.1f), (chosen.Color.A, chosen.Transform.LocalScale.X), new FloatPairComparer());
        Assert.Equal((0.6f, 0.9f), (other.Color.A, other.Transform.LocalScale.X), new FloatPairComparer());
        Assert.True(start.GameObject.ActiveSelf);
        Assert.False(prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Start_without_a_choice_sends_nothing()
    {
        Skip();

        // Called on the panel itself, because the button is not shown before an avatar is chosen.
        panel.OnStartBtnClick();
        rig.Rig.Host.Step(10);

        Assert.Equal(0, rig.Sent(HttpId.clientSelectCharIconId));
        Assert.Equal(1, rig.Logged("[Warning] 未选择正确头像"));
    }

    [Theory]
    // the server keeps the icon; a refused save does not stop the first run, and the avatar is the player's all the same
    [InlineData(false)]
    [InlineData(true)]
    public void The_chosen_avatar_finishes_the_first_run_and_goes_on_to_the_first_tutorial_level(bool refused)
    {
        // Refuses only the saving of the avatar; the tutorial's own completion request is still
        // answered by the server.
        if (refused) server.Server.Faults.Add("/api/GameChar/ModifyProperties", Fault.Reply(200, """{"HasError":true,"ErrorCode":3,"DebugMessage":"refused"}"""));
        // the desktop's kit, which only logs what a publisher's kit would report
        LoginSdkCenter.iLoginSdk = new HarvolmSdk();
        // Listening starts before the button is pressed, so the step cannot be missed.
        var steps = rig.Heard<int>(MessageId.finishTutorialStep);
        Skip();
        Part<Button>("Icon02Button").OnClick.Invoke();

        Part<Button>("StartButton").OnClick.Invoke();
        rig.Rig.Wait(() => steps.Count > 0, "tutorial 10 recorded");
        rig.Settle("every answer");

        Assert.Equal([TutorialId.firstEnterGame], steps);
        // Holds in both cases: the client keeps the choice even when the server turned it down.
        Assert.Equal(2, UserDataManager.Instance.accountData!.CharIcon);
        Assert.Equal(1, rig.Rig.LogCount("\"name\":\"select_icon\",\"label\":\"2\""));
        Assert.Equal(1, rig.Logged("[Info] Tutorial level 7001 starts for tutorial 112"));
        Assert.Equal(refused ? 1 : 0, rig.Logged("[Error] refused 设置用户头像失败"));
        Assert.Equal(1, rig.Logged("[Info] HarvolmSdk     EventRoleCreate"));
        // A new login shows what the server itself has stored, independent of the client's copy.
        var login = rig.Rig.Login(rig.Account.LoginName, rig.Account.Pwd);
        // A character without the property reads as 0, which is what the refused case may find.
        var stored = Convert.ToInt64(login.GameChars[0].Properties.GetValueOrDefault(UserDataManager.charIconKey) ?? 0L);
        Assert.Equal(!refused, stored == 2);
    }

    [Fact]
    public void Once_the_next_screen_shows_the_panel_is_gone_and_no_close_brings_it_back()
    {
        Skip();
        Part<Button>("Icon01Button").OnClick.Invoke();
        Part<Button>("StartButton").OnClick.Invoke();
        rig.Settle("every answer");
        // After the start is answered the panel is still up, so there is no gap before the next
        // screen covers it.
        Assert.True(rig.Rig.Screens.IsShowUI<UIFirstEnterPanel>());

        rig.Rig.Screens.ShowPanel<UITutorialResultPanel>();
        rig.Rig.Host.Until(() => rig.Rig.Screens.IsShowUI<UITutorialResultPanel>(), 60, "the next screen");
        // The old panels are removed only after the new one shows, so the check comes a frame
        // later.
        rig.Rig.Host.Step();

        Assert.DoesNotContain(typeof(UIFirstEnterPanel), rig.Rig.Screens.showList);
        Assert.Equal([typeof(UITutorialResultPanel)], rig.Rig.Screens.panelOrder);
        Assert.False(panel.IsAlive());
        // With nothing left beneath it, closing the next screen must uncover neither this panel
        // nor the title.
        rig.Rig.Screens.HidePanel<UITutorialResultPanel>();
        rig.Rig.Host.Step(5);
        Assert.False(rig.Rig.Screens.IsShowUI<UIFirstEnterPanel>());
        Assert.False(rig.Rig.Screens.IsShowUI<UIStartupPanel>());
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Both halves must lie within 0.001 of each other.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3;
        /// <summary>
        /// Nearly equal pairs count as equal and so must share a hash; a constant is the simple way
        /// to ensure that.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
