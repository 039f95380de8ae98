/*
 * Drives the props bag and its card, sell and use popups as a player would, on real layouts and
 * against a dev server shared by the class. A test logs in again, usually fills the account's bag
 * through Stacks, then opens the bag or a popup and steps the rig so the interface can react. It
 * taps cells or invokes button clicks and checks what is shown, which buttons are offered and
 * whether a dialog opened.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Records;
using Game.Shop.Bag;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Shop.Bag;

/// <summary>The props bag on its layout: rows of four cells on each tab, and the prop card its cells open.</summary>
public sealed class UIPropBagPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture, icons: true);

    public void Dispose() => rig.Dispose();

    // fixing potions sell for gold and are not used from the bag; gold packs are used and sell for nothing
    private void Stacks(params (int Prop, int Count)[] stacks)
    {
        // Empties the bag first, so cell positions and row counts depend only on the stacks a test
        // names.
        rig.Account.propsBagDic.Clear();
        for (var i = 0; i < stacks.Length; i++)
        {
            var template = UserDataManager.Instance.templateData!.GetPropTempDataItem(stacks[i].Prop)!;
            // Copies the sell and use settings from the loaded template into the item's
            // properties, so a stack behaves as its prop number says. The usetid is filled only
            // for props with a usecount above zero.
            var stack = new PropsItem(new GameItemDto
            {
                Id = $"stack-{i}", ExtraGuid = GuidManager.GetShortIdByNumId(stacks[i].Prop), Count = stacks[i].Count,
                Properties = { ["it"] = (long)template.it, ["sg"] = (long)template.sg, ["usecount"] = (long)template.usecount, ["usetid"] = template.usecount > 0 ? "pack" : "" },
            });
            // Keyed per stack and not per prop: the index in the Id keeps nine stacks of one prop
            // as nine entries.
            rig.Account.propsBagDic[stack.onlyShortId!] = stack;
        }
    }

    private UIPropBagPanel OpenBag()
    {
        rig.Manager.ShowPanel<UIPropBagPanel>();
        // Waits until the panel counts as shown, failing with the given text otherwise, then steps
        // a little more before the cells are read.
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIPropBagPanel>(), 120, "the bag shows");
        rig.Step(3);
        return rig.Manager.TryGetShowUI<UIPropBagPanel>()!;
    }

    /// <summary>
    /// Sorts the rows by itemIndex because their order in the hierarchy need not be their order on
    /// screen. Cell n is then entry n of the tab: row n / 4, place n % 4. Empty cells of the last
    /// row are included.
    /// </summary>
    private static List<UIPropBagItem> Cells(UIPropBagPanel bag) =>
        bag.propBagScrollView!.GameObject.GetComponentsInChildren<UIPropBagGroup>().OrderBy(r => r.itemIndex).SelectMany(r => r.BagItems).ToList();

    [Fact]
    public void Nine_props_fill_three_rows_whose_last_has_one_icon_and_three_empty_cells_that_ignore_taps()
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks([.. Enumerable.Range(0, 9).Select(i => (18002, i + 1))]);
        var bag = OpenBag();

        var cells = Cells(bag);
        Assert.Equal((UIPropBagPanel.Type.Common, 3), (bag.type, bag.propBagScrollView!.ItemTotalCount));
        // Skipping 8 cells leaves the third row, which holds the ninth prop and three empty cells;
        // cells[9] is the first of those.
        Assert.Equal([true, false, false, false], cells.Skip(8).Select(c => c.isValid));
        Assert.Equal([true, false, false, false], cells.Skip(8).Select(c => c.propIcon!.GameObject.ActiveSelf));

        cells[9].OnTap();
        rig.Step(3);
        Assert.Null(MountScreensRig.Popup<UIDialogProBagPopup>());
    }

    [Fact]
    public void A_prop_cell_opens_its_card_with_the_sell_button_for_a_prop_that_sells()
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks((18002, 3), (18021, 2));
        var bag = OpenBag();

        Cells(bag)[0].OnTap();
        rig.Step(3);
        var card = MountScreensRig.Popup<UIDialogProBagPopup>()!;

        // 18002 is sorted ahead of 18021, so cell 0 opens the potion's card, with its sell button
        // and without the use button.
        Assert.Equal((18002, "×3"), (card.propsId, card.CountText));
        Assert.Equal((true, false), (card.SellBtn!.GameObject.ActiveSelf, card.ConsumeBtn!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The prop decides which button can appear, but showBtn set to false hides both, whatever the
    /// prop.
    /// </summary>
    [Theory]
    [InlineData(18002, true, true, false)]
    [InlineData(18021, true, false, true)]
    [InlineData(18002, false, false, false)]
    [InlineData(18021, false, false, false)]
    public void The_card_offers_sell_and_use_only_when_asked_to(int prop, bool showBtn, bool sell, bool use)
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks((18002, 3), (18021, 2));

        var card = rig.OpenPopup(() => rig.Manager.ShowPopup<UIDialogProBagPopup>(prop, showBtn));

        Assert.Equal((sell, use), (card.SellBtn!.GameObject.ActiveSelf, card.ConsumeBtn!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_wild_animal_tab_lists_the_caught_animals_and_a_cell_opens_the_animals_detail()
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        var bag = OpenBag();

        bag.WildlifeBtn!.OnClick.Invoke();
        rig.Step(3);
        var cells = Cells(bag);
        Assert.Equal(UIPropBagPanel.Type.Wildlife, bag.type);
        // Counts only valid cells, since the last row is padded to four. The tap below needs the
        // account to hold at least one animal.
        Assert.Equal(rig.Account.GetWildlifeDic().Count, cells.Count(c => c.isValid));

        cells[0].OnTap();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIWildlifeDetailPanel>(), 120, "the detail shows");
    }

    [Fact]
    public void A_gold_price_of_50_for_3_shows_150_and_a_count_of_0_cannot_be_sold()
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks((18002, 5));

        var sell = rig.OpenPopup(() => rig.Manager.ShowPopup<UIDialogProSellPopup>(18002));
        // The count starts at 1, so two adds give 3, and 3 × 50 is the price of 150.
        sell.Area!.AddButton!.OnClick.Invoke();
        sell.Area.AddButton.OnClick.Invoke();
        Assert.Equal((true, 3, "150"), (sell.GoldShown, sell.curCount, sell.PriceText));

        foreach (var _ in Enumerable.Range(0, 3)) sell.Area.ReduceButton!.OnClick.Invoke();
        sell.SellBtn!.OnClick.Invoke();
        rig.Step(3);

        // At 0 the reduce button is hidden by disabling its image, not its object, so the test
        // looks at the image. The click on sell must not have opened a dialog either.
        Assert.Equal((0, false, false), (sell.curCount, sell.SellBtn.Interactable, sell.Area.ReduceButton!.GameObject.GetComponent<Engine.UI.Image>()!.Enabled));
        Assert.Null(MountScreensRig.OpenDialog());
    }

    [Theory]
    [InlineData(100, 1, 0, false)]
    [InlineData(1000, 5, 3, true)]
    public void Wood_packs_of_300_fit_the_room_left_in_the_storage_or_are_refused_with_the_use_button_off(int roomLeft, int owned, int most, bool usable)
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks((18024, owned));
        // Sets the wood relative to the account's own limit, so the room left is exact whatever
        // that limit is: 1000 holds three packs of 300, while 100 holds none.
        rig.Account.currencyBag!.wood = rig.Account.woodLimit - roomLeft;

        var use = rig.OpenPopup(() => rig.Manager.ShowPopup<UIDialogProUsePopup>(18024));

        // totalCount is compared only when the packs are usable; in the refused case 0 stands in
        // for it, and the dialog's text is checked instead.
        Assert.Equal((usable, usable, most), (use.UseBtn!.Interactable, use.CountAreaShown, usable ? use.totalCount : 0));
        if (!usable) Assert.Equal(SynthesisRig.Text(PropUseRules.woodFullTextId), MountScreensRig.OpenDialog()!.ContentText!.Content);
    }

    [Fact]
    public void A_cancelled_use_keeps_its_count()
    {
        rig.Hall.Relogin(async () => await Task.CompletedTask);
        Stacks((18021, 4));
        var use = rig.OpenPopup(() => rig.Manager.ShowPopup<UIDialogProUsePopup>(18021));
        use.Area!.AddButton!.OnClick.Invoke();

        use.UseBtn!.OnClick.Invoke();
        rig.Step(3);
        MountScreensRig.OpenDialog()!.CancelButton!.OnClick.Invoke();
        rig.Step(3);

        // The count was raised from 1 to 2 before the confirmation opened, so 2 shows that
        // cancelling did not reset it to the starting value.
        Assert.Equal(2, use.curCount);
    }
}
