/*
 * Drives two kinds of tutorial dialog, a window that moves on by taps and a video with timed
 * captions, through the same entry point the game uses. The constructor logs in, loads the small
 * tables of dialogs and labels, waits for the server's answers and only then starts listening for
 * finished tutorials and writing analytics. A test opens a dialog by its id, steps frames or taps,
 * and checks the popup, the collected finish messages, the manager's record and the log. Finishing
 * goes through the server, so tests wait for the popup to close instead of counting frames there.
 */
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The window and the video dialog from the content's layouts over a player logged in to the real dev server, on
/// frames of exactly 0.02 s: the window's taps and real-time waits, its portraits, the video's captions, the pause of
/// a battle under either, and the data faults that close them.
/// </summary>
public sealed class UITutorialWindowAndVideoTests : IDisposable
{
    private const int framesPerSecond = 50;
    private const int window = 120;
    private const int twoLineWindow = 123;
    private const int video = 1171;
    private const int oneCaptionVideo = 1011;
    private const int unnamedVideo = 1021;
    /// <summary>
    /// Its row names a video that is not among the content files the rig is given.
    /// </summary>
    private const int missingVideo = 1031;

    // 1 the player's side without a wait, 2 the other side for 1 s, 3 a picture that does not exist; 4 to 6 captions
    private static readonly (string, string)[] tables =
    [
        ("TutorialDialogConfigExcelData", $$"""
            [{"id":{{window}},"dialogType":2,"labelIds":[1,2]},
             {"id":{{twoLineWindow}},"dialogType":2,"labelIds":[3]},
             {"id":{{video}},"dialogType":3,"labelIds":[4,5,6],"attachment":"Riding"},
             {"id":{{oneCaptionVideo}},"dialogType":3,"labelIds":[4],"attachment":"Riding"},
             {"id":{{unnamedVideo}},"dialogType":3,"labelIds":[4],"attachment":""},
             {"id":{{missingVideo}},"dialogType":3,"labelIds":[4],"attachment":"Missing"}]
            """),
        ("TutorialLabelConfigExcelData", """
            [{"id":1,"iconId":101,"position":-1,"duration":0,"languageId":2049},
             {"id":2,"iconId":99,"position":1,"duration":1,"languageId":2062},
             {"id":3,"iconId":150,"position":1,"duration":1,"languageId":2063},
             {"id":4,"iconId":0,"position":1,"duration":1,"languageId":2064},
             {"id":5,"iconId":0,"position":1,"duration":1,"languageId":2065},
             {"id":6,"iconId":0,"position":1,"duration":0,"languageId":2066}]
            """),
    ];

    /// <summary>
    /// A folder of its own for each test instance, removed again in Dispose.
    /// </summary>
    private readonly string analytics = Path.Combine(Directory.CreateTempSubdirectory("dialog-analytics").FullName, "events.txt");
    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly List<int> steps;

    public UITutorialWindowAndVideoTests()
    {
        // Only the files listed here are available to the dialogs. The pictures for icons 99 and
        // 101 are among them and one for icon 150 is not, which the test of a missing picture
        // relies on.
        rig = new RefreshRig(server.Server, tables,
            ["UIPrefab/UITutorialWindowPopup", "UIPrefab/UITutorialVideoPopup", "UIPrefab/UIPrepTowerPanel", "UIPrefab/Common/UIFormationSetting", "UIPrefab/Common/UICommonIcon", "Animators/UIPrepTowerMainPanel", "Textures/TutorialWindow/99.png",
             "Textures/TutorialWindow/1_101.png", "Video/Tutorial/Riding", "Video/Tutorial/Riding/00.png", "Video/Tutorial/Riding/01.png", "Video/Tutorial/Riding/02.png", "Video/Tutorial/Riding/03.png", "Video/Tutorial/Riding/04.png", "Video/Tutorial/Riding/05.png", "Video/Tutorial/Riding/06.png", "Video/Tutorial/Riding/07.png", "Video/Tutorial/Riding/08.png", "Video/Tutorial/Riding/09.png", "Video/Tutorial/Riding/10.png", "Video/Tutorial/Riding/11.png", "Video/Tutorial/Riding/12.png", "Video/Tutorial/Riding/13.png", "Video/Tutorial/Riding/14.png", "Video/Tutorial/Riding/15.png", "Video/Tutorial/Riding/16.png", "Video/Tutorial/Riding/17.png", "Video/Tutorial/Riding/18.png", "Video/Tutorial/Riding/19.png", "Video/Tutorial/Riding/20.png", "Video/Tutorial/Riding/21.png", "Video/Tutorial/Riding/22.png", "Video/Tutorial/Riding/23.png"]);
        rig.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        UIComponents.Register();
        ExcelManager.Instance.Init();
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        // Listening starts after every answer has settled, so the list holds only what the test
        // itself finishes.
        steps = rig.Heard<int>(MessageId.finishTutorialStep);
        AnalyticsSink.Start("test", "test", analytics);
        AnalyticsSink.LogEnabled = true;
    }

