/*
 * Checks how RefreshCurrencyBagData turns item counts into account amounts and events. A test
 * takes a currency item of the sample, gives it a new count, sends it as a record, and compares
 * the amount, the events and the logged errors. The expected values build on the sample's 1000
 * gold, 100 diam and 500 wood.
 */
using Game.Data;
using Game.Net;
using Game.Records;

namespace Game.Tests.Data.Account;

/// <summary>The currency bag's records: amounts, their change records and events, items known by template then by id.</summary>
public sealed class ChangesCurrencyTests : IDisposable
{
    private readonly ChangesFixture f = new();

    public void Dispose() => f.Dispose();

    private AccountData Account => f.Account;

    /// <summary>
    /// Wood rounds a half to the even neighbour, so 12.5 gives 12 and 13.5 gives 14, whereas
    /// clubCoin drops the fraction, 12.9 giving 12. The empty key list says that clubCoin publishes
    /// nothing.
    /// </summary>
    public static TheoryData<string, decimal, int, int[]> Amounts => new()
    {
        { "gold", 1500m, 1500, [MessageId.goldChanged] },
        { "wood", 12.5m, 12, [MessageId.woodChanged] },
        { "wood", 13.5m, 14, [MessageId.woodChanged] },
        { "diam", 0.5m, 0, [MessageId.diamChanged] },
        { "clubCoin", 12.9m, 12, [] },
    };

    /// <summary>
    /// The last arm takes any other name as clubCoin, here and in Amount, so a new currency in
    /// Amounts needs an arm in both switches.
    /// </summary>
    private static string Template(string currency) => currency switch
    {
        "gold" => GuidManager.goldTempShortId,
        "wood" => GuidManager.woodTempShortId,
        "diam" => GuidManager.diamTempShortId,
        _ => GuidManager.clubCoinTempShortId,
    };

    private int Amount(string currency) => currency switch
    {
        "gold" => Account.gold,
        "wood" => Account.wood,
        "diam" => Account.diam,
        _ => Account.clubCoin,
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_changed_amount_is_rounded_or_truncated_by_currency_and_published(string currency, decimal count, int expected, int[] keys)
    {
        Account.RefreshCurrencyBagData(f.CurrencyChange(Template(currency), count));

        Assert.Equal(expected, Amount(currency));
        Assert.Equal(keys, f.Keys);
        // The payload is the converted whole number, not the count that was sent.
        Assert.All(f.Events, e => Assert.Equal(expected, e.payload));
    }

    [Fact]
    public void A_new_gold_amount_moves_the_old_one_into_the_previous_slot()
    {
        Account.RefreshCurrencyBagData(f.CurrencyChange(GuidManager.goldTempShortId, 1500));

        // The first slot holds the previous amount and the second the current one; the sample
        // starts with 1000 in both.
        Assert.Equal(new[] { 1000, 1500 }, Account.currencyBag!.goldDiff.data);
    }

    [Fact]
    public void A_gold_item_without_a_count_changes_and_publishes_nothing()
    {
        Account.RefreshCurrencyBagData(f.CurrencyChange(GuidManager.goldTempShortId, null));

        Assert.Equal(1000, Account.gold);
        Assert.Equal(new[] { 1000, 1000 }, Account.currencyBag!.goldDiff.data);
        Assert.Empty(f.Events);
        Assert.Contains("[Error] 未获取到金币数据", f.Errors);
    }

    [Fact]
    public void A_changed_item_is_skipped_until_its_id_was_learnt_from_an_added_item()
    {
        var newWood = f.Currency(GuidManager.woodTempShortId, 70);
        newWood.Id = "wood-2";

        // The template is known but the id is not, and a changed item is looked up by id, so wood
        // stays at 500.
        Account.RefreshCurrencyBagData(ChangesFixture.Record(GuidManager.currencyBagOnlyShortId, changes: [newWood]));
        Assert.Equal(500, Account.wood);
        Assert.Contains(f.Errors, e => e.Contains("未识别的货币数据模板ID", StringComparison.Ordinal));

        // The add is recognised by its template and stores wood-2 as the wood id, which lets the
        // next change to 80 through.
        Account.RefreshCurrencyBagData(ChangesFixture.Record(GuidManager.currencyBagOnlyShortId, adds: [newWood]));
        newWood.Count = 80;
        Account.RefreshCurrencyBagData(ChangesFixture.Record(GuidManager.currencyBagOnlyShortId, changes: [newWood]));

        Assert.Equal(("wood-2", 80), (GuidManager.woodOnlyShortId, Account.wood));
        // One event from the add and one from the later change; the skipped record published none.
        Assert.Equal(new[] { MessageId.woodChanged, MessageId.woodChanged }, f.Keys);
    }

    [Fact]
    public void Added_stamina_and_tower_plays_publish_their_own_counts()
    {
        var power = f.Currency(GuidManager.powerTempShortId, 12);
        // The item's own count is 0 and its Count property 2. The published 2 shows that tower
        // plays are read from the property, while stamina uses the item's count of 12.
        var plays = f.Currency(GuidManager.towerPveCountTempShortId, 0);
        plays.Properties["Count"] = 2;

        Account.RefreshCurrencyBagData(ChangesFixture.Record(GuidManager.currencyBagOnlyShortId, adds: [power, plays]));

        Assert.Equal(new (int, object)[] { (MessageId.powerChanged, 12), (MessageId.refreshTowerStartCountData, 2) }, f.Events);
    }

    [Fact]
    public void A_removal_only_logs_and_every_amount_stays()
    {
        // Uses the gold item's real id, so gold stays at 1000 because the removal is refused.
        Account.RefreshCurrencyBagData(ChangesFixture.Record(GuidManager.currencyBagOnlyShortId, removes: [GuidManager.goldOnlyShortId]));

        Assert.Equal((1000, 100, 500), (Account.gold, Account.diam, Account.wood));
        Assert.Contains("[Error] 货币袋不可能有移除的货币", f.Errors);
    }
}
