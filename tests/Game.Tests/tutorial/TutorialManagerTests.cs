/*
 * Checks tutorial progress end to end: a client rig talks to a dev server created for the test,
 * and the assertions read what was published, requested, logged and started. A test first
 * registers the scripts it needs, then calls Start, which seeds the server, runs the start-of-game
 * fetch and only then begins to listen. After that it calls the manager and steps frames by hand,
 * so a delay can be counted in frames. Server faults for the start-up replies must be added before
 * Start, and those for a finish request before the finish is sent. The script table and the
 * analytics sink are static, so Dispose restores the one and stops the other.
 */
using System.Collections;
using DevServer.Faults;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// Tutorial progress against the real dev server: the mission states read at start-up, finishing a tutorial on the
/// server and the step channel, and which tutorial the hall starts.
/// </summary>
public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// Stands in three rows of the table below, 112, 546 and 547, so a single lookup has to merge
    /// several tutorials.
    /// </summary>
    private const int boundLevel = 7050;
    /// <summary>
    /// Only row 240 names this level, which lets the condition tests go from not ready to ready by
    /// passing exactly one level.
    /// </summary>
    private const int passedChapterLevel = 7009;
    /// <summary>
    /// Must stay without an entry in the start table; the warning test relies on the lookup
    /// failing.
    /// </summary>
    private const int unscriptedId = 4321;

    // 240's chapter level, and a level bound to a tutorial level and two battle hints
    private static readonly (string, string) dialogs = ("TutorialDialogConfigExcelData", $$"""
        [{"id":240,"dialogType":2,"levels":[{{passedChapterLevel}}]},
         {"id":112,"dialogType":1,"levels":[7001,{{boundLevel}}]},
         {"id":546,"dialogType":1,"levels":[{{boundLevel}}]},
         {"id":547,"dialogType":1,"levels":[{{boundLevel}}]}]
        """);

    private readonly DevServerFixture server = new();
    /// <summary>
    /// The file gets a temp directory of its own, and Dispose finds that directory again as the
    /// parent of this path.
    /// </summary>
    private readonly string analytics = Path.Combine(Directory.CreateTempSubdirectory("tutorial-analytics").FullName, "events.txt");
    /// <summary>
    /// Filled by the handler that Start adds to onFinishRefused, so it holds ids in the order in
    /// which the refusals were raised.
    /// </summary>
    private readonly List<int> refused = new();
    /// <summary>
    /// Keeps what AddScript displaced, with null where the id had no entry, so that Dispose can
    /// undo each change.
    /// </summary>
    private readonly List<(int Id, TutorialStartTable.Entry? Replaced)> addedScripts = new();
    /// <summary>
    /// Stays null until Start runs, hence the null-conditional call in Dispose for a test that
    /// fails earlier.
    /// </summary>
    private RefreshRig rig = null!;
    /// <summary>
    /// Assigned at the end of Start, so step messages sent during the start-up fetch are not in it.
    /// </summary>
    private List<int> steps = null!;

    public TutorialManagerTests()
    {
        AnalyticsSink.Start("test", "test", analytics);
        AnalyticsSink.LogEnabled = true;
    }

    /// <summary>
    /// The sink is stopped before its directory is deleted, because its file lies in there, and the
    /// client rig goes before the server it talks to.
    /// </summary>
    public void Dispose()
    {
        // newest first, so that an id replaced twice gets its own entry back
        foreach (var (id, replaced) in Enumerable.Reverse(addedScripts)) TutorialStartTable.Restore(id, replaced);
        AnalyticsSink.LogEnabled = false;
        AnalyticsSink.Stop();
        rig?.Dispose();
        server.Dispose();
        Directory.Delete(Path.GetDirectoryName(analytics)!, recursive: true);
    }

    private TutorialManager Manager => TutorialManager.Instance;

    /// <summary>A new player whose finished tutorials the server holds before the start-of-game fetch reads them.</summary>
    private void Start(int[]? finished = null, int? level = null)
    {
        rig = new RefreshRig(server.Server, [dialogs]);
        // Blocks until the server has stored the ids; without the wait the fetch below could read
        // the mission states too early.
        if (finished != null) server.Server.World.FinishTutorials(rig.LoginName, finished).GetAwaiter().GetResult();
        if (level != null)
        {
            // The level is changed on the server, so a new login follows, and its character is
            // loaded into the user data before the config tables and the fetch.
            rig.SetLevelAndExperience(level, null);
            var login = rig.Rig.Login(rig.Account.LoginName, rig.Account.Pwd);
            HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
            Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]));
        }
        ExcelManager.Instance.Init();
        // The callback's result is only counted, not checked: one report of either value ends the
        // wait.
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        // Subscribing after the fetch has settled keeps start-up traffic out of the lists that
        // tests compare exactly.
        steps = rig.Heard<int>(MessageId.finishTutorialStep);
        Manager.onFinishRefused += refused.Add;
    }

    private int Requests => rig.Sent(HttpId.completeTutorialMission);

    /// <summary>
    /// Matches name directly followed by label, with the closing quote after the id, so 32 does not
    /// also count 320.
    /// </summary>
    private int FinishEvents(int id) => rig.Rig.LogCount($"\"name\":\"tutorial_finish\",\"label\":\"{id}\"");

    [Fact]
    public void An_unfinished_tutorial_is_sent_once_and_published_only_when_the_server_has_recorded_it()
    {
        Start();
        // the reply is held, so that frames run slow on a busy machine cannot let it in early
        server.Server.Faults.Add("/api/GameMission/Complete", Fault.Hold());

        Manager.FinishTutorial(TutorialId.level1FinishId);
        // Once the server holds the reply, the request has certainly arrived, so the empty list
        // below is due to the missing answer and not to a request still on its way.
        rig.Rig.Wait(() => server.Server.Faults.Holding == 1, "the finish request, its reply held back");
        // Three frames is the delay after which an id that needs no request is published, so this
        // would catch a publication that does not wait for the server.
        rig.Rig.Host.Step(3);
        Assert.Empty(steps);
        Assert.False(Manager.IsTutorialFinished(TutorialId.level1FinishId));

        server.Server.Faults.ReleaseHeld();
        rig.Rig.Wait(() => steps.Count > 0, "the step");
        rig.Settle("the reply");
        // Further frames give a second publication or request time to show up before the exact
        // counts are checked.
        rig.Rig.Host.Step(5);

        Assert.Equal([TutorialId.level1FinishId], steps);
        Assert.Equal(1, Requests);
        Assert.Equal(1, FinishEvents(TutorialId.level1FinishId));
        Assert.True(Manager.IsTutorialFinished(TutorialId.level1FinishId));
    }

    /// <summary>
    /// The cases differ in the event count too: the id finished before start-up logs no new
    /// tutorial_finish, while 4321 logs one although it never becomes finished.
    /// </summary>
    [Theory]
    // a finished id is told again, not sent; an id without a mission is told and stays unfinished
    [InlineData(TutorialId.firstEnterGame, true, 0)]
    [InlineData(4321, false, 1)]
    public void An_id_the_server_does_not_record_now_is_published_exactly_three_frames_later_without_a_request(int id, bool finished, int finishEvents)
    {
        Start([TutorialId.firstEnterGame]);

        Manager.FinishTutorial(id);
        // Two frames must stay silent and the third must publish, which pins the delay from both
        // sides.
        rig.Rig.Host.Step(2);
        Assert.Empty(steps);
        rig.Rig.Host.Step();
        Assert.Equal([id], steps);
        rig.Rig.Host.Step(5);

        Assert.Equal([id], steps);
        Assert.Equal(0, Requests);
        Assert.Equal(finishEvents, FinishEvents(id));
        Assert.Equal(finished, Manager.IsTutorialFinished(id));
    }

    [Fact]
    public void A_hall_tip_sends_publishes_and_logs_nothing()
    {
        Start();
        // Comparing the whole log's length before and after catches a line of whatever kind, an
        // analytics event or a warning included.
        var lines = rig.Rig.Host.LogLines.Count;

        Manager.FinishTutorial(TutorialId.playerTipsStartId);
        rig.Rig.Host.Step(10);

        Assert.Empty(steps);
        Assert.Equal(0, Requests);
        Assert.Equal(lines, rig.Rig.Host.LogLines.Count);
    }

    [Fact]
    public void A_refused_finish_is_raised_to_the_waiters_publishes_nothing_and_stays_unfinished()
    {
        Start();
        // The HTTP status is 200, so the refusal reaches the client only through HasError in the
        // body, and DebugMessage ends up in the error line checked below.
        server.Server.Faults.Add("/api/GameMission/Complete", Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""));

        Manager.FinishTutorial(TutorialId.level1FinishId);
        rig.Rig.Wait(() => refused.Count > 0, "the refusal");
        // Goes well past the three-frame delay, so a publication that is merely late would be
        // caught.
        rig.Rig.Host.Step(10);

        Assert.Equal([TutorialId.level1FinishId], refused);
        Assert.Empty(steps);
        Assert.False(Manager.IsTutorialFinished(TutorialId.level1FinishId));
        Assert.Equal(1, rig.Logged("[Error] 标记任务进度数据失败，教学被中断！！！ refused"));
    }

    /// <summary>
    /// In the first case two ids meet one state and nothing is taken, not even the id whose state
    /// is 9. In the second the lists pair up as 1020 with 9 and 1030 with 1, so only mountHatch2
    /// counts.
    /// </summary>
    [Theory]
    // the two lists of a reply must pair up; only state 9 is finished
    [InlineData("""{"TIds":["tutorial-1020","tutorial-1030"],"State":[9]}""", new int[0])]
    [InlineData("""{"TIds":["tutorial-1020","tutorial-1030"],"State":[9,1]}""", new[] { TutorialId.mountHatch2 })]
    public void The_mission_states_of_the_start_up_decide_what_is_finished(string reply, int[] finished)
    {
        // Added before Start, because the request it answers is sent there. The canned reply wins
        // over the three ids the server really holds, and firstEnterGame, absent from it, is not
        // finished.
        server.Server.Faults.Add("/api/GameMission/GetMissionState", Fault.Reply(200, reply));
        Start([TutorialId.firstEnterGame, TutorialId.mountHatch2, TutorialId.geneLibrary]);

        Assert.Equal(finished, UserDataManager.Instance.tutorialData!.finishedIdList);
    }

    [Fact]
    public void A_tutorial_recorded_on_the_server_is_finished_at_the_next_start_up()
    {
        Start([TutorialId.firstEnterGame, TutorialId.allBattleLevelTutorial]);

        // Sorted before comparing, so the test does not depend on the order in which the server
        // lists the missions.
        Assert.Equal([TutorialId.firstEnterGame, TutorialId.allBattleLevelTutorial], UserDataManager.Instance.tutorialData!.finishedIdList.Order());
    }

    /// <summary>
    /// The new player has not passed the chapter level of row 240, so that tutorial is passed over
    /// without ending the search, and level 4 is enough for the key of the gold building.
    /// </summary>
    [Fact]
    public void The_hall_skips_a_tutorial_whose_chapter_level_is_not_passed_and_starts_the_next_whose_key_is_unlocked()
    {
        AddMainScreenScripts();
        Start([TutorialId.firstEnterHomeland, TutorialId.chapterBattle], level: 4);

        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());

        var host = TutorialManager.GetScriptHost()!;
        // The host of the scripts hangs under the main manager, and exactly one script sits on it:
        // the search stops at the first tutorial that can start.
        Assert.Same(MainManager.Instance!.Transform, host.Transform.Parent);
        Assert.Single(host.GetComponents<GoldScript>());
        Assert.Empty(host.GetComponents<RecordingScript>());
    }

    /// <summary>
    /// False means that no script was started, yet the first call still sends the finish of
    /// allMainPanelTutorial. Once that is recorded, the second call must send nothing, so the
    /// request count stays at 1.
    /// </summary>
    [Fact]
    public void With_every_main_screen_tutorial_finished_the_hall_finishes_500_once_and_then_starts_nothing()
    {
        AddMainScreenScripts();
        Start([.. TutorialId.mainPanelCheckOrderList]);

        Assert.False(Manager.TryCheckAndStartTutorialByMainPanel());
        rig.Rig.Wait(() => steps.Count > 0, "500 recorded");
        Assert.Equal([TutorialId.allMainPanelTutorial], steps);

        Assert.False(Manager.TryCheckAndStartTutorialByMainPanel());
        rig.Rig.Host.Step(5);
        Assert.Equal(1, Requests);
        Assert.Empty(TutorialManager.GetScriptHost()!.GetComponents<RecordingScript>());
    }

    /// <summary>
    /// Both level1FinishId and 546 are finished, yet only 546 drops out: a tutorial level stays in
    /// the list, while a hint leaves it when done. A level that no row names gives null, not an
    /// empty list.
    /// </summary>
    [Fact]
    public void A_level_keeps_its_tutorial_level_and_its_unfinished_hints()
    {
        Start([TutorialId.level1FinishId, 546]);

        Assert.Equal([TutorialId.level1FinishId, 547], Manager.TryGetUnfinishedTutorialIdsByLevel(boundLevel));
        Assert.Null(Manager.TryGetUnfinishedTutorialIdsByLevel(7051));
    }

    [Fact]
    public void An_id_without_a_script_starts_nothing_and_a_script_started_twice_is_added_once()
    {
        AddScript<RecordingScript>(TutorialId.newMountFormCha2, TutorialCondition.None);
        Start();

        // an id of the feature range that no script stands for
        Assert.False(Manager.TryCheckAndStartTutorialByOtherPanel(unscriptedId));
        Assert.True(Manager.TryCheckAndStartTutorialByOtherPanel(TutorialId.newMountFormCha2));
        // Returns true again because the script is already there; the component count below shows
        // that no second one was added.
        Assert.True(Manager.TryCheckAndStartTutorialByOtherPanel(TutorialId.newMountFormCha2));

        Assert.Single(TutorialManager.GetScriptHost()!.GetComponents<RecordingScript>());
        Assert.Equal(1, rig.Logged("[Warning] 未识别的教学Id : " + unscriptedId));
    }

    [Fact]
    public void A_script_that_gave_up_holds_the_hall_no_longer_and_the_hall_starts_the_next_tutorial()
    {
        AddMainScreenScripts();
        // Registered after the main-screen table, so this entry replaces the one for the same id.
        // Swapping the two calls would put the plain recording script back.
        AddScript<EndingScript>(TutorialId.firstEnterHomeland, TutorialCondition.None);
        Start();

        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());
        // Gives the script's routine time to run and give up; until it has, the hall would still
        // count it as running.
        rig.Rig.Host.Step(2);

        // the early end leaves the tutorial for the next start-up; until then the hall goes on past it
        var host = TutorialManager.GetScriptHost()!;
        // Asking for the tutorial directly is turned down as well, although it is unfinished and
        // has no condition.
        Assert.False(Manager.TryStartTutorialIfCompleteCond(TutorialId.firstEnterHomeland));
        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());
        Assert.Single(host.GetComponents<EndingScript>());
        Assert.Single(host.GetComponents<RecordingScript>());
        Assert.False(Manager.IsTutorialFinished(TutorialId.firstEnterHomeland));
    }

    [Fact]
    public void A_script_whose_tutorial_the_server_refused_after_its_steps_holds_the_hall_no_longer()
    {
        AddMainScreenScripts();
        AddScript<QuietlyEndingScript>(TutorialId.firstEnterHomeland, TutorialCondition.None);
        Start();
        // Set after Start and before the finish, so that only the completion request meets it.
        server.Server.Faults.Add("/api/GameMission/Complete", Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""));

        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());
        rig.Rig.Host.Step(2);
        // ended, not yet refused: it still holds the hall, as a dialog it left up does
        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());
        // Shows that the true above came from the script still holding the hall, not from a new
        // one being started.
        Assert.Empty(TutorialManager.GetScriptHost()!.GetComponents<RecordingScript>());

        // the finish a dialog sends after the steps is refused: the tutorial stays for the next start-up
        Manager.FinishTutorial(TutorialId.firstEnterHomeland);
        rig.Rig.Wait(() => refused.Count > 0, "the refusal");
        Assert.False(Manager.IsTutorialFinished(TutorialId.firstEnterHomeland));
        Assert.False(Manager.TryStartTutorialIfCompleteCond(TutorialId.firstEnterHomeland));
        Assert.True(Manager.TryCheckAndStartTutorialByMainPanel());
        Assert.Single(TutorialManager.GetScriptHost()!.GetComponents<RecordingScript>());
    }

    /// <summary>
    /// The cases lie on both sides of the limit: with 7008 passed the tutorial is not ready, with
    /// 7009 it is, so the level itself counts as passed.
    /// </summary>
    [Theory]
    // the chapter level that 240 names must be passed
    [InlineData(passedChapterLevel - 1, false)]
    [InlineData(passedChapterLevel, true)]
    public void A_level_condition_holds_once_the_row_s_chapter_level_is_passed(int passed, bool ready)
    {
        Start();
        // Writes the record straight into the client's data, which spares a round trip through the
        // server; the passed level is the third value.
        UserDataManager.Instance.accountData!.levelRecord.InitData(LevelRecord.DataToString(1, 1, passed));

        Assert.Equal(ready, Manager.IsReadyWithChapterLevelLimit(TutorialId.mountUpgrade));
        // Stays false in both cases, so passing the level does not open a tutorial other than the
        // one tied to it.
        Assert.False(Manager.IsReadyWithChapterLevelLimit(TutorialId.unlockStore));
    }

    /// <summary>
    /// Add returns the entry it displaced. Scripts should be registered through here, since one
    /// added directly would escape Dispose and leak into later tests.
    /// </summary>
    private void AddScript<T>(int id, TutorialCondition condition, string? key = null) where T : Component, new() =>
        addedScripts.Add((id, TutorialStartTable.Add<T>(id, condition, key)));

    // each main-screen tutorial with its condition; only the gold building's script is told apart
    private void AddMainScreenScripts()
    {
        (int Id, TutorialCondition Condition, string? Key)[] table =
        [
            (210, TutorialCondition.None, null), (220, TutorialCondition.None, null), (240, TutorialCondition.LevelPassed, null),
            (230, TutorialCondition.ModuleKey, "cf"), (260, TutorialCondition.ModuleKey, "hatch"), (270, TutorialCondition.ModuleKey, "shop"),
            (280, TutorialCondition.ModuleKey, "wt"), (360, TutorialCondition.ModuleKey, "card"), (300, TutorialCondition.ModuleKey, "zkt"),
            (310, TutorialCondition.ModuleKey, "bd"), (320, TutorialCondition.ModuleKey, "tm"), (340, TutorialCondition.ModuleKey, "pvp"),
            (350, TutorialCondition.ModuleKey, "bmod"), (370, TutorialCondition.ModuleKey, "fc"), (380, TutorialCondition.ModuleKey, "union"),
        ];
        // Goes through AddScript row by row, so a test may afterwards replace single entries and
        // Dispose still unwinds both layers.
        foreach (var (id, condition, key) in table)
        {
            if (id == TutorialId.unlockGoldBuilding) AddScript<GoldScript>(id, condition, key);
            else AddScript<RecordingScript>(id, condition, key);
        }
    }

    /// <summary>
    /// Has no behaviour: its presence on the script host is the record that the manager started
    /// something.
    /// </summary>
    private sealed class RecordingScript : Component;

    /// <summary>
    /// A type of its own, so that GetComponents can tell the gold building's start from that of
    /// another tutorial.
    /// </summary>
    private sealed class GoldScript : Component;

    // a script whose steps end before its tutorial is finished, as one that leaves a dialog to finish it does
    private sealed class QuietlyEndingScript : TutorialScriptBase
    {
        protected override IEnumerator StartShowTutorial()
        {
            // Ends without GiveUp, so the manager goes on treating the tutorial as pending until
            // its finish is answered.
            yield break;
        }
    }

    // a script that gives up at once, as one does on its error exit
    private sealed class EndingScript : TutorialScriptBase
    {
        protected override IEnumerator StartShowTutorial()
        {
            // This call is the whole difference from the script above: it releases the hall
            // without a finish request having been refused.
            GiveUp();
            yield break;
        }
    }
}