    public void Dispose()
    {
        // The sink is stopped before its folder is deleted, as it writes to a file in there.
        AnalyticsSink.LogEnabled = false;
        AnalyticsSink.Stop();
        rig.Dispose();
        server.Dispose();
        Directory.Delete(Path.GetDirectoryName(analytics)!, recursive: true);
    }

    private TestHost Host => rig.Rig.Host;
    private UITutorialWindowPopup? Window => rig.Rig.Screens.TryGetShowUI<UITutorialWindowPopup>();
    private UITutorialVideoPopup? Video => rig.Rig.Screens.TryGetShowUI<UITutorialVideoPopup>();

    /// <summary>
    /// Asks for the dialog by id and waits until the popup can be found. The delegate is evaluated
    /// anew on each try, because the popup does not exist yet when the call begins.
    /// </summary>
    private T Open<T>(int id, Func<T?> shown) where T : UIBase
    {
        Assert.True(TutorialManager.Instance.ShowTutorialDialog(id));
        rig.Rig.Wait(() => shown() != null, "the dialog");
        return shown()!;
    }

    /// <summary>
    /// Calls the popup's click handler directly and without event data, so no raycast decides
    /// whether the tap lands.
    /// </summary>
    private void Tap(UITutorialWindowPopup popup) => popup.OnPointerClick(null!);

    private bool Hinted(UITutorialWindowPopup popup) => popup.TipsText!.GameObject.ActiveSelf;

    /// <summary>
    /// Both the event name and the quoted id must be in the same log line; the quotes keep an id
    /// such as 101 from matching 1011.
    /// </summary>
    private int DurationEvents(int id) => Host.LogLines.Count(l => l.Contains("\"name\":\"tutorial_duration\"", StringComparison.Ordinal)
                                                                && l.Contains($"\"tutorial\":\"{id}\"", StringComparison.Ordinal));

