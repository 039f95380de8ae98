/*
 * Checks the stamina widget against a dev server: when it fetches, when its countdown runs and
 * what it writes to the account. A test works on its own HallRig over the server that the class
 * fixture shares. Where the server's stamina matters, the test first sets the GetItems answer
 * through Reply, then calls CreateWidget, because the widget's fetch must find that answer in
 * place. Settle lets requests and replies run out before the asserts read the widget and the
 * account.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.UI.Main;

public sealed class UIPowerItemTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string GetItemsPath = "/api/GameChar/GetItems";

    private readonly HallRig rig = new(fixture.Server);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The timer text is put under the holder before the component is added, so the widget meets a
    /// complete layout from its first moment.
    /// </summary>
    private UIPowerItem CreateWidget()
    {
        var holder = UiObjects.Create("Power");
        UiObjects.Create<Text>(UIPowerItem.timerTextName, holder.Transform);
        return holder.GameObject.AddComponent<UIPowerItem>();
    }

    private GetItemsReturnDto Reply(GameItemDto stamina)
    {
        var reply = new GetItemsReturnDto();
        reply.GameItems.Add(stamina);
        return reply;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fetch_ends_on_the_fetched_count_with_at_most_one_follow_up_fetch(bool countDiffersFromComputed)
    {
        var fetches = rig.Replies<GetItemsReturnDto>(HttpId.getPowerItemsId);
        if (countDiffersFromComputed)
        {
            // The reply has 25 as its count but 20 as the computed value, with a cap of 30 and one
            // point per 300 seconds. The account has to end on 25.
            rig.Answer(GetItemsPath, Reply(rig.Stamina(25, 20, 30, 1, 300, rig.Time.serverCurrentTime)), count: 20);
        }

        CreateWidget();
        rig.Settle(rounds: 6);

        // Taking over the fetched count changes the stamina, which may cause one more fetch. A
        // widget that answered its own writes with fetches would pass two within the six rounds.
        Assert.InRange(fetches.Count, 1, 2);
        Assert.Equal(countDiffersFromComputed ? 25 : ItemCountAtLogin(), rig.Account.power);
    }

    /// <summary>
    /// With a cap of 60 and steps of 5, 58 would reach 63 and is held at 60, 55 lands on 60
    /// exactly, and 50 goes to 55 and keeps counting.
    /// </summary>
    [Theory]
    [InlineData(58, 5, 60, 60, false)]
    [InlineData(55, 5, 60, 60, false)]
    [InlineData(50, 5, 60, 55, true)]
    public void A_step_that_reaches_or_passes_the_cap_fills_to_it_and_stops(int count, int increment, int cap, int after, bool stillCounting)
    {
        var fetches = rig.Replies<GetItemsReturnDto>(HttpId.getPowerItemsId);
        // A step takes 10 seconds and the value is 5 seconds old, so about 5 seconds remain, which
        // fits the one-digit pattern below. Moving the clock on by 6 seconds passes this step but
        // not the next.
        rig.Answer(GetItemsPath, Reply(rig.Stamina(count, count, cap, increment, 10, rig.Time.serverCurrentTime.AddSeconds(-5))));
        var widget = CreateWidget();
        rig.Settle();
        Assert.True(widget.IsCountingDown, "the countdown to the next step runs");
        Assert.Matches(@"^00:00:0\d$", widget.TimerText);

        rig.Time.serverCurrentTime = rig.Time.serverCurrentTime.AddSeconds(6);
        rig.Host.Step();
        rig.Settle();

        Assert.Equal(after, rig.Account.power);
        Assert.Equal(stillCounting, widget.IsCountingDown);
        Assert.Equal(stillCounting, widget.TimerText.Length > 0);
        // The step was worked out on the client; no second fetch was needed for it.
        Assert.Single(fetches);
    }

    /// <summary>
    /// In the second case a 300-second step was computed 400 seconds ago, so it was due 100 seconds
    /// before the server's now.
    /// </summary>
    [Theory]
    [InlineData(30, 0, false)] // at the cap
    [InlineData(20, 400, true)] // the next step was due before the server's now
    public void No_countdown_runs_at_the_cap_or_for_a_step_already_due(int count, int secondsSinceComputed, bool logsTheTime)
    {
        rig.Answer(GetItemsPath, Reply(rig.Stamina(count, count, 30, 1, 300, rig.Time.serverCurrentTime.AddSeconds(-secondsSinceComputed))));

        var widget = CreateWidget();
        rig.Settle();

        Assert.False(widget.IsCountingDown);
        Assert.Equal("", widget.TimerText);
        Assert.Equal(count, rig.Account.power);
        Assert.Equal(logsTheTime, rig.Errors.Any(l => l.Contains("lastComputerDateTime", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stamina_change_from_elsewhere_starts_a_fetch_and_its_own_writes_do_not()
    {
        var fetches = rig.Replies<GetItemsReturnDto>(HttpId.getPowerItemsId);
        CreateWidget();
        rig.Settle();
        Assert.Single(fetches);

        // This changes the client's copy alone. The server still holds the login count, so the
        // fetch that follows brings the old value back.
        rig.Account.SetPower(rig.Account.power - 3);
        rig.Settle();

        Assert.Equal(2, fetches.Count);
        Assert.Equal(ItemCountAtLogin(), rig.Account.power);
    }

    /// <summary>
    /// Looks one level down in the containers of the first character. Single throws if the stamina
    /// item is missing or there twice, so a changed login reply fails here.
    /// </summary>
    private int ItemCountAtLogin() =>
        (int)rig.Login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.Id == GuidManager.powerOnlyShortId).Count!.Value;
}
