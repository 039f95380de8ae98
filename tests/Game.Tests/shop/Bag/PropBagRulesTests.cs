/*
 * Tests the rules behind the props bag without any screen: how props and wild animals are sorted,
 * how many rows a tab needs, how many packs may be used, what a stack sells for and how the count
 * chooser moves. Stack and Wild build minimal items, and the rules are called directly on them, so
 * no rig or loaded tables are set up here.
 */
using Game.Data;
using Game.Records;
using Game.Shop.Bag;

namespace Game.Tests.Shop.Bag;

/// <summary>The bag's order of props and wild animals, its rows, and the counts its sell and use dialogs allow.</summary>
public sealed class PropBagRulesTests
{
    /// <summary>
    /// Writes the fields directly after construction, so sorting and pricing see exactly the values
    /// a test gives.
    /// </summary>
    private static PropsItem Stack(int numId, int count, PropsType type = PropsType.Consumables, bool useInBag = false, int gold = 0, int diamonds = 0)
    {
        var prop = new PropsItem(new GameItemDto { Id = $"stack-{numId}-{count}", Count = count });
        prop.tempNumId = numId;
        prop.count = count;
        prop.propsType = type;
        prop.useInBag = useInBag;
        prop.sellGoldPrice = gold;
        prop.sellDiamPrice = diamonds;
        return prop;
    }

    /// <summary>
    /// Puts the whole aptitude into the first of three parts; the sort test relies on a total of
    /// 150 giving quality Three and 250 giving Five.
    /// </summary>
    private static WildlifeItem Wild(int aptitudeTotal, int body) => new()
    {
        aptitude = new Aptitude(aptitudeTotal, 0, 0),
        bodyName = (BodyName)body,
    };

    /// <summary>
    /// Rows are entries divided by four, rounded up: 5 entries need 2 rows, and an empty tab has
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    public void A_tab_takes_one_row_per_four_entries_begun(int entries, int rows) =>
        Assert.Equal(rows, PropBagContents.RowCount(entries));

    [Fact]
    public void Two_stacks_of_one_prop_put_the_smaller_first()
    {
        var (common, _) = PropBagContents.SortProps([Stack(18001, 5), Stack(18001, 2)]);

        Assert.Equal([2, 5], common.Select(p => p.count));
    }

    [Fact]
    public void Props_go_by_kind_then_unusable_first_then_template_and_skill_debris_to_its_own_tab()
    {
        var (common, skill) = PropBagContents.SortProps(
        [
            Stack(18002, 1, PropsType.Materials),
            Stack(18021, 1, useInBag: true),
            Stack(18010, 1),
            Stack(18003, 1),
            Stack(18600, 4, PropsType.Materials),
            Stack(18550, 1, PropsType.Materials),
        ]);

        // 18002 has the lowest number but comes last because materials follow consumables. 18021
        // comes after 18010 because it is usable from the bag. 18550 is a material like 18002, so
        // its number alone sends it to the second list.
        Assert.Equal([18003, 18010, 18021, 18002], common.Select(p => p.tempNumId));
        Assert.Equal([18550, 18600], skill.Select(p => p.tempNumId));
    }

    [Fact]
    public void Wild_animals_go_by_quality_then_the_higher_body()
    {
        var sorted = PropBagContents.SortWildlife([Wild(150, 4003), Wild(250, 4003), Wild(150, 4010)]);

        Assert.Equal([(AptitudeQuality.Five, 4003), (AptitudeQuality.Three, 4010), (AptitudeQuality.Three, 4003)],
            sorted.Select(w => (w.aptitude.quality, (int)w.bodyName)));
    }

    /// <summary>
    /// The result is the smaller of the packs owned and the whole packs that fit: room for 1000 at
    /// 300 each gives 3, or 2 when only 2 are owned. Null means that not even one fits, as with
    /// room for 100 and packs of 500.
    /// </summary>
    [Theory]
    [InlineData(900, 1000, 500, 5, null)]
    [InlineData(1000, 1000, 300, 5, null)]
    [InlineData(0, 1000, 300, 5, 3)]
    [InlineData(0, 1000, 300, 2, 2)]
    [InlineData(700, 1000, 300, 5, 1)]
    public void Wood_packs_fit_the_storage_or_are_refused_whole(int wood, int limit, int perPack, int owned, int? most) =>
        Assert.Equal(most, PropUseRules.WoodPacksThatFit(wood, limit, perPack, owned));

    /// <summary>
    /// Part hours are dropped, so 8 h 59 min counts as 8 and passes, while 9 h does not. The 30
    /// hour row guards against reading only the hours within a day, which would give 6 and wrongly
    /// allow it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(-60, true)]
    [InlineData(8 * 60 + 59, true)]
    [InlineData(9 * 60, false)]
    [InlineData(30 * 60, false)]
    public void A_shield_pack_waits_until_at_most_eight_whole_hours_are_left(int? minutesLeft, bool allowed)
    {
        var now = new DateTime(2026, 12, 29, 6, 0, 0, DateTimeKind.Utc);
        DateTime? end = minutesLeft is { } m ? now.AddMinutes(m) : null;

        Assert.Equal(allowed, PropUseRules.ShieldPackAllowed(end, now));
    }

    /// <summary>
    /// A prop priced in both currencies, like one priced in neither, has no sale currency and a
    /// total of 0.
    /// </summary>
    [Theory]
    [InlineData(50, 0, PropSellCurrency.Gold, 3, "150")]
    [InlineData(0, 4, PropSellCurrency.Diamonds, 2, "8")]
    [InlineData(50, 4, PropSellCurrency.None, 3, "0")]
    [InlineData(0, 0, PropSellCurrency.None, 3, "0")]
    public void A_prop_sells_in_its_one_currency(int gold, int diamonds, PropSellCurrency currency, int count, string total)
    {
        var price = PropSellPrice.Of(Stack(18001, 9, gold: gold, diamonds: diamonds));

        Assert.Equal((currency, total), (price.currency, price.Total(count)));
    }

    [Fact]
    public void The_count_steps_between_zero_and_the_most_and_zero_cannot_be_confirmed()
    {
        var chooser = new PropCountChooser(3);
        Assert.Equal((1, true, true, true), (chooser.curCount, chooser.ReduceShown, chooser.AddShown, chooser.CanConfirm));

        chooser.Reduce();
        chooser.Reduce();
        Assert.Equal((0, false, true, false), (chooser.curCount, chooser.ReduceShown, chooser.AddShown, chooser.CanConfirm));

        // Half of 3 is 1.5, which becomes 2, and the slider then reads 2/3 rather than staying at
        // 0.5. The second Add after it has no effect, since the count is already at 3.
        chooser.Slide(0.5f);
        Assert.Equal((2, 2f / 3), (chooser.curCount, chooser.SliderValue));
        chooser.Add();
        chooser.Add();
        Assert.Equal((3, true, false), (chooser.curCount, chooser.ReduceShown, chooser.AddShown));
    }
}