    [Fact]
    public void A_window_line_waits_a_quarter_second_before_a_tap_counts_and_each_line_waits_for_its_tap()
    {
        var popup = Open(window, () => Window);
        Host.Step(2);
        Assert.Equal("[2049]", popup.DialogText!.Content);

        // the first line lasts 0 s, yet the hint comes only after 0.25 s; a tap before it is forgotten
        Tap(popup);
        // 50 / 4 is 12 in whole numbers, so 9 frames are stepped; with the 2 above that makes 0.22
        // s, just short of the quarter second.
        Host.Step(framesPerSecond / 4 - 3);
        Assert.False(Hinted(popup));
        Host.Until(() => Hinted(popup), 10, "the hint");
        // The text staying the same after the hint shows that the early tap was dropped and not
        // saved up.
        Host.Step(6);
        Assert.Equal("[2049]", popup.DialogText.Content);

        Tap(popup);
        Host.Until(() => popup.DialogText.Content == "[2062]", 10, "the second line");
        // Half of the second line's 1 s has passed, so its hint must still be missing.
        Host.Step(framesPerSecond / 2);
        Assert.False(Hinted(popup));
        Host.Until(() => Hinted(popup), framesPerSecond, "the second hint");
        // Reaching the last line is not enough; the finish is sent only after that line's own tap.
        Assert.Empty(steps);

        Tap(popup);
        rig.Rig.Wait(() => Window == null, "the window closes once the server has the tutorial");
        Assert.Equal([window], steps);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(window));
        Assert.Equal(1, DurationEvents(window));
    }

    [Fact]
    public void The_speaker_comes_in_on_its_side_and_the_other_portrait_dims()
    {
        var popup = Open(window, () => Window);
        // Half a second lets the portrait finish sliding and fading in before its resting place is
        // checked.
        Host.Step(2 + framesPerSecond / 2);
        Assert.True(popup.LeftIcon!.GameObject.ActiveSelf);
        Assert.False(popup.RightIcon!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, popup.LeftIcon.Color);
        Assert.Equal(0f, popup.LeftIcon.RectTransform.AnchoredPosition.X, 3);

        Host.Until(() => Hinted(popup), framesPerSecond, "the hint");
        Tap(popup);
        Host.Until(() => popup.RightIcon.GameObject.ActiveSelf, 10, "the other speaker");
        Host.Step(framesPerSecond / 2);
        // The earlier speaker stays visible but dimmed, while the new one is shown in full colour.
        Assert.Equal(popup.hideIconColor, popup.LeftIcon.Color);
        // the player's side slides away from the speaker, by the offset per unit of the speaker's position
        Assert.Equal(-popup.fadeMoveOffset, popup.LeftIcon.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(Color.White, popup.RightIcon.Color);
        Assert.Equal("Textures/TutorialWindow/99.png", popup.RightIcon.Sprite!.Name);
    }

    [Fact]
    public void A_line_whose_picture_does_not_load_shows_without_portraits()
    {
        // The row holds the single label 3, whose icon 150 has no picture here. The line's text
        // must appear all the same.
        var popup = Open(twoLineWindow, () => Window);
        Host.Step(3);

        Assert.Equal("[2063]", popup.DialogText!.Content);
        Assert.False(popup.LeftIcon!.GameObject.ActiveSelf || popup.RightIcon!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Logged("[Error] iconSprite == null"));
    }

    [Fact]
    public void A_second_window_dialog_is_refused_and_a_panel_closes_the_first_unfinished()
    {
        var popup = Open(window, () => Window);
        Host.Step(5);

        // The manager still answers true for the second dialog. The refusal shows only in the
        // error log and in the first dialog keeping its text.
        Assert.True(TutorialManager.Instance.ShowTutorialDialog(twoLineWindow));
        Host.Step(5);
        Assert.Equal("[2049]", popup.DialogText!.Content);
        Assert.Single(Host.LogLines, l => l.StartsWith("[Error] " + UITutorialPausingPopup.multipleDialogsLog, StringComparison.Ordinal));

        rig.Rig.Screens.ShowPanel<Game.BattleUI.UIPrepTowerPanel>();
        Host.Step(5);
        Assert.Null(Window);
        // Three seconds outlast both lines of the dialog, so a wait left running after the close
        // would show up as a finish.
        Host.Step(framesPerSecond * 3);
        Assert.Empty(steps);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(window));
    }

    [Fact]
    public void A_battle_under_a_dialog_is_paused_until_the_dialog_goes()
    {
        // The battle exists before the dialog opens, so there is one to pause.
        var battle = new GameObject("Battle").AddComponent<BattleManager>();
        Open(window, () => Window);
        Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);

        // Another panel closes the dialog without finishing it, and the time scale must come back
        // on that way out too.
        rig.Rig.Screens.ShowPanel<Game.BattleUI.UIPrepTowerPanel>();
        Host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        EngineObject.Destroy(battle.GameObject);
    }

    [Fact]
    public void The_video_plays_with_the_first_label_at_once_then_its_captions_in_turn_and_only_the_close_button_ends_it()
    {
        var popup = Open(video, () => Video);
        Assert.Equal("[2064]", popup.DescribeText!.Content);
        // a tap before the video plays counts
        popup.CloseButton!.OnClick.Invoke();
        // The tap came before the video was visible, yet the video still shows; the dialog
        // remembers the tap and closes later.
        rig.Rig.Wait(() => popup.VideoRawImage!.GameObject.ActiveSelf, "the video shows");
        Assert.True(popup.Player!.IsPlaying);
        // The image shows the very texture the player draws into, not a copy of it.
        Assert.Same(popup.Player.Texture, popup.VideoRawImage!.Texture);
        rig.Rig.Wait(() => Video == null, "the dialog closes once the server has the tutorial");
        Assert.Equal([video], steps);
        Assert.Equal(1, DurationEvents(video));
    }

    [Theory]
    // three ids: the first label again, then the second after its second, then the last, which lasts 0 s and stays
    [InlineData(video, new[] { "[2064]", "[2065]", "[2066]" })]
    // one id: no captions run; the first label stays
    [InlineData(oneCaptionVideo, new[] { "[2064]" })]
    public void The_captions_follow_the_label_durations_in_real_time(int id, string[] captions)
    {
        var popup = Open(id, () => Video);
        // Starts with the text shown at opening and grows only on a change, so the first caption
        // repeating the first label adds no entry.
        var shown = new List<string> { popup.DescribeText!.Content };
        // 250 frames are 5 s, well over the 2 s the timed captions take, so any unwanted further
        // change would be caught.
        for (var i = 0; i < framesPerSecond * 5; i++)
        {
            Host.Step();
            if (popup.DescribeText.Content != shown[^1]) shown.Add(popup.DescribeText.Content);
        }
        Assert.Equal(captions, shown);
        // Running out of captions does not close the dialog.
        Assert.NotNull(Video);
    }

    [Theory]
    [InlineData(unnamedVideo, "[Error] 教学 1021 的视频名字为空")]
    [InlineData(missingVideo, "[Error] 教学 1031 的视频文件为空 : Video/Tutorial/Missing.mp4")]
    public void A_video_row_without_a_name_or_a_video_logs_closes_unpauses_and_leaves_the_tutorial_unfinished(int id, string log)
    {
        // A battle is present so that the time scale shows whether a dialog that fails to start
        // also lifts its pause.
        var battle = new GameObject("Battle").AddComponent<BattleManager>();
        Open(id, () => Video);
        rig.Rig.Wait(() => Video == null, "the dialog closes");

        Assert.Equal(1, rig.Logged(log));
        Assert.Equal(1f, Time.TimeScale);
        // One more second gives a late finish message the chance to arrive before the list is
        // checked for being empty.
        Host.Step(framesPerSecond);
        Assert.Empty(steps);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(id));
        EngineObject.Destroy(battle.GameObject);
    }

    [Fact]
    public void A_dialog_opened_with_no_row_closes()
    {
        // Opens the popup directly with a string in place of a table row, going around the
        // manager, which looks rows up by id.
        rig.Rig.Screens.ShowPopup<UITutorialWindowPopup>("not a row");
        Host.Step(3);

        Assert.Null(Window);
        Assert.Single(Host.LogLines, l => l.StartsWith("[Error] A tutorial dialog was opened without a row", StringComparison.Ordinal));
    }
}
