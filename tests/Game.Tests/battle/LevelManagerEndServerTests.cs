/*
 * Runs chapter 1 through a client rig joined to a real dev server and checks what ending a level
 * does on both sides. The constructor starts the chapter and waits for the server's start reply,
 * so a test begins inside the first level. Tests then end levels through the LevelManager and step
 * the host until an awaited reply, value, screen or dialog appears. Results are read from the
 * client's run and screens, from log lines and send counts, and from a fresh login that shows what
 * the server has stored.
 */
using DevServer;
using DevServer.Faults;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// Chapter 1 ended against the real dev server with a logged-in new player: the carry-over to the next level, the
/// chapter's settlement and the result screen, the removals after it, and refusals the server keeps giving.
/// </summary>
public sealed class LevelManagerEndServerTests : IDisposable
{
    private const int ChapterOne = 1;
    private const int FirstLevel = 7009;
    private const int SecondLevel = 7010;
    private const string EndPath = "/api/Combat/End";
    /// <summary>
    /// Served with HTTP status 200, so the refusal lies in the body's HasError flag and not in the
    /// transport.
    /// </summary>
    private const string Refusal = """{"HasError":true,"ErrorCode":9,"DebugMessage":"not today"}""";

    // the server's clock, which a won level's end rides past the level's least win time
    private readonly StoppedClock clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly DevServerFixture server;
    private readonly RefreshRig rig;
    private readonly LevelManager levels;
    /// <summary>
    /// The initializer runs before the constructor body, so it catches the static scene name before
    /// that is overwritten; Dispose puts it back.
    /// </summary>
    private readonly SceneName previousScene = SceneController.curSceneName;

    public LevelManagerEndServerTests()
    {
        // Comes before the rig, which is built on this server, and shares the test's clock so that
        // advancing it moves the server's time.
        server = DevServerFixture.OnClock(clock);
        LevelAssetLoaders.Register();
        rig = new RefreshRig(server.Server, content: ["Asset/Level/1/Chapter", "Asset/Level/1/Level_7009", "Asset/Level/1/Level_7010",
            "UIPrefab/UIResultChapterPanel", "UIPrefab/Common/UICommonIcon", "Textures/Effect/Particle_Soft.png",
            "Textures/Effect/Particle_Star.png", "Textures/Joystick/JoystickNode.png", "Textures/Common/ZhuYe_JinBi01.png", "Textures/Common/ZhuYe_MuCai01.png", "UIPrefab/UICommonNotIconDialog", "UIPrefab/UIMainPanel"]);
        levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        // as on the start-up's object, it outlives the chapter scene's load
        EngineObject.DontDestroyOnLoad(levels.GameObject);
        SceneController.curSceneName = SceneName.MainHall;
        rig.Rig.Host.Step();
        // Taken before the chapter starts; the wait below watches this same list grow.
        var replies = rig.Rig.Replies<CombatStartReturnDto>(HttpId.startChapter);
        levels.StartupChapter(ChapterOne);
        rig.Rig.Wait(() => replies.Count > 0, "the start reply");
        rig.Rig.Host.Step(3);
    }

