/*
 * Checks what the tower result panel shows and saves after a finished battle, with a real panel
 * and the development server. A test may first put star records in the account; Open then builds
 * the finished run, hands it to the level data and waits until the panel shows. From there the
 * tests step frames and compare three views: star alphas, condition colours, and the save requests
 * read back from the host's log. The account is expected to change only once the server has
 * answered, so those checks wait for delivery first.
 */
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.BattleUI.Results;

/// <summary>The tower result against the real dev server, for a made-up tower run on level 14002, whose win the server holds as accepted.</summary>
public sealed class UIResultTowerPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const int Level = 14002;
    // a record of a level won before, which a save carries first
    private const string Earlier = "\"14001\":{\"numId\":14001,\"secondsPass\":true,\"buildDestroyCountPass\":false,\"mountDieCountPass\":true}";
    /// <summary>
    /// Counted in frames, the unit of rig.Step, so half of it stops 30 frames into a fade.
    /// </summary>
    private const int OneSecond = 60;
    private const string PropertyPath = "/api/GameChar/ModifyClientExtendProperty";
    /// <summary>
    /// A result must stay below its limit to earn the star: 120 s, 2 buildings and 1 mount lost are
    /// expected to give three false flags, while 60 s and 0 buildings give two true ones.
    /// </summary>
    private static readonly ThreeStarData limits = new() { seconds = 120, buildDestroyCount = 2, mountDieCount = 1 };

    private readonly BattleEntryRig rig = new(fixture, icons: true);

    public void Dispose()
    {
        // The server is shared by the tests of the class, so a fault left in place would also
        // answer the save of the next test.
        fixture.Server.Faults.Clear();
        rig.Dispose();
    }

    // what a tower's won end leaves on the server, which the stars of the level may then name
    private void WonOnServer(int level) => fixture.Server.World.WinTower(rig.Lineups.Hall.LoginName, level).GetAwaiter().GetResult();

    /// <summary>
    /// Takes the measured results and returns the shown panel. The win is put on the server first,
    /// because showing the panel is what starts the save. The run enters at 10 and exits at 10 +
    /// duration, so a panel that read the exit time alone would be caught: 60 s is 70 - 10.
    /// </summary>
    private UIResultTowerPanel Open(bool won, float duration, int destroyed, int mountsLost)
    {
        if (won) WonOnServer(Level);
        var run = new TowerPlayerLevelData(new TowerChapterItem { towerIndex = 1 })
        {
            exitLevelType = won ? ExitLevelType.Succcess : ExitLevelType.Failed,
            enterBattleTime = 10, exitBattleTime = 10 + duration, buildDestCount = destroyed, curMountIndex = mountsLost, curEnemyStage = 4,
        };
        run.battleMapLevelData = new BattleMapLevelData(new MapTDLevelData { gid = Level, threeStarData = limits }, PropsName.Unknown);
        run.SetBattleAwardDataWhenExit(new BattleResultAwardData { addGold = 80, addWildList = [], addPropDic = [] });
        // The panel is shown without arguments, so the run must be in the level data before
        // ShowPanel.
        rig.Levels.playerLevelData = run;
        rig.Manager.ShowPanel<UIResultTowerPanel>();
        rig.Lineups.Hall.Host.Until(() => rig.Manager.IsShowUI<UIResultTowerPanel>(), 120, "the tower result shows");
        return rig.Manager.TryGetShowUI<UIResultTowerPanel>()!;
    }

    // a new player has no star: these put the earlier record in the account as a login would have
    private void StoredEarlier()
    {
        // The save carries this older record too, so its level needs an accepted win on the server
        // as well. The building flag stays at its default of false, which is what the expected
        // text in Earlier holds.
        WonOnServer(14001);
        rig.Account.towerStarDic[14001] = new TowerStarItem { numId = 14001, secondsPass = true, mountDieCountPass = true };
    }

    /// <summary>
    /// Reads the flags by position as time, buildings, mounts, so "100" is the time star alone;
    /// fewer than three characters would throw. Only the account is filled, not the server.
    /// </summary>
    private void Stored(string flags) => rig.Account.towerStarDic[Level] = new TowerStarItem
    {
        numId = Level, secondsPass = flags[0] == '1', buildDestroyCountPass = flags[1] == '1', mountDieCountPass = flags[2] == '1',
    };

    /// <summary>Each star as off, fading or on.</summary>
    private static string Alphas(UIResultTowerPanel screen) => string.Join(" ", screen.Stars.Select(s => s!.Alpha switch { <= 0 => "off", >= 1 => "on", _ => "fading" }));

    /// <summary>
    /// Takes the JSON from the first brace of each logged send of the star request and returns its
    /// Value, which is itself JSON text. An empty list therefore means that no save was sent.
    /// </summary>
    private List<string?> SentStars() => rig.Lineups.Hall.Host.LogLines
        .Where(l => l.StartsWith($"[Info] Http send : {HttpId.clientTowerStarDataId} : ", StringComparison.Ordinal))
        .Select(l => RecordJson.Read<ModifyClientExtendPropertyParamsDto>(l[l.IndexOf('{', StringComparison.Ordinal)..])!.Value).ToList();

    /// <summary>
    /// Compares with the panel's own colour constants; any third colour becomes "?" and so fails
    /// the comparison visibly.
    /// </summary>
    private static string Colours(UIResultTowerPanel screen) =>
        string.Join(" ", screen.ConditionTexts.Select(t => t!.Color == Html(UIResultTowerPanel.defaultColor) ? "met" : t.Color == Html(UIResultTowerPanel.greyColor) ? "grey" : "?"));

    private static Color Html(string text) => Color.TryParseHtml(text, out var colour) ? colour : throw new ArgumentException(text);

    [Fact]
    public void Two_new_stars_fade_in_one_after_the_other_over_2_s_and_the_server_keeps_them_before_the_account_does()
    {
        StoredEarlier();
        var screen = Open(won: true, duration: 60, destroyed: 0, mountsLost: 1);
        // The panel is already open here, yet the account has no record: it must not be written
        // ahead of the reply.
        Assert.Null(rig.Account.GetTowerStarItem(Level));
        Assert.Equal("Wave 4", screen.WaveText!.Content);

        // The checks fall at 30, 90 and 150 frames. With fades of 60 frames run in turn, that is
        // halfway through the first, halfway through the second, and after both.
        rig.Step(OneSecond / 2);
        Assert.Equal("fading off off", Alphas(screen));
        Assert.True(screen.UnlockEffect!.ActiveSelf);
        rig.Step(OneSecond);
        Assert.Equal("on fading off", Alphas(screen));
        rig.Step(OneSecond);
        Assert.Equal("on on off", Alphas(screen));
        Assert.Equal("met met grey", Colours(screen));

        rig.Lineups.Hall.Host.UntilDelivered(() => rig.Account.GetTowerStarItem(Level) != null, "the stars come back from the server");
        // The save holds the whole set of records, not just the new one, so the earlier level
        // comes first and must keep its flags.
        Assert.Equal(["{" + Earlier + ""","14002":{"numId":14002,"secondsPass":true,"buildDestroyCountPass":true,"mountDieCountPass":false}}"""], SentStars());
        Assert.Equal(2, rig.Account.GetTowerStarItem(Level)!.GetStarCount());
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    /// <summary>
    /// Each result equals its limit exactly, which earns nothing, but a first win is still
    /// recorded.
    /// </summary>
    [Fact]
    public void A_first_win_meeting_no_condition_saves_three_false_flags()
    {
        StoredEarlier();
        var screen = Open(won: true, duration: 120, destroyed: 2, mountsLost: 1);
        rig.Lineups.Hall.Host.UntilDelivered(() => rig.Account.GetTowerStarItem(Level) != null, "the record comes back from the server");

        Assert.Equal("off off off", Alphas(screen));
        Assert.Equal("grey grey grey", Colours(screen));
        Assert.Equal(["{" + Earlier + ""","14002":{"numId":14002,"secondsPass":false,"buildDestroyCountPass":false,"mountDieCountPass":false}}"""], SentStars());
    }

    /// <summary>
    /// Old and new stars are merged: this run took 300 s, over the limit of 120, and the stored
    /// time star still stays on, is coloured as met and is saved as true.
    /// </summary>
    [Fact]
    public void A_record_with_the_time_star_shows_it_at_once_and_fades_the_building_star_in_over_1_s()
    {
        Stored("100");
        var screen = Open(won: true, duration: 300, destroyed: 1, mountsLost: 1);
        rig.Step(OneSecond / 2);

        Assert.Equal("on fading off", Alphas(screen));
        Assert.Equal("met met grey", Colours(screen));
        rig.Lineups.Hall.Host.Until(() => SentStars().Count == 1, 600, "the save");
        Assert.EndsWith("\"14002\":{\"numId\":14002,\"secondsPass\":true,\"buildDestroyCountPass\":true,\"mountDieCountPass\":false}}", SentStars()[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The won run earns time and buildings again, which "110" already holds, so nothing is left to
    /// save. The lost run keeps its stored star lit but greys the conditions and shows the hint.
    /// </summary>
    [Theory]
    [InlineData(true, "110", "on on off", "met met grey")]
    [InlineData(false, "100", "on off off", "grey grey grey")]
    public void A_win_that_gains_no_star_or_a_lost_battle_shows_the_earned_stars_and_sends_nothing(bool won, string stored, string alphas, string colours)
    {
        Stored(stored);
        var screen = Open(won, duration: 10, destroyed: 0, mountsLost: 1);
        // Two seconds would cover two fades, so a star wrongly animated or a late save would show
        // by now.
        rig.Step(2 * OneSecond);
        rig.Settle();

        Assert.Equal(alphas, Alphas(screen));
        Assert.Equal(colours, Colours(screen));
        Assert.Empty(SentStars());
        Assert.Equal(!won, screen.HintText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both replies are sent with status 200, so the panel has to find the failure in the body: an
    /// error flag in one, an empty body in the other.
    /// </summary>
    public static TheoryData<string, string> FailedSaves => new()
    {
        { "refused", RecordJson.Write(new ModifyClientExtendPropertyReturn { HasError = true, ErrorCode = 3, DebugMessage = "no", Name = "towerStarDic" }) },
        { "no record", "" },
    };

    [Theory]
    [MemberData(nameof(FailedSaves))]
    public void A_save_the_server_refuses_or_answers_without_a_record_leaves_the_account_as_before_and_hides_the_indicator(string what, string reply)
    {
        // The fault has to be in place before Open, since the panel sends its save without further
        // input.
        fixture.Server.Faults.Add(PropertyPath, DevServer.Faults.Fault.Reply(200, reply));
        Stored("100");
        Open(won: true, duration: 10, destroyed: 0, mountsLost: 0);
        rig.Lineups.Hall.Host.UntilDelivered(() => rig.Lineups.Hall.Host.LogLines.Any(l => l.Contains(UIResultTowerPanel.syncErrorLog) || l.Contains(UIResultTowerPanel.noReplyLog)),
            "the failed save of " + what);
        rig.Step();

        // The run beats the limits for time and buildings, yet the count stays at the one stored
        // star because the save failed.
        Assert.Equal(1, rig.Account.GetTowerStarItem(Level)!.GetStarCount());
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }
}
