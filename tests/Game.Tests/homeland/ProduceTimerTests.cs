/*
 * Checks gold production against a clock that starts at Epoch and moves only when the rig steps or
 * runs. Rig writes stock, cap, step, period and last step time into the sample's gold field before
 * the account loads; StartProduceBuilding then starts the countdown from them. Results are read
 * from three places: the gold item in the account, the full-time prediction, and the messages and
 * errors the rig recorded. The last test goes through the server reply as well, where a harvest
 * resets the field and starts the countdown again.
 */
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using R3;
using static Game.Homeland.BuildLevelUpInfoManager.ProduceBuildType;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland;

/// <summary>The gold field's production timer on the server clock: the full-at prediction, the steps, the cap, the catch-up, and bad settings.</summary>
public sealed class ProduceTimerTests : IDisposable
{
    /// <summary>
    /// Seconds between two production steps, unless a test passes its own period.
    /// </summary>
    private const int Period = 60;

    private UpgradeRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>The sample's gold field holding <paramref name="stock"/> of <paramref name="cap"/>, its last step <paramref name="stepAgo"/> seconds before the epoch.</summary>
    private UpgradeRig Rig(int cap, int stock, int step, int stepAgo = 0, int period = Period) => rig = new UpgradeRig(c =>
    {
        // Within these keys m is the cap, c the stock, i the amount per step, d the period in
        // seconds and t the time of the last step. Numbers are stored as long and the time as a
        // round-trip string.
        var p = Find(c.GameItems, GoldField)!.Properties;
        p["fcpmCount"] = (long)cap;
        p["fcpcCount"] = (long)stock;
        p["fcpiCount"] = (long)step;
        p["fcpdCount"] = (long)period;
        p["fcptCount"] = Epoch.AddSeconds(-stepAgo).ToString("O");
    });

    /// <summary>
    /// Looked up afresh on each use, so a check sees the item the account holds at that moment,
    /// even after a reply.
    /// </summary>
    private static GoldBuildingItem Gold => UserDataManager.Instance.accountData!.goldBuildingItem!;

    /// <summary>
    /// Here k equals (cap - stock - step) / step in whole-number division: 80 of 100 gives 10 / 10
    /// = 1, and 95 of 100 gives -5 / 10 = 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 10, 9)]
    [InlineData(95, 0, 10, 8)]
    [InlineData(100, 95, 10, 0)]
    [InlineData(100, 91, 10, 0)]
    [InlineData(100, 80, 10, 1)]
    public void The_stock_is_predicted_full_after_the_next_step_and_k_more_periods(int cap, int stock, int step, int k)
    {
        Rig(cap, stock, step, stepAgo: 20);

        BuildLevelUpInfoManager.StartProduceBuilding(produceBuildGold);

        // The last step lies 20 seconds back, so the next is due at 40 seconds; with k = 9 the
        // prediction is 40 + 540 = 580 seconds after the epoch.
        Assert.Equal(Epoch.AddSeconds(Period - 20 + k * Period), BuildLevelUpInfoManager.GetProduceFullTime(produceBuildGold));
        Assert.True(BuildLevelUpInfoManager.IsProduceCountingDown(produceBuildGold));
    }

    [Fact]
    public void A_step_near_the_cap_clamps_to_it_and_the_chain_stops_with_key_15()
    {
        var r = Rig(100, 95, 10);
        BuildLevelUpInfoManager.StartProduceBuilding(produceBuildGold);
        var ticks = new List<double>();
        using var next = MessageBroker.Instance.Receive<(BuildLevelUpInfoManager.ProduceBuildType, TimeSpan Left, DateTime)>(MessageId.produceBuildOnNext)
            .Subscribe(m => ticks.Add(m.Left.TotalSeconds));

        // Stops just short of the 60-second step to show that the stock does not move early; the
        // next 0.2 seconds cross it.
        r.Run(59.9);
        Assert.Equal(95, Gold.count);
        r.Run(0.2);

        // 95 + 10 would be 105, so the step is cut to the cap.
        Assert.Equal(100, Gold.count);
        // The new start is the moment the step was due, 60 seconds, not the slightly later frame
        // that handled it, so no drift builds up.
        Assert.Equal(Epoch.AddSeconds(Period), Gold.startIncreaseTime);
        // Order matters here: the step's completion is published first, then the limit message
        // that ends the chain.
        Assert.Equal([(MessageId.produceBuildOnComplete, (object)produceBuildGold), (MessageId.produceBuildOnLimit, produceBuildGold)],
            r.Messages.Where(m => m.Key != MessageId.buildLevelUpComplete));
        Assert.False(BuildLevelUpInfoManager.IsProduceCountingDown(produceBuildGold));
        // the first tick came before the subscription
        Assert.Equal(59, ticks.Count);
        // The last tick reports one second left; the step itself arrives as a completion, not as a
        // tick at zero.
        Assert.Equal(1, ticks[^1]);
    }

