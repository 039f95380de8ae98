/*
 * Tests the popup that offers to continue or give up a level the server still counts as in
 * progress. Rig prepares the server state and the login, Show opens the popup with raw arguments,
 * and the tests press its confirm or cancel button. Results are read from several sides: the level
 * manager's run data, the requests found in the host's log, the server's replies and the usage
 * events. An argument of neither level kind, or missing chapter data, must still let the popup
 * close without an end request.
 */
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.BattleUI;

/// <summary>
/// The offer of a level left unfinished, on the hall rig with the level manager, against the dev server, on which the
/// level is left in progress before the login the account is built from.
/// </summary>
public sealed class UIUnfinishedBattlePopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    /// <summary>
    /// One id for each branch of the popup: a level that can be continued, one that can only be
    /// given up, and one that is refused.
    /// </summary>
    private const int ChapterLevel = 7009, TowerLevel = 14001, NeitherLevel = 3001;

    private static BattleEntryRig Rig(DevServerFixture fixture, int? leftUnfinished = null)
    {
        LevelAssetLoaders.Register();
        var rig = new BattleEntryRig(fixture, prefabFolders: ["Asset/TDLevel/1"]);
        var hall = rig.Lineups.Hall;
        // The level is left unfinished inside the relogin, so the new account data already
        // contains it. With null the account keeps its first login and no level is in progress.
        if (leftUnfinished is { } level) hall.Relogin(() => hall.Server.World.LeaveLevelUnfinished(hall.LoginName, level));
        return rig;
    }

    private static UIUnfinishedBattlePopup Show(BattleEntryRig rig, params object?[] args)
    {
        var popup = rig.Manager.ShowPopup<UIUnfinishedBattlePopup>(args)!;
        rig.Step();
        return popup;
    }

    /// <summary>
    /// Finds requests by their log line. The " : " after the number keeps id 12 from also matching
    /// 123.
    /// </summary>
    private static List<string> Sent(BattleEntryRig rig, int requestId) =>
        rig.Lineups.Hall.Host.LogLines.Where(l => l.StartsWith($"[Info] Http send : {requestId} : ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Cuts the JSON body out of the log line, from the first brace to the end; the text before it,
    /// as matched by Sent, contains no brace.
    /// </summary>
    private static CombatEndParamsDto EndRequest(string sent) => RecordJson.Read<CombatEndParamsDto>(sent[sent.IndexOf('{', StringComparison.Ordinal)..])!;

    private static bool IsOpen(BattleEntryRig rig) => rig.Manager.IsShowUI<UIUnfinishedBattlePopup>();

    /// <summary>
    /// The inner arrays are handed to Show as the whole argument list, so [] means no argument.
    /// "7009" is refused although it spells a chapter level, because it is a string and not a
    /// number.
    /// </summary>
    public static TheoryData<object?[], string?, bool, bool> Offers => new()
    {
        // the popup's arguments; its text (null: the layout's), whether continue shows, whether the argument is refused
        { [ChapterLevel], "You left a chapter level before it ended. Continue it, or complete it as lost?", true, false },
        { [TowerLevel], "You left a tower battle before it ended. It can only be completed as lost.", false, false },
        { [NeitherLevel], null, false, true },
        { ["7009"], null, false, true },
        { [], null, false, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_offer_reads_the_level_kind_from_its_argument(object?[] args, string? text, bool canContinue, bool refused)
    {
        using var rig = Rig(fixture);
        // Opening with a refused id leaves the layout's own text in place, which gives the value
        // to compare with when a row's text is null. The popup is then hidden so that the next
        // Show opens it afresh.
        var layoutText = Show(rig, NeitherLevel).ContentText!.Content;
        rig.Manager.HidePopup<UIUnfinishedBattlePopup>();

        var popup = Show(rig, args);

        Assert.Equal(text ?? layoutText, popup.ContentText!.Content);
        Assert.Equal((canContinue, true), (popup.ConfirmButton!.GameObject.ActiveSelf, popup.CancelButton!.GameObject.ActiveSelf));
        // The first opening has already logged the error once, so a refused argument brings the
        // count to 2 and an accepted one leaves it at 1.
        Assert.Equal(refused ? 2 : 1, rig.Lineups.Hall.Host.LogLines.Count(l => l == "[Error] " + UIUnfinishedBattlePopup.badArgumentLog));
    }

    [Fact]
    public void Continuing_a_chapter_level_rebuilds_its_run_and_closes()
    {
        using var rig = Rig(fixture, ChapterLevel);
        var popup = Show(rig, ChapterLevel);

        popup.ConfirmButton!.OnClick.Invoke();

        var run = Assert.IsType<ChapterPlayerLevelData>(rig.Levels.playerLevelData);
        Assert.Equal(ChapterLevel, run.curLevelNumId);
        Assert.False(IsOpen(rig));
        // Continuing must not end the level on the server, so no end request may appear in the
        // log.
        Assert.Empty(Sent(rig, HttpId.endChapterLevel));
        Assert.Equal([(AnalyticstId.battle_unfinish, AnalyticstId.chapter_continue)], rig.Lineups.Events().Where(e => e.Name == AnalyticstId.battle_unfinish));
    }

    [Theory]
    // the level left unfinished, the end request it is closed with, the usage value
    [InlineData(ChapterLevel, HttpId.endChapterLevel, AnalyticstId.chapter_complete)]
    [InlineData(TowerLevel, HttpId.endTowerLevel, AnalyticstId.tower_complete)]
    public void Completing_ends_the_level_on_the_server_as_lost_and_closes(int level, int endRequest, string usage)
    {
        using var rig = Rig(fixture, level);
        var hall = rig.Lineups.Hall;
        // Starts collecting replies before the tap, so that the end reply cannot be missed.
        var ended = hall.Replies<CombatEndReturnDto>(endRequest);
        var popup = Show(rig, level);

        popup.CancelButton!.OnClick.Invoke();
        // Checked before the reply is awaited: the popup closes at the tap and does not wait for
        // the server.
        Assert.False(IsOpen(rig));
        hall.Wait(() => ended.Count > 0, "the end reply");

        // Single also proves that the end request went out once, not twice.
        var request = EndRequest(Assert.Single(Sent(rig, endRequest)));
        Assert.Equal((GuidManager.GetShortIdByNumId(level), false, true, false), (request.DungeonId, request.OnlyMark, request.EndRequested, request.IsWin));
        Assert.False(ended[0]!.HasError, ended[0]!.DebugMessage);
        // A fresh login rebuilds the account from the server, so the null below shows that the
        // server itself no longer has the level in progress.
        hall.Relogin(() => Task.CompletedTask);
        Assert.Null(hall.Account.battleBag!.currentDungeonId);
        Assert.Equal([(AnalyticstId.battle_unfinish, usage)], rig.Lineups.Events().Where(e => e.Name == AnalyticstId.battle_unfinish));
    }

    [Fact]
    public void An_id_of_neither_kind_closes_without_a_request()
    {
        using var rig = Rig(fixture);
        var popup = Show(rig, NeitherLevel);

        popup.CancelButton!.OnClick.Invoke();
        // Gives a request time to show up in the log before its absence is checked.
        rig.Settle();

        Assert.False(IsOpen(rig));
        Assert.Empty(Sent(rig, HttpId.endChapterLevel).Concat(Sent(rig, HttpId.endTowerLevel)));
        Assert.DoesNotContain(rig.Lineups.Events(), e => e.Name == AnalyticstId.battle_unfinish);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chapter_level_without_its_chapter_data_logs_sends_nothing_and_closes(bool continued)
    {
        using var rig = Rig(fixture, ChapterLevel);
        var popup = Show(rig, ChapterLevel);
        // Emptied after the popup has opened, so the offer itself appears normally and the level
        // lookup fails only when a button is pressed.
        UserDataManager.Instance.templateData = new TemplateData();

        (continued ? popup.ConfirmButton : popup.CancelButton)!.OnClick.Invoke();
        rig.Settle();

        Assert.False(IsOpen(rig));
        Assert.Empty(Sent(rig, HttpId.endChapterLevel));
        Assert.Null(rig.Levels.playerLevelData);
        var errors = rig.Lineups.Hall.Errors;
        Assert.Contains("[Error] " + LevelManager.unknownLevelLog + GuidManager.GetShortIdByNumId(ChapterLevel), errors);
        // Comparing with continued checks both directions: the recovery error must appear when
        // continuing and must be absent when giving up.
        Assert.Equal(continued, errors.Contains("[Error] " + LevelManager.recoverFailedLog));
        // The failed attempt must not leave the loading popup covering the screen.
        Assert.False(rig.Manager.IsShowUI<Game.UI.UILoadingShortPopup>());
    }
}
