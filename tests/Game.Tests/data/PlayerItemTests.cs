/*
 * Checks how player data objects are filled from server items, without a server. The private
 * helper builds an item DTO from JSON; a test hands it to an Init method, a constructor or a cast
 * to PropsItem and compares the resulting fields. Prop tests that need a known template number
 * must fill GuidManager first, because the item itself carries just a text id and the number is
 * looked up while the stack is built. Error cases are read from the log lines that the test host
 * collects.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>The currency bag's change sizes and play counters, and prop stacks read from their server items.</summary>
public sealed class PlayerItemTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The DTO goes through RecordJson, so the tests cover the same property names and number
    /// handling as a parsed reply. The properties argument is spliced in as raw JSON and must be a
    /// complete object; a null count is written as a JSON null.
    /// </summary>
    private static GameItemDto Item(int gid, decimal? count, string properties = "{}") =>
        RecordJson.Read<GameItemDto>($$"""{"Id":"item-{{gid}}","ExtraGuid":"{{TemplateIds.ShortIdOf(gid)}}","Count":{{RecordJson.Write(count)}},"Properties":{{properties}}}""")!;

    [Fact]
    public void A_currency_change_is_reported_by_its_size()
    {
        var diff = new CurrencyDiff();

        // Init sets the starting value without counting as a change. Each write is then compared
        // with the one before it and the sign is dropped: 100 to 70 gives 30, 70 again gives 0,
        // and 70 to 95 gives 25.
        diff.Init(100);
        Assert.Equal(0, diff.GetDataDiff());
        diff.WriteData(70);
        Assert.Equal(30, diff.GetDataDiff());
        diff.WriteData(70);
        Assert.Equal(0, diff.GetDataDiff());
        diff.WriteData(95);
        Assert.Equal(25, diff.GetDataDiff());
    }

    [Fact]
    public void A_new_bag_has_no_purchase_price_yet()
    {
        var bag = new CurrencyBag();

        Assert.Equal((-1, -1), (bag.pveCountInfo.refreshPrice, bag.pvpCountInfo.refreshPrice));
    }

    /// <summary>
    /// The price is the item's own lud with its sign turned, so 0 and 2 purchases both cost 40
    /// although the template's first entry is -20. The template's list sets the bounds: with three
    /// entries, lv 0 to 2 has a price, while 3 and -1 give -1. The count of 4 is read in all four
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(2, 40)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void The_next_tower_play_purchase_costs_the_items_price_until_the_templates_list_is_used_up(int bought, int price)
    {
        var buy = new BattleCountBuyItem { lud = [-20, -30, -40] };
        var plays = new PveCountInfo();

        plays.Init(Item(50001, null, $$"""{"lv":{{bought}},"lud":-40,"Count":4}"""), buy);

        Assert.Equal((price, 4), (plays.refreshPrice, plays.count));
    }

    [Fact]
    public void Without_the_purchase_templates_the_play_counters_stay_as_they_were()
    {
        var plays = new PveCountInfo();
        var raids = new PvpCountInfo();

        // The play counter gets no template at all, the raid counter one whose lug list was not
        // set. Both log an error and keep their starting values, so the 4 and the 12 carried by
        // the items are not taken over either.
        plays.Init(Item(50001, null, """{"lv":0,"lud":-40,"Count":4}"""), null);
        raids.Init(Item(50002, null, """{"lv":0,"lug":-40,"ExtraDecimal":12}"""), new BattleCountBuyItem());

        Assert.Equal((-1, 0), (plays.refreshPrice, plays.count));
        Assert.Equal((-1, 0), (raids.refreshPrice, raids.pvpRecord));
        Assert.Contains("[Error] PVE购买次数，配置数据异常", host.LogLines);
        Assert.Contains("[Error] PVP购买次数，配置数据异常", host.LogLines);
    }

    [Fact]
    public void The_pvp_item_gives_the_next_price_and_the_record()
    {
        var raids = new PvpCountInfo();

        // One purchase is within the three entries, so lug -60 becomes the price 60. ExtraDecimal
        // supplies the record.
        raids.Init(Item(50002, null, """{"lv":1,"lug":-60,"ExtraDecimal":340}"""), new BattleCountBuyItem { lug = [-30, -60, -90] });

        Assert.Equal((60, 340), (raids.refreshPrice, raids.pvpRecord));
    }

    [Fact]
    public void Stamina_rounds_its_count_halves_to_even_and_reads_its_regeneration_state()
    {
        var power = new PowerInfo();

        // 42.5 becomes 42 because a half goes to the even neighbour; rounding halves up would give
        // 43. The JSON leaves out fcpcpatcount, which therefore reads as 0.
        power.Init(Item(50003, 42.5m, """{"fcpmCount":120,"fcpdCount":300,"fcpiCount":1,"fcpcCount":80,"fcptCount":"2026-01-02T03:04:05Z","fcpmpatcount":10}"""));

        Assert.Equal((42, 120, 300, 1, 80, 0, 10), (power.count, power.fcpmCount, power.fcpdCount, power.fcpiCount, power.fcpcCount, power.fcpcpatcount, power.fcpmpatcount));
        Assert.StartsWith("2026-01-02T03:04:05", power.fcptCount);
    }

    [Fact]
    public void A_prop_stack_reads_its_template_kind_prices_and_use()
    {
        // Without this registration the short id would resolve to template number 0, and both name
        // and kind would be Unknown.
        GuidManager.Init(new OrderedDictionary<string, int> { [TemplateIds.ShortIdOf(18021)] = 18021 });

        // The cast runs PropsItem's conversion operator, which picks the class of the stack: a
        // plain one here, a card class for 18030 in a later test.
        var pack = (PropsItem)Item(18021, 3, """{"it":1,"sg":0,"sd":5,"usetid":"some template","usecount":500}""");

        Assert.IsNotType<FriendMountInteractCardProp>(pack);
        Assert.Equal((18021, PropsName.SmallGoldPack, PropsType.Consumables, 3, "item-18021"), (pack.tempNumId, pack.propsName, pack.propsType, pack.count, pack.onlyShortId));
        Assert.Equal((500, true, true), (pack.useCount, pack.useInBag, pack.isCanSell));
    }

    /// <summary>
    /// A usebpid alone makes the prop usable from the bag and leaves the use count at 0. The
    /// usecount of 9 in the last row is not taken over.
    /// </summary>
    [Theory]
    [InlineData("""{"it":2}""", 0, false)]
    [InlineData("""{"it":2,"usebpid":"a blueprint"}""", 0, true)]
    [InlineData("""{"it":2,"usetid":"","usecount":9}""", 0, false)]
    public void A_prop_without_a_use_target_is_used_from_the_bag_only_through_a_blueprint(string properties, int useCount, bool useInBag)
    {
        var prop = new PropsItem(Item(18002, 1, properties));

        Assert.Equal((useCount, useInBag, false), (prop.useCount, prop.useInBag, prop.isCanSell));
    }

    [Fact]
    public void An_unregistered_item_still_becomes_a_stack_after_its_error_lines()
    {
        // Number 18999 is not registered here, so the lookup yields 0, which is also the last part
        // of the logged template line. The constructor logs and carries on instead of throwing,
        // and the count of 2 survives.
        var prop = new PropsItem(Item(18999, 2));

        Assert.Equal((0, PropsName.Unknown, PropsType.Unknown, 2), (prop.tempNumId, prop.propsName, prop.propsType, prop.count));
        Assert.Contains("[Error] 道具背包物品id解析错误", host.LogLines);
        Assert.Contains($"[Error] 未识别的模板ID : {TemplateIds.LongIdOf(18999)} / {TemplateIds.ShortIdOf(18999)} / 0", host.LogLines);
        Assert.Contains("[Error] 未识别的道具类型 : 0", host.LogLines);
    }

    [Fact]
    public void A_friend_interaction_card_becomes_a_card_stack_with_the_owners_name()
    {
        GuidManager.Init(new OrderedDictionary<string, int> { [TemplateIds.ShortIdOf(18030)] = 18030 });

        var card = (PropsItem)Item(18030, 1, """{"it":2,"charDisplayName":"Mira"}""");

        // IsType demands the exact class, so a plain PropsItem would fail here even with the right
        // name.
        Assert.Equal("Mira", Assert.IsType<FriendMountInteractCardProp>(card).charDisplayName);
        Assert.Equal(PropsName.FriendInteractCard, card.propsName);
    }

    /// <summary>
    /// 18551 lies one past the defined 18550 and must give Unknown, not an enum value without a
    /// name.
    /// </summary>
    [Theory]
    [InlineData(18031, PropsName.ChouKaJuan)]
    [InlineData(18550, PropsName.PegasusJSDebris)]
    [InlineData(18001, PropsName.Unknown)]
    [InlineData(18551, PropsName.Unknown)]
    [InlineData(4001, PropsName.Unknown)]
    public void Only_a_defined_props_id_is_a_prop(int gid, PropsName expected) =>
        Assert.Equal(expected, PropsItem.GetPropsNameByNumId(gid));

    [Fact]
    public void A_refresh_price_pair_travels_as_Item1_and_Item2()
    {
        // A decimal keeps its scale, so 20.0 equals 20m in the comparison and is still written
        // back as 20.0.
        var pair = RecordJson.Read<StringDecimalTuple>("""{"Item1":"diamonds","Item2":20.0}""")!;

        Assert.Equal(("diamonds", 20m), (pair.Item1, pair.Item2));
        Assert.Equal("""{"Item1":"diamonds","Item2":20.0}""", RecordJson.Write(pair));
    }
}
