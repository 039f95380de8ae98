using Engine;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The bubble dialog from the content's layout over a player logged in to the real dev server, on frames of exactly
/// 0.02 s, so that the waits of its lines come out in whole frames.
/// </summary>
public sealed class UITutorialBubblePopupTests : IDisposable
{
    private const int framesPerSecond = 50;
    private const int hallTip = 10011;
    private const int noMission = 4321;

    // lines: 1 the player's side, 2 and 3 the other side; 4 lasts 5 s; 5 and 6 a 1 s line before the other side
    private static readonly (string, string)[] tables =
    [
        ("TutorialDialogConfigExcelData", $$"""
            [{"id":121,"dialogType":1,"labelIds":[1,2,3]},
             {"id":122,"dialogType":1,"labelIds":[4]},
             {"id":124,"dialogType":1,"labelIds":[5,6]},
             {"id":125,"dialogType":1,"labelIds":[99]},
             {"id":{{hallTip}},"dialogType":1,"labelIds":[2]},
             {"id":{{noMission}},"dialogType":1,"labelIds":[2]}]
            """),
        ("TutorialLabelConfigExcelData", """
            [{"id":1,"iconId":101,"position":-1,"duration":3,"languageId":2049},
             {"id":2,"iconId":99,"position":1,"duration":3,"languageId":2062},
             {"id":3,"iconId":0,"position":1,"duration":3,"languageId":2063},
             {"id":4,"iconId":0,"position":1,"duration":5,"languageId":2064},
             {"id":5,"iconId":0,"position":1,"duration":1,"languageId":2065},
             {"id":6,"iconId":0,"position":-1,"duration":3,"languageId":2066}]
            """),
    ];

    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly List<int> steps;

    public UITutorialBubblePopupTests()
    {
        rig = new RefreshRig(server.Server, tables, ["UIPrefab/UITutorialBubblePopup", "Textures/TutorialBubble/99.png", "Textures/TutorialBubble/1_101.png", "UIPrefab/UIClubApplicationPopup"]);
        rig.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        UIComponents.Register();
        ExcelManager.Instance.Init();
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        steps = rig.Heard<int>(MessageId.finishTutorialStep);
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    private UITutorialBubblePopup? Popup => rig.Rig.Screens.TryGetShowUI<UITutorialBubblePopup>();

    private UITutorialBubblePopup Open(int id)
    {
        Assert.True(TutorialManager.Instance.ShowTutorialDialog(id));
        rig.Rig.Host.Until(() => Popup != null, 10, "the bubbles");
        return Popup!;
    }

    /// <summary>Frame by frame, the frame at which each bubble showed a new text, until the popup is gone.</summary>
    private List<(long Frame, bool Player, string Text)> Watch(UITutorialBubblePopup popup, int maxFrames = 2000)
    {
        var seen = new List<(long, bool, string)>();
        var (player, animal) = ("", "");
        for (var i = 0; i < maxFrames && popup.IsAlive() && popup.isShow; i++)
        {
            rig.Rig.Host.Step();
            if (!popup.IsAlive()) break;
            var (p, a) = (popup.PlayerBubble!.ShowText!.Content, popup.AnimalBubble!.ShowText!.Content);
            if (p != player && p != "") seen.Add((rig.Rig.Host.Frame, true, p));
            if (a != animal && a != "") seen.Add((rig.Rig.Host.Frame, false, a));
            (player, animal) = (p, a);
        }
        return seen;
    }

    [Fact]
    public void A_line_on_the_other_side_starts_a_second_early_and_a_line_on_the_same_side_after_the_whole_duration()
    {
        var shown = Watch(Open(121));

        Assert.Equal([(true, "[2049]"), (false, "[2062]"), (false, "[2063]")], shown.Select(s => (s.Player, s.Text)));
        // 2 s and then 3 s, each and three frames more
        Assert.Equal([2 * framesPerSecond + 3, 3 * framesPerSecond + 3], [shown[1].Frame - shown[0].Frame, shown[2].Frame - shown[1].Frame]);
        // the finish is told once the server has recorded it, later on a busy machine
        rig.Rig.Wait(() => steps.Count > 0, "the tutorial's finish reply");
        Assert.Equal([121], steps);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(121));
    }

    [Fact]
    public void A_wait_that_comes_out_at_zero_moves_on_after_three_frames()
    {
        var shown = Watch(Open(124));

        Assert.Equal(3, shown[1].Frame - shown[0].Frame);
    }

    [Fact]
    public void A_long_line_fades_out_after_about_two_seconds_and_its_bubble_stays_empty_until_its_duration_is_over()
    {
        var bubble = Open(122).AnimalBubble!;
        rig.Rig.Host.Until(() => bubble.ShowText!.Content != "", 10, "the line");

        rig.Rig.Host.Step(framesPerSecond);
        Assert.Equal(1f, bubble.Alpha, 3);
        rig.Rig.Host.Step(framesPerSecond * 3 / 2);
        Assert.Equal(0f, bubble.Alpha, 3);
        Assert.NotEqual("", bubble.ShowText!.Content);
        rig.Rig.Host.Step(framesPerSecond * 3);
        Assert.Equal("", bubble.ShowText!.Content);
    }

