/*
 * Drives the poller that asks the server for a feed of changes, fetches what each change concerns
 * and then clears the feed. A test first makes something happen in the server's world, then
 * triggers a poll by tick, by panel or directly, and lets frames run until the replies are
 * handled. Results are read from counts of logged requests, from log lines, from broker messages
 * and from the account in UserDataManager. The poller's state is static, so the rig resets its
 * time stamp and switch for each test, and start-up must be reported complete before a poll sends
 * anything.
 */
using Game.Data;
using Game.Net;
using Game.Tests.Net.Support;

namespace Game.Tests.Data.Refresh;

/// <summary>The change-feed poller against the dev server, on a hand-driven tick and the frame clock.</summary>
public sealed class AutoRefreshDataHandlerTests : IDisposable
{
    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;

    public AutoRefreshDataHandlerTests()
    {
        // The rig comes first: its constructor logs a player in, builds the account and puts
        // lastRefreshTime far in the past. The poller's start-up hook then runs against that
        // state.
        rig = new RefreshRig(server.Server);
        AutoRefreshDataHandler.OnRuntimeInitializeOnLoadMethod();
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    private int Polls => rig.Sent(HttpId.getCharChangeData);

    /// <summary>
    /// Settling waits until the send and receive lists are both empty, so the feed, the fetches it
    /// causes and the clear have all been answered when this returns.
    /// </summary>
    private void Poll(string what)
    {
        AutoRefreshDataHandler.HandRefreshChangeData(onlyMainPanel: false);
        rig.Settle(what);
    }

    [Fact]
    public void An_odd_tick_never_polls_and_an_even_one_polls_once_ten_seconds_have_passed()
    {
        rig.StartupComplete();
        // The rig's stamp of -10000 would make the first even tick due at once, so the interval
        // has to start from now.
        AutoRefreshDataHandler.lastRefreshTime = rig.Now;

        // Tick 4 at 9.5 seconds is even but too early, and tick 3 at 10.5 seconds is late enough
        // but odd. Both refusals are covered by the zero in beforeEven; the second tick 4 meets
        // both conditions and polls.
        rig.Pass(9.5f);
        RefreshRig.Tick(4);
        rig.Pass(1f);
        RefreshRig.Tick(3);
        rig.Rig.Host.Step();
        var beforeEven = Polls;
        RefreshRig.Tick(4);
        rig.Rig.Host.Step();

        Assert.Equal((0, 1), (beforeEven, Polls));
    }

    [Fact]
    public void Showing_the_main_hall_polls_after_a_second_and_hiding_it_stops_the_tick()
    {
        rig.StartupComplete();
        AutoRefreshDataHandler.lastRefreshTime = rig.Now;
        // Showing the hall uses a shorter interval than the tick: nothing goes out at 0.5 seconds,
        // one poll does at about 1.1.
        rig.Pass(0.5f);
        AutoRefreshDataHandler.OnShowMainPanel();
        rig.Rig.Host.Step();
        var halfASecond = Polls;
        rig.Pass(0.6f);
        AutoRefreshDataHandler.OnShowMainPanel();
        rig.Rig.Host.Step();
        var aSecond = Polls;

        // After hiding, 20 seconds and an even tick would otherwise be enough for a poll. The
        // direct call with onlyMainPanel true is held back as well, so the count stays at 1.
        AutoRefreshDataHandler.OnShowHidePanel();
        rig.Pass(20f);
        RefreshRig.Tick(6);
        AutoRefreshDataHandler.HandRefreshChangeData(onlyMainPanel: true);
        rig.Rig.Host.Step();

        Assert.Equal((0, 1, 1), (halfASecond, aSecond, Polls));
        Assert.False(AutoRefreshDataHandler.autoRefresh);
    }

    [Fact]
    public void A_poll_before_start_up_completes_sends_nothing_but_moves_the_time_stamp()
    {
        // StartupComplete is left out on purpose. The stamp moves although no request is sent, so
        // the next tick poll has to wait out a new interval.
        var before = rig.Now;

        rig.Pass(11f);
        RefreshRig.Tick(2);
        rig.Rig.Host.Step();

        Assert.Equal(0, Polls);
        Assert.True(AutoRefreshDataHandler.lastRefreshTime > before + 10f);
    }

    [Fact]
    public void Three_mail_changes_fetch_the_mails_once_and_three_club_changes_fetch_the_club_three_times()
    {
        // Six changes arrive in one feed. Mail changes are merged into one fetch, club changes are
        // not, and a single clear covers them all.
        rig.StartupComplete();
        for (var i = 0; i < 3; i++)
        {
            rig.SendMail("Mail " + i);
            rig.ClubChanged();
        }

        Poll("the feed and its fetches");

        Assert.Equal((1, 3, 0), (rig.Sent(HttpId.autoRefreshGetAllMailsId), rig.Sent(HttpId.autoRefreshGetGuildInfo), rig.Sent(HttpId.autoRefreshGetSocialRelationships)));
        Assert.Equal(1, rig.Sent(HttpId.clearCharChangeData));
        Assert.Equal(1, rig.Logged("[Info] 清空变化数据成功"));
        Assert.Equal(-1, UserDataManager.Instance.accountData!.clubData.clubTitle);
    }

    [Fact]
    public void A_change_of_no_kind_it_knows_still_clears_the_feed_and_two_achievement_changes_fetch_once()
    {
        rig.StartupComplete();
        rig.AchievementProgressed(18002);

        Poll("a feed of an unknown change");
        // Taken before the second poll, which sends a clear of its own and would raise the count.
        var clearsOfUnknown = rig.Sent(HttpId.clearCharChangeData);
        rig.AchievementProgressed(51001);
        rig.AchievementProgressed(51002);
        Poll("a feed of two achievement changes");

        Assert.Equal(1, clearsOfUnknown);
        Assert.Equal(1, rig.Sent(HttpId.autoRefreshGetAchievementId));
        Assert.Equal(0, rig.Sent(HttpId.autoRefreshGetAllMailsId));
    }

    [Fact]
    public void An_empty_feed_is_not_cleared()
    {
        rig.StartupComplete();
        Poll("an empty feed");

        Assert.Equal(1, rig.Logged("[Info] 没有变化数据"));
        Assert.Equal(0, rig.Sent(HttpId.clearCharChangeData));
    }

    [Fact]
    public void A_change_recorded_between_a_read_and_its_clear_comes_with_the_next_read()
    {
        rig.StartupComplete();
        rig.ClubChanged();
        // Poll is not used here because it would run on until the clear had been answered, leaving
        // no gap for the mail.
        AutoRefreshDataHandler.HandRefreshChangeData(onlyMainPanel: false);
        rig.Rig.Wait(() => rig.Logged("[Info] 有新的变化数据") == 1, "the first feed");
        // the clear is queued and goes out with the next frame: the mail lands in between
        rig.SendMail("In between");
        rig.Settle("the clear");

        // The mail shows up in this read only if the first clear removed no more than what had
        // been read. Hence one mail fetch, but two clears over both polls.
        Poll("the second feed");

        Assert.Equal(1, rig.Sent(HttpId.autoRefreshGetAllMailsId));
        Assert.Equal(2, rig.Sent(HttpId.clearCharChangeData));
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(null, 140)]
    [InlineData(6, 80)]
    public void Level_and_experience_changes_reach_the_account_and_their_keys(int? level, int? experience)
    {
        rig.StartupComplete();
        var account = UserDataManager.Instance.accountData!;
        // The old values are copied before the poll because it changes this same account object,
        // and the messages carry (old, new) pairs.
        var (oldLevel, oldExperience) = (account.charLevel, account.charExp);
        var levels = rig.Heard<(int, int)>(MessageId.charLevelChanged);
        var experiences = rig.Heard<(int, int)>(MessageId.charExpChanged);
        rig.SetLevelAndExperience(level, experience);

        Poll("the level feed");

        // A value that was not set must publish no message, so the expected list is empty for
        // null.
        Assert.Equal(level is { } l ? [(oldLevel, l)] : [], levels);
        Assert.Equal(experience is { } e ? [(oldExperience, e)] : [], experiences);
        Assert.Equal((level ?? oldLevel, experience ?? oldExperience), (account.charLevel, account.charExp));
    }

    /// <summary>
    /// The first reply is refused although it carries an item; the second reports no error but has
    /// no items. Either condition alone makes it a failure.
    /// </summary>
    [Theory]
    [InlineData("""{"HasError":true,"DebugMessage":"refused","GameItems":[{"Id":"a"}]}""")]
    [InlineData("""{"HasError":false,"GameItems":[]}""")]
    public void A_refused_or_empty_achievements_reply_is_a_failure(string reply)
    {
        rig.StartupComplete();
        // The fault answers with status 200, so the handler has to find the failure in the body.
        server.Server.Faults.Add("/api/GameChar/GetItems", DevServer.Faults.Fault.Reply(200, reply));

        AutoRefreshDataHandler.SendGetAchievement();
        rig.Settle("the achievements");

        Assert.Equal(1, rig.Logged("[Error] 获取成就数据失败"));
        Assert.Equal(0, rig.Logged("[Info] 获取成就数据成功"));
    }

    [Fact]
    public void The_achievements_of_the_player_s_container_are_fetched()
    {
        rig.StartupComplete();
        var refreshed = rig.Heard<int>(MessageId.refreshAchieveChangeData);

        AutoRefreshDataHandler.SendGetAchievement();
        rig.Settle("the achievements");

        Assert.Equal(1, rig.Logged("[Info] 获取成就数据成功"));
        Assert.Equal([-1], refreshed);
    }

    [Fact]
    public void The_daily_reset_with_the_plain_kit_logs_in_again_and_fetches_the_player_s_data_again()
    {
        rig.StartupComplete();
        // The kit decides how a reset is handled, and the rig has set it to null. Logging in again
        // also needs the stored account name and password, so both are filled in before the poll.
        LoginSdkCenter.iLoginSdk = new HarvolmSdk();
        UserDataManager.Instance.loginAccount = rig.Account.LoginName!;
        UserDataManager.Instance.loginPassword = rig.Account.Pwd!;
        var before = UserDataManager.Instance.accountData;
        // Ten mail changes precede the reset in the same feed, yet the poll ends with one mail
        // fetch and one clear.
        for (var i = 0; i < 10; i++) rig.SendMail("Mail " + i);
        rig.DailyReset();

        Poll("the reset and the re-login");

        Assert.Equal(1, rig.Sent(HttpId.autoRefreshReloginId));
        // The new login replaces the account object, so a reference held from before the reset no
        // longer shows current data.
        Assert.NotSame(before, UserDataManager.Instance.accountData);
        Assert.Equal(1, rig.Sent(HttpId.clearCharChangeData));
        Assert.Equal(1, rig.Sent(HttpId.autoRefreshGetAllMailsId));
        // The player's own data is asked for again, while the templates and the initial store list
        // are not.
        Assert.Equal([1, 1, 1], new[] { HttpId.extraDataGetSocialRelationships, HttpId.extraDataGetAllStoreList, HttpId.extraDataGetTutorialMissionState }.Select(rig.Sent));
        Assert.Equal([0, 0, 0], new[] { HttpId.extraDataGetCardPoolItemTemplates, HttpId.extraDataGetAllStoreListByInit, HttpId.extraDataGetMissionTemplates }.Select(rig.Sent));
        Poll("the feed after the reset");
        Assert.Equal(1, rig.Logged("[Info] 没有变化数据"));
    }

    [Theory]
    [InlineData(LoginSdkType.Tessal)]
    [InlineData(LoginSdkType.Pelmora)]
    public void The_daily_reset_with_a_publisher_s_kit_restarts_the_game(LoginSdkType kit)
    {
        rig.StartupComplete();
        var bridge = new DesktopPublishers("user-1").For(kit)!;
        LoginSdkCenter.iLoginSdk = kit == LoginSdkType.Tessal ? new TessalSdk(bridge) : new PelmoraSdk(bridge);
        rig.DailyReset();

        // Poll would settle on empty request lists, but the sign to wait for here is the restart
        // flag. Neither a new login nor a clear is sent on this path.
        AutoRefreshDataHandler.HandRefreshChangeData(onlyMainPanel: false);
        rig.Rig.Wait(() => RestartupHandler.isRestartupIng, "the restart");

        Assert.Equal(0, rig.Sent(HttpId.autoRefreshReloginId));
        Assert.Equal(0, rig.Sent(HttpId.clearCharChangeData));
        // The restart is run to its end so that Dispose does not tear down the rig in the middle
        // of it.
        rig.Rig.Host.Until(() => !RestartupHandler.isRestartupIng, 200, "the restart ends");
    }
}