    /// <summary>
    /// The last step lies 630 seconds back: ten whole periods and 30 seconds. With room for all,
    /// ten steps give 100 and 30 seconds remain; a cap of 50 is reached after five, and -1 marks
    /// that no countdown is left.
    /// </summary>
    [Theory]
    [InlineData(1000, 10, 100, 30)]
    [InlineData(50, 5, 50, -1)]
    public void Steps_missed_while_away_are_caught_up_within_one_update_up_to_the_present_or_the_cap(int cap, int steps, int stock, int left)
    {
        var r = Rig(cap, 0, 10, stepAgo: 10 * Period + 30);
        BuildLevelUpInfoManager.StartProduceBuilding(produceBuildGold);
        // Starting the timer adds nothing by itself; the missed steps are made up in the update
        // that follows.
        Assert.Equal(0, Gold.count);

        r.Step();

        Assert.Equal(stock, Gold.count);
        Assert.Equal(steps, r.Sent(MessageId.produceBuildOnComplete).Count());
        Assert.Equal(left > 0, BuildLevelUpInfoManager.IsProduceCountingDown(produceBuildGold));
        // For the first row this is 30 + (1000 - 100 - 10) / 10 * 60 = 5370 seconds after the
        // epoch.
        if (left > 0) Assert.Equal(Epoch.AddSeconds(left + (cap - stock - 10) / 10 * Period), BuildLevelUpInfoManager.GetProduceFullTime(produceBuildGold)!.Value, TimeSpan.FromMilliseconds(1));
        else Assert.Single(r.Sent(MessageId.produceBuildOnLimit));
    }

    [Theory]
    [InlineData(0, Period)]
    [InlineData(-5, Period)]
    [InlineData(10, 0)]
    public void A_step_or_period_of_zero_or_less_starts_no_timer_and_is_logged(int step, int period)
    {
        var r = Rig(100, 0, step, period: period);

        BuildLevelUpInfoManager.StartProduceBuilding(produceBuildGold);
        // Three frames give a wrongly started timer the chance to act, and show that the error is
        // logged once rather than per frame.
        r.Step(3);

        Assert.False(BuildLevelUpInfoManager.IsProduceCountingDown(produceBuildGold));
        Assert.Equal(0, Gold.count);
        Assert.Single(r.Errors, l => l.Contains("产出建筑参数错误", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_kind_is_refused()
    {
        Rig(100, 0, 10);

        Assert.Throws<ArgumentOutOfRangeException>(() => BuildLevelUpInfoManager.StartProduceBuilding((BuildLevelUpInfoManager.ProduceBuildType)31001));
    }

    [Fact]
    public void A_harvest_names_the_field_and_its_blueprint_and_a_good_reply_restarts_the_timer_and_reports_the_gold()
    {
        // The field holds 40 gold, the amount that later has to turn up in the balance and in both
        // analytics events.
        var r = Rig(100, 40, 10, stepAgo: 20);
        BuildLevelUpInfoManager.SendGoldOrWoodToBagMessage(produceBuildGold);
        var body = RecordJson.Read<ApplyBlueprintParamsDto>(r.RequestBody(HttpId.goldLandReceiveBlueprintId)!)!;
        Assert.Equal((GuidManager.goldOrWoodToBagBlueprintId, 1, GoldField), (body.BlueprintId, body.Count, Assert.Single(body.GameItems).Id));
        // Taken before the reply, because the reply carries new totals rather than differences.
        var gold = r.Account.currencyBag!.gold;

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var coins = r.Changed(GuidManager.goldOnlyShortId);
        coins.Count = gold + 40;
        reply.ChangesItems.Add(Group(GuidManager.currencyBagOnlyShortId, coins));
        // The field comes back empty with its last step 20 seconds ago, which the restarted timer
        // has to work from.
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId, r.Changed(GoldField, ("fcpcCount", 0L), ("fcpmCount", 100L), ("fcpiCount", 10L), ("fcpdCount", (long)Period), ("fcptCount", Epoch.AddSeconds(-20).ToString("O")))));
        r.Reply(reply, HttpId.goldLandReceiveBlueprintId);

        Assert.Equal((gold + 40, 0), (r.Account.currencyBag.gold, Gold.count));
        // Empty again, the field needs the step due in 40 seconds and nine more periods: 580
        // seconds.
        Assert.Equal(Epoch.AddSeconds(Period - 20 + 9 * Period), BuildLevelUpInfoManager.GetProduceFullTime(produceBuildGold));
        Assert.Equal("40", (string?)Assert.Single(r.Events("reap_gold"))["label"]);
        Assert.Single(r.Events(), e => (string?)e["kind"] == "bonusItem" && (string?)e["item"] == "gold" && (double?)e["amount"] == 40);
        Assert.Empty(r.Sent(MessageId.produceBuildGetDefeated));
    }
}