    public void Dispose()
    {
        // kept over scene loads, so it goes by hand: a later test must not hear the bus through it
        EngineObject.Destroy(levels.GameObject);
        rig.Rig.Host.Step();
        SceneController.curSceneName = previousScene;
        // The rig goes before the server it was built on.
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Fails the test when no run is open, since playerLevelData is then null. A test that needs
    /// the run later keeps it in a local.
    /// </summary>
    private ChapterPlayerLevelData Run => Assert.IsType<ChapterPlayerLevelData>(levels.playerLevelData);

    private UIManager Screens => rig.Rig.Screens;

    private LoginReturnDto NextLogin() => rig.Rig.Login(rig.Account.LoginName, rig.Account.Pwd);

    /// <summary>The client properties written with 202008, in order, as (name, removed, value).</summary>
    private List<(string?, bool, string?)> CarryOverPuts() => rig.Rig.Host.LogLines
        .Where(l => l.StartsWith($"[Info] Http send : {HttpId.clientLevelBattleDataId} : ", StringComparison.Ordinal))
        .Select(l => RecordJson.Read<ModifyClientExtendPropertyParamsDto>(l[l.IndexOf('{', StringComparison.Ordinal)..])!)
        .Select(p => (p.Name, p.IsRemove, p.Value)).ToList();

    /// <summary>
    /// Ends the current level and steps until the reply count passes its earlier value, so a reply
    /// already listed can't satisfy the wait. It returns on the reply itself; callers wait
    /// separately for the next level or the result screen.
    /// </summary>
    private void End(ExitLevelType exit, string what)
    {
        var replies = rig.Rig.Replies<CombatEndReturnDto>(HttpId.endChapterLevel);
        var before = replies.Count;
        levels.EndCurLevel(exit);
        rig.Rig.Wait(() => replies.Count > before, what);
    }

    [Fact]
    public void A_won_level_carries_the_run_on_without_changes_and_the_chapters_end_settles_what_both_levels_gathered()
    {
        var gold = UserDataManager.Instance.GetGold();
        var run = Run;
        run.AddLevelFallAward(new FallAward(UnitGID.goldGid, 30));
        run.SetPlayerHealthAndEnergy(150, 20);
        // Order and repeats both count: picks 5, 7, 7 are carried over as "5,7,7,".
        run.OnPlayerSelectPropsSkill((PropsSkillName)5);
        run.OnPlayerSelectPropsSkill((PropsSkillName)7);
        run.OnPlayerSelectPropsSkill((PropsSkillName)7);

        // The clock stands still by itself, so the level's play time has to be added before its
        // end is sent.
        clock.Advance(server.Server.World.LevelWinTime(FirstLevel));
        End(ExitLevelType.Succcess, "the first level's end");
        rig.Rig.Wait(() => run.curLevelNumId == SecondLevel, "the next level is set");

        Assert.Equal(
            [(UserDataManager.levelPlayerHealthServerKey, false, "150"), (UserDataManager.levelPlayerMountIndexServerKey, false, "0"),
             (UserDataManager.levelPlayerReviveCountServerKey, false, "0"), (UserDataManager.levelPlayerPropsSkillServerKey, false, "5,7,7,")],
            CarryOverPuts());
        // The 30 gold is still held by the run; the account is credited when the chapter ends.
        Assert.Equal(gold, UserDataManager.Instance.GetGold());
        Assert.False(Screens.IsShowUI<UIResultChapterPanel>());

        // the second level is given up: the chapter ends with both levels' gold
        run.OnEnterBattle();
        run.AddLevelFallAward(new FallAward(UnitGID.goldGid, 12));
        End(ExitLevelType.Giveup, "the second level's end");
        rig.Rig.Wait(() => Screens.IsShowUI<UIResultChapterPanel>(), "the result screen");

        // 30 from the won level plus 12 from the one given up.
        Assert.Equal(gold + 42, UserDataManager.Instance.GetGold());
        Assert.Equal(42, run.resultAwardData!.addGold);
        var result = Screens.TryGetShowUI<UIResultChapterPanel>()!;
        // The handler gets null event data, so this test breaks if it starts to read it.
        result.OnPointerClick(null!);
        rig.Rig.Host.Step(40);
        Assert.Equal("×42", result.GoldBarWord!.Content);
        Assert.Equal(1, rig.Rig.LogCount(LevelManager.endChapterLog + ExitLevelType.Giveup));

        // CarryOverPuts reads the log, so without this the four earlier writes would satisfy the
        // next wait at once.
        rig.Rig.Host.LogLines.Clear();
        result.OnBackToMainPanel();
        rig.Rig.Wait(() => CarryOverPuts().Count == 4, "the four removals");
        // The wait above sees the removals being sent; the login below needs them answered as
        // well.
        rig.Settle("the removals are answered");

        Assert.Null(levels.playerLevelData);
        Assert.All(CarryOverPuts(), put => Assert.Equal((true, null), (put.Item2, put.Item3)));
        Assert.Equal([UserDataManager.levelPlayerHealthServerKey, UserDataManager.levelPlayerMountIndexServerKey,
            UserDataManager.levelPlayerReviveCountServerKey, UserDataManager.levelPlayerPropsSkillServerKey], CarryOverPuts().Select(p => p.Item1));
        // a new login invalidates the rig's token, so it comes last
        var login = NextLogin().GameChars[0];
        Assert.Null(login.CurrentDungeonId);
        Assert.DoesNotContain(UserDataManager.levelPlayerPropsSkillServerKey, login.ClientExtendProperties.Keys);
    }

    /// <summary>
    /// Finds the dialog by its localized text. Callers then use Single, which throws unless exactly
    /// one dialog is present.
    /// </summary>
    private void UntilNotSavedDialog() =>
        rig.Rig.Wait(() => rig.Rig.Dialogs.Any(d => d.Content == LanguageManager.Instance.GetInfoByID(LevelManager.notSavedTextId)), "the battle-not-saved dialog");

    [Fact]
    public void A_refusal_the_server_repeats_is_sent_three_more_times_then_the_player_may_retry_once_the_server_takes_it()
    {
        // A count of 100 far outlasts the resends, so the end is refused until the faults are
        // cleared.
        server.Server.Faults.Add(EndPath, Fault.Reply(200, Refusal), count: 100);

        levels.EndCurLevel(ExitLevelType.Failed);
        UntilNotSavedDialog();

        // The first send plus three repeats; the 200 steps below show that no fifth follows
        // unasked.
        Assert.Equal(4, rig.Sent(HttpId.endChapterLevel));
        Assert.Equal(0, Screens.loadingShortCount);
        rig.Rig.Host.Step(200);
        Assert.Equal(4, rig.Sent(HttpId.endChapterLevel));

        // Must precede Confirm, or the retry would be refused like the others.
        server.Server.Faults.Clear();
        rig.Rig.Dialogs.Single().Confirm();
        rig.Rig.Wait(() => Screens.IsShowUI<UIResultChapterPanel>(), "the result screen after the retry");
        // Leaves time for a duplicate send or settlement to show before the counts are checked: 4
        // + 1 = 5 sends, one settlement.
        rig.Rig.Host.Step(200);

        Assert.Equal(5, rig.Sent(HttpId.endChapterLevel));
        Assert.Equal(1, rig.Rig.LogCount(LevelManager.endChapterLog + ExitLevelType.Failed));
        Assert.Null(NextLogin().GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public void Hall_leaves_the_level_in_progress_on_the_server_for_the_next_login()
    {
        server.Server.Faults.Add(EndPath, Fault.Reply(200, Refusal), count: 100);
        // The login reports the level by its short id, so the number 7009 is converted for the
        // comparison.
        var level = GuidManager.GetShortIdByNumId(FirstLevel);

        levels.EndCurLevel(ExitLevelType.Giveup);
        UntilNotSavedDialog();
        rig.Rig.Dialogs.Single().Cancel();
        rig.Rig.Wait(() => levels.playerLevelData == null, "the run is closed on the way to the hall");

        Assert.False(Screens.IsShowUI<UIResultChapterPanel>());
        // The fault covers the end path, so the login still works, and with no end accepted the
        // server keeps the first level open.
        Assert.Equal(level, NextLogin().GameChars[0].CurrentDungeonId);
        // Cancel adds no send to the four already made.
        Assert.Equal(4, rig.Sent(HttpId.endChapterLevel));
    }
}
