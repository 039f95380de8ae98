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
        rig.Account.propsBagDic.Clear();
        for (var i = 0; i < stacks.Length; i++)
        {
            var template = UserDataManager.Instance.templateData!.GetPropTempDataItem(stacks[i].Prop)!;
            var stack = new PropsItem(new GameItemDto
            {
                Id = $"stack-{i}", ExtraGuid = GuidManager.GetShortIdByNumId(stacks[i].Prop), Count = stacks[i].Count,
                Properties = { ["it"] = (long)template.it, ["sg"] = (long)template.sg, ["usecount"] = (long)template.usecount, ["usetid"] = template.usecount > 0 ? "pack" : "" },
            });
            rig.Account.propsBagDic[stack.onlyShortId!] = stack;
        }
    }

    private UIPropBagPanel OpenBag()
    {
        rig.Manager.ShowPanel<UIPropBagPanel>();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIPropBagPanel>(), 120, "the bag shows");
        rig.Step(3);
        return rig.Manager.TryGetShowUI<UIPropBagPanel>()!;
    }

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

        Assert.Equal((18002, "×3"), (card.propsId, card.CountText));
        Assert.Equal((true, false), (card.SellBtn!.GameObject.ActiveSelf, card.ConsumeBtn!.GameObject.ActiveSelf));
    }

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
        Assert.Equal(rig.Account.GetWildlifeDic().Count, cells.Count(c => c.isValid));

        cells[0].OnTap();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIWildlifeDetailPanel>(), 120, "the detail shows");
    }
}
