/*
 * Checks the panel that lets a player pick fodder for a tower, from the account's props bag to the
 * choice shown on the tower card. Each test fills the bag, opens the preparation panel, opens the
 * bag panel from the selected card, and then reads rows or taps a cell. The bag must be filled
 * before the panels open, because its list is read from the account. Choices are verified on
 * panel.info and on the card, after the rig has settled.
 */
using Game.BattleUI;
using Game.Data;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.BattleUI;

/// <summary>The fodder bag over the tower preparation, on the hall rig: its list from the props bag, its cells and the choice.</summary>
public sealed class UITowerPropBagPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    private const int SheepFodder = 18004, WolfFodder = 18005, GiraffeFodder = 18006, GoldPack = 18021;

    /// <summary>
    /// Builds a props bag entry as a server item would give it: the id tells stacks apart, while
    /// the template number travels as a short id in ExtraGuid. Two stacks may therefore share a
    /// template.
    /// </summary>
    private static PropsItem Stack(string id, int template, int count) => new(new GameItemDto
    {
        Id = id,
        ExtraGuid = GuidManager.GetShortIdByNumId(template),
        Count = count,
        Properties = { ["it"] = 2L },
    });

    /// <summary>The props bag holds exactly these stacks, in this order.</summary>
    private static void Bag(TowerPrepRig rig, params PropsItem[] stacks)
    {
        // Clears what the account already held. Stacks are keyed by their own id, so two with the
        // same id would collapse into one.
        rig.Account.propsBagDic.Clear();
        foreach (var stack in stacks) rig.Account.propsBagDic[stack.onlyShortId!] = stack;
    }

    private static UITowerPropBagPanel OpenBag(TowerPrepRig rig, UIPrepTowerPanel panel)
    {
        // Needs an open panel with a selected card. Settling lets the bag finish opening before it
        // is looked up.
        panel.SelectedCard!.OnSelectPropBtn();
        rig.Entry.Settle();
        return rig.Manager.TryGetShowUI<UITowerPropBagPanel>()!;
    }

    private static UITowerPropBagGroup Row(UITowerPropBagPanel bag, int row) => (UITowerPropBagGroup)bag.ListView!.GetShownItemByItemIndex(row)!;

    private static void Tap(TowerPrepRig rig, UITowerPropBagItem cell)
    {
        // The choice goes in as a pointer tap at the cell's screen position, not as a direct call
        // to the cell.
        rig.Entry.Pointer.Tap(Pointers.ScreenOf(cell.Transform));
        rig.Entry.Settle();
    }

    [Fact]
    public void Fodder_stacks_list_by_ascending_template_a_later_stack_before_an_earlier_one_and_no_other_prop()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars();
        Bag(rig, Stack("giraffe-old", GiraffeFodder, 1), Stack("sheep", SheepFodder, 2), Stack("giraffe-new", GiraffeFodder, 3),
            Stack("gold", GoldPack, 4), Stack("wolf", WolfFodder, 5), Stack("sheep-new", SheepFodder, 6));
        var panel = rig.Open();

        var bag = OpenBag(rig, panel);

        // Templates rise from 18004 to 18006. Within 18004 the stack added sixth precedes the one
        // added second, and the gold pack, 18021, is left out.
        Assert.Equal(["sheep-new", "sheep", "wolf", "giraffe-new", "giraffe-old"], bag.PropList.Select(s => s.onlyShortId));
        // five stacks and the none cell make two rows
        Assert.Equal(2, bag.ListView!.ItemTotalCount);
        // A row has four cells, so the first four stacks fill row 0. Row 1 holds the fifth stack,
        // then the none cell, which is valid but has no item, then two unused cells with hidden
        // pictures.
        var second = Row(bag, 1).Cells;
        Assert.Equal(["giraffe-old", null, null, null], second.Select(c => c.propsItem?.onlyShortId));
        Assert.Equal([true, true, false, false], second.Select(c => c.isValid));
        Assert.Equal([true, true, false, false], second.Select(c => c.propIcon!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_fodder_one_row_holds_the_none_cell_which_chooses_none()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars();
        Bag(rig, Stack("gold", GoldPack, 4));
        var panel = rig.Open();
        // Preset to a real fodder, so that Unknown after the tap proves the none cell cleared it.
        panel.info.propsName = PropsName.SheepTowerFodder;

        var bag = OpenBag(rig, panel);
        var cells = Row(bag, 0).Cells;

        Assert.Empty(bag.PropList);
        Assert.Equal(1, bag.ListView!.ItemTotalCount);
        Assert.Equal([true, false, false, false], cells.Select(c => c.isValid));
        Assert.Equal([true, false, false, false], cells.Select(c => c.propIcon!.GameObject.ActiveSelf));
        Tap(rig, cells[0]);
        Assert.Equal(PropsName.Unknown, panel.info.propsName);
        Assert.False(rig.Manager.IsShowUI<UITowerPropBagPanel>());
    }

    [Fact]
    public void A_chosen_fodder_closes_the_bag_and_shows_on_the_card_beneath_which_stays_shown()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars();
        Bag(rig, Stack("wolf", WolfFodder, 5));
        var panel = rig.Open();
        var card = panel.SelectedCard!;
        Assert.False(card.PropImage!.GameObject.ActiveSelf);

        var bag = OpenBag(rig, panel);
        // The bag opens on top and leaves the preparation panel shown; the later Assert.Same
        // proves it is still the same instance and was not rebuilt.
        Assert.True(rig.Manager.IsShowUI<UIPrepTowerPanel>());
        Tap(rig, Row(bag, 0).Cells[0]);

        Assert.Equal(PropsName.WolfTowerFodder, panel.info.propsName);
        Assert.False(rig.Manager.IsShowUI<UITowerPropBagPanel>());
        Assert.Same(panel, rig.Manager.TryGetShowUI<UIPrepTowerPanel>());
        // The chosen fodder's picture replaces the default one, so exactly one of the two is
        // active.
        Assert.Equal((true, false), (card.PropImage.GameObject.ActiveSelf, card.DefaultPropImage!.GameObject.ActiveSelf));
        Assert.Equal("Textures/PropIcons/Corner_Wolf.png", card.CornerImage!.Sprite?.Name);
    }
}
