/*
 * Runs MainManager against a dev server to check when heartbeats leave and how a focus gain pauses
 * the game until the server has answered. The constructor adds TimeManager and MainManager to the
 * rig's manager object. The tests then drive them from outside, by publishing tick counts on the
 * message broker or raising platform focus events, and count outgoing requests from the client's
 * log.
 */
using DevServer.Faults;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Tests.Net.Support;
using R3;
using EngineTime = Engine.Time;

namespace Game.Tests.Net;

/// <summary>The heartbeat and the focus resync of <see cref="MainManager"/> against the dev server.</summary>
public sealed class HeartbeatTests : IDisposable
{
    private readonly DevServerFixture server = new();
    private readonly HttpRig rig;
    private readonly TimeManager clock;

    public HeartbeatTests()
    {
        rig = new HttpRig(server.Server);
        clock = rig.Manager.GameObject.AddComponent<TimeManager>();
        rig.Manager.GameObject.AddComponent<MainManager>();
    }

    public void Dispose()
    {
        // The rig is the server's client, so it goes first, while the server still runs.
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The separator after the id keeps it from matching a longer number that begins with the same
    /// digits.
    /// </summary>
    private int Sent(int id) => rig.LogCount($"Http send : {id} : ");

    /// <summary>
    /// Publishes the count itself, so no real seconds have to pass.
    /// </summary>
    private static void Tick(int count) => MessageBroker.Instance.Publish(count, MessageId.fixedTime);

    [Fact]
    public void The_heartbeat_goes_out_on_ticks_ten_twenty_and_so_on_only()
    {
        rig.LoginAsNewPlayer();

        // Of the ticks 1 to 25, 10 and 20 are multiples of ten, hence two heartbeats.
        for (var tick = 1; tick <= 25; tick++) Tick(tick);

        Assert.Equal(2, Sent(HttpId.nopId));
        rig.Host.Step(2);
        rig.Wait(() => rig.Client.receiveList.Count == 0, "the heartbeats are answered");
        Assert.Empty(rig.Dialogs);
    }

    [Fact]
    public void No_heartbeat_without_a_login_token()
    {
        // Tick ten would send after a login, so the zero comes from the missing token.
        Tick(10);
        Assert.Equal(0, Sent(HttpId.nopId));
    }

    [Fact]
    public void A_focus_gain_during_start_up_sends_nothing()
    {
        rig.LoginAsNewPlayer();

        // initComplete has not been published yet, so the focus gain neither sends nor pauses.
        rig.Host.Platform.Raise(ApplicationEventKind.FocusGained);
        rig.Host.Step();

        Assert.Equal(0, Sent(HttpId.nopHeartId));
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void A_focus_gain_pauses_until_the_resync_reply_and_reports_the_clock_on_key_ten()
    {
        rig.LoginAsNewPlayer();
        MessageBroker.Instance.Publish(12, MessageId.initComplete);
        var resyncs = new List<bool>();
        using var subscription = MessageBroker.Instance.Receive<bool>(MessageId.applicationFocus).Subscribe(resyncs.Add);
        // Holding this reply keeps the resync open long enough to observe the paused state.
        server.Server.Faults.Add("/api/Account/Nop", Fault.Hold());

        rig.Host.Platform.Raise(ApplicationEventKind.FocusLost);
        rig.Host.Platform.Raise(ApplicationEventKind.FocusGained);
        rig.Wait(() => server.Server.Faults.Holding == 1 && resyncs.Count == 1, "the clock reply, with the resync reply held back");

        Assert.Equal(0f, EngineTime.TimeScale);
        Assert.Equal(1, rig.Screens.loadingShortCount);
        Assert.Equal(1, Sent(HttpId.nopHeartId));
        Assert.Equal(1, Sent(HttpId.vWorldInfoId));
        // Once the reply is let go, the loading count must fall to zero and the time scale return
        // to 1.
        server.Server.Faults.ReleaseHeld();
        rig.Wait(() => rig.Screens.loadingShortCount == 0, "the resync reply");
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.True(resyncs[0]);
        Assert.True(clock.serverCurrentTime.Year >= 2026);
    }
}
