/*
 * Checks the per-building upgrade countdown, which runs three seconds longer than the time it
 * shows and fetches the changes when it really ends. Rig sets how much of the turret's 60 seconds
 * is already used, and r.Run moves the clock, so each tick can be placed exactly. GetInfo returns
 * the building's record, whose onNext and onComplete events the tests listen to. The last tests
 * cover the soft restart, where records are thrown away and the start-up calls must be made again
 * in order, and the continuation of start-up.
 */
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland;

/// <summary>One building's upgrade countdown on the server clock, its margin, and the soft restart that takes the countdowns down.</summary>
public sealed class BuildLevelUpCountDownTests : IDisposable
{
    /// <summary>
    /// Each test makes its own with the elapsed time it needs, and the ShownTime cases make none,
    /// so Dispose accepts null.
    /// </summary>
    private UpgradeRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>The sample's upgrading turret with <paramref name="elapsed"/> of its 60 seconds gone at the epoch.</summary>
    private UpgradeRig Rig(int elapsed) =>
        rig = new UpgradeRig(c => Find(c.GameItems, Turret)!.Properties["fcpcupgradecd"] = (long)elapsed);

    /// <summary>
    /// Shown time is raw time less 3 seconds and not below zero: 4 gives 1, 63 gives 60, and
    /// anything from 3 down gives 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    [InlineData(2, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(63, 60)]
    public void The_shown_time_takes_the_three_second_margin_off_and_stops_at_zero(int raw, int shown) =>
        Assert.Equal(TimeSpan.FromSeconds(shown), BuildLevelUpInfo.ShownTime(TimeSpan.FromSeconds(raw)));

    [Fact]
    public void One_second_left_shows_one_then_zero_for_the_margin_and_the_end_sends_the_change_fetch()
    {
        var r = Rig(59);
        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;
        var shown = new List<double>();
        var completed = 0;
        info.onNext += t => shown.Add(t.TotalSeconds);
        info.onComplete += () => completed++;
        Assert.Equal(TimeSpan.FromSeconds(1), info.countDownTimeSpan);

        // One second left plus the margin makes four. Ticks at 1, 2 and 3 seconds leave 3, 2 and 1
        // raw seconds, all shown as 0, and at 3.9 the end has not come.
        r.Run(3.9);
        Assert.Equal([0, 0, 0], shown);
        Assert.Equal(0, completed);
        Assert.DoesNotContain(HttpId.getBuildChangesItemId, r.Requests);

        // Crosses the four second mark, where the countdown completes once and sends the fetch.
        r.Run(0.2);
        Assert.Equal(1, completed);
        Assert.Equal([HttpId.getBuildChangesItemId], r.Requests);
        Assert.False(info.isCountingDown);
    }

    [Fact]
    public void An_upgrade_with_nothing_left_at_start_up_shows_zero_at_once_and_fetches_three_seconds_later()
    {
        var r = Rig(60);
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;
        Assert.Equal(TimeSpan.Zero, info.countDownTimeSpan);
        // Zero is shown while the countdown still runs through its margin, so a shown zero does
        // not mean the upgrade is over.
        Assert.True(info.isCountingDown);
        // Entering the game sends a fetch of its own; clearing the list leaves only the one the
        // countdown sends.
        r.ForgetRequests();

        r.Run(2.9);
        Assert.Empty(r.Requests);
        r.Run(0.2);

        Assert.Equal([HttpId.getBuildChangesItemId], r.Requests);
    }

    [Fact]
    public void The_shown_time_is_current_when_refresh_returns_and_a_handler_reads_the_previous_one_during_a_tick()
    {
        var r = Rig(0);
        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;
        Assert.Equal(TimeSpan.FromSeconds(60), info.countDownTimeSpan);
        var seen = new List<(double Given, double Read)>();
        // Stores the value handed to the handler beside the one the record holds at that moment.
        // The pair (59, 60) shows that the property is updated after the handlers run, so a
        // handler should use its argument.
        info.onNext += t => seen.Add((t.TotalSeconds, info.countDownTimeSpan.TotalSeconds));

        r.Run(1.1);

        Assert.Equal([(59, 60)], seen);
        Assert.Equal(TimeSpan.FromSeconds(59), info.countDownTimeSpan);
    }

    [Fact]
    public void A_building_not_upgrading_gets_a_record_without_a_countdown()
    {
        // A start date that cannot be parsed makes the building count as not upgrading. It still
        // gets a record, while an unknown id gets null.
        rig = new UpgradeRig(c => Find(c.GameItems, Turret)!.Properties["fcptupgradecd"] = "not a date");

        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;

        Assert.False(info.isCountingDown);
        Assert.Empty(BuildLevelUpInfoManager.GetBuildLevelUpIng());
        Assert.Null(BuildLevelUpInfoManager.GetInfo("no such building"));
    }

    [Fact]
    public void The_soft_restart_disposes_every_countdown_and_after_the_next_start_one_801_refreshes_a_record_once()
    {
        var r = Rig(0);
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        var old = BuildLevelUpInfoManager.GetInfo(Turret)!;
        // Counted to the end of the test, to show that the discarded record receives no ticks
        // after the restart.
        var oldTicks = 0;
        old.onNext += _ => oldTicks++;
        Assert.True(old.isCountingDown);
        Assert.True(BuildLevelUpInfoManager.IsProduceCountingDown(BuildLevelUpInfoManager.ProduceBuildType.produceBuildWood));

        // The restart clears the singletons and the message broker, which must stop upgrade and
        // production countdowns alike.
        SingletonManager.ClearSingleton();
        MessageBroker.Instance.Dispose();
        Assert.False(old.isCountingDown);
        Assert.False(BuildLevelUpInfoManager.IsProduceCountingDown(BuildLevelUpInfoManager.ProduceBuildType.produceBuildWood));
        Assert.Empty(BuildLevelUpInfoManager.GetBuildLevelUpIng());

        r.Relogin();
        // Called twice on purpose: a second subscription to the completion message would refresh
        // the record twice and make the tick count 2.
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        var info = BuildLevelUpInfoManager.GetInfo(Turret)!;
        Assert.NotSame(old, info);
        var ticks = 0;
        info.onNext += _ => ticks++;
        MessageBroker.Instance.Publish(Turret, MessageId.buildLevelUpComplete);

        // Read before time is run, so the single tick comes from the refresh that the message
        // causes and not from the clock.
        Assert.Equal(1, ticks);
        r.Run(2);
        Assert.Equal(0, oldTicks);
    }

    [Fact]
    public void Start_up_answers_its_continuation_whatever_the_fetch_gives()
    {
        var r = Rig(0);
        var done = 0;
        BuildLevelUpInfoManager.OnEnterGameAction(() => done++);

        // Even a failed fetch must call the continuation, or entering the game would wait for it
        // without end.
        r.Reply<GetChangesItemReturnDto>(null, HttpId.getBuildChangesItemId);

        Assert.Equal(1, done);
        // Cuts each log line after its first space to drop the prefix; a line without a space
        // stays whole, since IndexOf gives -1 and the cut starts at 0.
        Assert.Equal("获取自动变化的数据集合。失败", r.LogLines.Select(l => l[(l.IndexOf(' ') + 1)..]).Last(l => l.StartsWith("获取", StringComparison.Ordinal)));
    }
}