    [Theory]
    // a hall tip is never recorded and an id without a mission only told: the popup closes all the same, unfinished
    [InlineData(hallTip, 0)]
    [InlineData(noMission, 1)]
    public void A_dialog_whose_tutorial_is_not_recorded_closes_after_its_last_line(int id, int published)
    {
        Watch(Open(id));

        Assert.Null(Popup);
        Assert.Equal(published, steps.Count(s => s == id));
        Assert.False(TutorialManager.Instance.IsTutorialFinished(id));
    }

    [Fact]
    public void A_refused_finish_closes_the_bubbles()
    {
        server.Server.Faults.Add("/api/GameMission/Complete", DevServer.Faults.Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""));

        Watch(Open(121));
        // the popup closes on the server's refusal, which a busy machine brings later than the lines' frames
        rig.Rig.Wait(() => Popup == null, "the refusal closes the bubbles");

        Assert.Empty(steps);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(121));
    }

    [Fact]
    public void A_dialog_without_lines_logs_and_closes()
    {
        Watch(Open(125));

        Assert.Null(Popup);
        Assert.Equal(1, rig.Logged("[Error] configExcelItem == null"));
    }

    [Fact]
    public void The_bubbles_stay_over_the_loading_indicator_and_close_on_another_popup_leaving_the_tutorial_unfinished()
    {
        var popup = Open(121);
        rig.Rig.Host.Step(framesPerSecond);

        rig.Rig.Screens.ShowLoadingShort();
        rig.Rig.Host.Step(5);
        Assert.True(popup.IsAlive() && popup.isShow);

        rig.Rig.Screens.ShowPopup<Game.Social.UIClubApplicationPopup>();
        rig.Rig.Host.Step(5);
        Assert.Null(Popup);
        rig.Rig.Host.Step(framesPerSecond * 10);
        Assert.Empty(steps);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(121));
    }

    [Theory]
    // the hall and what a tutorial shows over it keep the bubbles; any other panel or popup takes the screen
    [InlineData(typeof(UIMainPanel), true)]
    [InlineData(typeof(UILoadingShortPopup), true)]
    [InlineData(typeof(UITutorialHighlightPopup), true)]
    [InlineData(typeof(UITutorialBubblePopup), true)]
    [InlineData(typeof(UITutorialWindowPopup), false)]
    [InlineData(typeof(Game.Social.UIClubApplicationPopup), false)]
    [InlineData(typeof(Game.Social.UILeaderboardPanel), false)]
    [InlineData(typeof(UIFirstEnterPanel), false)]
    public void The_bubbles_stay_over_the_hall_and_a_tutorial_s_own_screens_only(Type shown, bool stays) =>
        Assert.Equal(stays, UITutorialBubblePopup.StaysOver(shown));

    [Theory]
    // the laid-out box is 300 × 70; with a largest size of 600 × 120 a short text keeps the box, a longer one widens
    // it, and one wider than 600 wraps at 600 and grows taller up to 120
    [InlineData("Hi", 0)]
    [InlineData("Ride to the big tree there", 1)]
    [InlineData("Ride close to the wild animals to catch them, then bring them home to the hall and give each of them a name", 2)]
    public void A_bubble_fits_its_text_between_its_laid_out_size_and_its_largest(string text, int band)
    {
        var bubble = Open(121).AnimalBubble!;
        bubble.textMaxSize = new System.Numerics.Vector2(600, 120);

        bubble.SetTextSize(text);

        var box = bubble.ShowText!.RectTransform.SizeDelta;
        var background = bubble.Transform.Find("DialogBg")!.GameObject.GetComponent<Engine.UI.RectTransform>()!.SizeDelta;
        var p = bubble.ShowText.PreferredWidth;
        var expected = band switch
        {
            0 => new System.Numerics.Vector2(300, 70),
            1 => new System.Numerics.Vector2(p, 70),
            _ => new System.Numerics.Vector2(600, 120),
        };
        Assert.Equal(band, p <= 300 ? 0 : p <= 600 ? 1 : 2);
        Assert.Equal(expected, box);
        // the background keeps its laid-out margin of 120 × 40 around the text
        Assert.Equal(box + new System.Numerics.Vector2(120, 40), background);
    }

    [Theory]
    // the player's own pictures follow the avatar (1 when none is chosen); the others are the same for everyone
    [InlineData(105, 2, "2_105")]
    [InlineData(150, 1, "1_150")]
    [InlineData(99, 2, "99")]
    [InlineData(200, 2, "200")]
    public void A_speaker_s_picture_is_named_by_its_icon_and_for_the_player_s_own_by_the_avatar(int icon, int avatar, string name) =>
        Assert.Equal(name, TutorialPictures.Name(icon, avatar));
}
