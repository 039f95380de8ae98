/*
 * Opens the older mount list through the UI manager and reads back its visible cells to check
 * layout, marks and closing. Open settles the rig before it fetches the panel, and Shown sorts the
 * active cells by index, so tests can address them by position. Mounts are granted before Open,
 * because the drawn cells are compared with them.
 */
using Game.BattleUI;
using Game.Data;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.BattleUI;

/// <summary>The older mount list on the hall rig: its rows of four with the empty cell after the last mount, the lineup's marks, and a tap that closes it.</summary>
public sealed class UIPrepMountBagPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly BattleEntryRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private UIPrepMountBagPanel Open(params object?[] args)
    {
        // A lineup list given to Open arrives as one argument, since it is not an object array; a
        // call with none passes an empty array.
        rig.Manager.ShowPanel<UIPrepMountBagPanel>(args);
        rig.Settle();
        return rig.Manager.TryGetShowUI<UIPrepMountBagPanel>()!;
    }

    private static List<UIMountBagItem> Shown(UIPrepMountBagPanel panel) =>
        panel.GameObject.GetComponentsInChildren<UIMountBagItem>().Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.curAnimalIndex).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_mounts_fill_rows_of_four_with_one_empty_cell_after_the_last(int extraMounts)
    {
        rig.Lineups.Player(8, extraMounts);
        var n = rig.Account.GetAllMount().Length;

        var panel = Open();

        // Integer division rounds the n + 1 cells up to whole rows: 3 mounts give 7 / 4 = 1 row, 4
        // mounts give 8 / 4 = 2.
        Assert.Equal((n + 1 + 3) / 4, panel.RowCount);
        var cells = Shown(panel);
        Assert.Equal(Enumerable.Range(0, n + 1), cells.Select(c => c.curAnimalIndex));
        Assert.Equal(panel.ShownMounts, cells.Take(n).Select(c => c.itemData!.mount!.animalOnlyId));
        Assert.Null(cells[n].itemData!.mount);
        Assert.True(cells[n].animalIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lineup_s_mounts_are_marked()
    {
        rig.Lineups.Player(8, 3);
        var lineup = new List<string> { rig.Lineups.Mount(BodyName.Wolf).animalOnlyId!, rig.Lineups.Mount(BodyName.Tiger).animalOnlyId! };

        var panel = Open(lineup);

        // Order sorts by enum value, so the expected pair follows the enum and not the cells'
        // positions.
        var marked = Shown(panel).Where(c => c.selectImage!.ActiveSelf).Select(c => c.itemData!.mount!.bodyName).Order().ToList();
        Assert.Equal([BodyName.Wolf, BodyName.Tiger], marked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_tap_on_any_cell_closes_the_list(int cell)
    {
        var panel = Open();
        var cells = Shown(panel);

        // -1 picks the last cell, the empty one after the mounts, which has to close the list too.
        cells[cell < 0 ? cells.Count - 1 : cell].OnPointerClick(null!);
        rig.Settle();

        Assert.False(rig.Manager.IsShowUI<UIPrepMountBagPanel>());
    }
}
