/*
 * Tests the animal bag from opening to closing: its grid, sort window, filter and the way into a
 * mount's detail. Each test shapes the player before it opens the bag, then acts through cells,
 * toggles and buttons and reads the cells, rig.Setting and rig.Stage. The setting holds the sort
 * order, the filter and the current index outside the panel, so it can be prepared before the bag
 * opens and outlives it. rig.Stage gathers the messages to the preview stage as text, and a test
 * clears it when only the messages of a later step count.
 */
using DevServer.Game;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.Mounts;

/// <summary>
/// The animal bag on its content layout for a player with the sample's sheep (level 0) and the mounts the server
/// gives: its grid of four a row, the sort window and the filter, and what it tells the preview stage.
/// </summary>
public sealed class UIAnimalBagPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    // wolf, giraffe, tiger and corgi at levels 3, 5, 3 and 1: five mounts with the sheep
    private static readonly DevAnimal[] fourMore = [new(3002, 4002, Level: 3), new(3003, 4003, Level: 5), new(3004, 4004, Level: 3), new(3005, 4005, Level: 1)];

    private readonly MountScreensRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    [Theory]
    // mounts besides the sheep (-1: not even the sheep); the filter (null: every kind); rows; filter mark shown
    [InlineData(-1, null, 0, false)]
    [InlineData(4, "", 0, true)]
    [InlineData(4, "Wolf", 1, true)]
    [InlineData(4, "Wolf Tiger Lion", 1, true)]
    [InlineData(4, null, 2, false)]
    [InlineData(0, null, 1, false)]
    public void The_grid_has_a_row_per_four_mounts_shown_and_the_mark_shows_for_any_filter_narrower_than_every_kind(int more, string? filter, int rows, bool mark)
    {
        // Math.Max turns -1 into no extra mounts; the next line then empties the dictionary,
        // before the bag builds its grid.
        rig.Player(5, fourMore.Take(Math.Max(more, 0)).ToArray());
        if (more < 0) rig.Account.mountDic.Clear();
        // An empty string splits into an empty list, a filter that lets no kind through, while
        // null leaves the setting as it is. "Wolf Tiger Lion" gives one row of two mounts, as the
        // player has no lion.
        if (filter != null) rig.Setting.SetFiltrate(filter.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BodyName>).ToList());

        var bag = rig.OpenBag();

        // Rows round up: all six mounts (the four given, the sheep and the chick) need two rows of
        // four, the sheep and the chick alone need one.
        Assert.Equal(rows, MountScreensRig.Rows(bag));
        Assert.Equal(mark, bag.FiltrateImage!.Enabled);
        // Opening sends these two messages in this order, even with an empty grid.
        Assert.Equal(["302:-1", "301:LookNot"], rig.Stage);
    }

    [Fact]
    public void Six_mounts_fill_a_second_row_with_two_mounts_and_two_hidden_cells_that_ignore_taps()
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();

        var cells = MountScreensRig.Cells(bag);
        // by fighting power: the sample's sheep has better aptitudes than the corgi, its chick the fewest
        Assert.Equal("Giraffe,Tiger,Wolf,Sheep,Corgi,Chick,-,-", MountScreensRig.Bodies(bag));
        // The hidden cells carry the indices 6 and 7, past the last mount, so an index alone
        // doesn't show that a cell holds one; isValid does.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], cells.Select(c => c.curAnimalIndex));
        Assert.All(cells.Skip(6), c => Assert.False(c.isValid || c.animalIcon!.GameObject.ActiveSelf));
        rig.Tap(cells[6]);
        // Leaves time for a detail to open, so that a tap wrongly taken would show in the checks
        // below.
        rig.Step(10);

        Assert.Equal([typeof(UIAnimalBagPanel)], rig.Manager.panelOrder);
        Assert.False(rig.Manager.IsShowUI<UIMountDetailPanel>());
    }

    [Fact]
    public void The_level_order_puts_the_lower_body_first_among_equal_levels_and_closes_the_sort_window()
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();

        bag.SortButton!.OnClick.Invoke();
        Assert.True(bag.SortWindow!.ActiveSelf);
        rig.Tap(bag.LevelToggle!);

        Assert.Equal(AniamlBagSetting.SortType.Level, rig.Setting.sortType);
        // Giraffe has level 5, Wolf and Tiger both 3 with Wolf the lower body, Corgi 1 and Sheep
        // 0. By fighting power Tiger stood before Wolf, so the swap shows that the tie rule is at
        // work.
        Assert.Equal("Giraffe,Wolf,Tiger,Corgi,Sheep,Chick,-,-", MountScreensRig.Bodies(bag));
        Assert.False(bag.SortWindow.ActiveSelf);
        Assert.Equal("Level", bag.SortBtnText!.Content);
        // The sort button borrows the sprite of the chosen toggle's icon, hence the check for the
        // same object.
        Assert.Same(bag.LevelToggle!.Transform.Find("levelToggleIcon")!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite, bag.SortBtnImage!.Sprite);
    }

    [Fact]
    public void Turning_a_sort_toggle_off_or_tapping_the_backdrop_keeps_the_order()
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();
        bag.SortButton!.OnClick.Invoke();

        // Fighting power is the order in force. Switching its toggle off is a change that picks
        // nothing, so the window has to stay open.
        bag.FightingToggle!.IsOn = false;
        Assert.True(bag.SortWindow!.ActiveSelf);
        // The backdrop is the window's own object, whose sort item component takes the tap.
        rig.Tap(bag.SortWindow.GetComponent<UIAnimalBagSortItem>()!);

        Assert.False(bag.SortWindow.ActiveSelf);
        Assert.Equal(AniamlBagSetting.SortType.Fighting, rig.Setting.sortType);
        Assert.Equal("Fighting power", bag.SortBtnText!.Content);
    }

    [Fact]
    public void The_order_outlives_the_bag_while_its_close_button_resets_the_filter_and_the_detail_keeps_it()
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();
        bag.SortButton!.OnClick.Invoke();
        rig.Tap(bag.AptitudeToggle!);
        rig.Setting.SetFiltrate([Wolf, Tiger]);
        // The filter was set on the setting directly, so the open bag shows it only after a
        // refresh.
        bag.Refresh([]);

        var detail = rig.OpenDetail(MountScreensRig.Cells(bag)[0]);
        detail.CloseButton!.OnClick.Invoke();
        // The detail only hides the bag, so the same bag object can be read again once it is back.
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIAnimalBagPanel>(), 120, "the bag is back");
        rig.Step(3);
        Assert.Equal([Wolf, Tiger], rig.Setting.filtrateList);
        Assert.True(bag.FiltrateImage!.Enabled);
        Assert.Equal(2, MountScreensRig.Cells(bag).Count(c => c.isValid));

        SceneControllerBackInTheHall();
        bag.CloseButton!.OnClick.Invoke();
        rig.Step(10);
        var reopened = rig.OpenBag();

        // A new panel object proves that the order came from the setting and not from the old
        // bag's state.
        Assert.NotSame(bag, reopened);
        Assert.Equal(AniamlBagSetting.SortType.Aptitude, rig.Setting.sortType);
        Assert.Equal("Aptitude", reopened.SortBtnText!.Content);
        Assert.True(rig.Setting.isFiltrateAll);
        Assert.False(reopened.FiltrateImage!.Enabled);
    }

    // the bag closes into the hall, whose scene the rig stands in
    private static void SceneControllerBackInTheHall() => Game.Net.SceneController.curSceneName = Game.Net.SceneName.MainHall;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_exit_of_the_filter_popup_refreshes_the_grid(bool confirm)
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();
        bag.FiltrateButton!.OnClick.Invoke();
        rig.Step(3);
        var popup = MountScreensRig.Popup<UIAnimalBagFiltratePopup>()!;
        // The first toggle is the sheep's. Confirm takes it out and leaves 16 kinds, close drops
        // the edit and keeps 17.
        popup.IconToggles[0].IsOn = false;
        // Drops the messages of the bag's opening, so that only those caused by the exit are
        // compared.
        rig.Stage.Clear();

        (confirm ? popup.EnterBtn! : popup.CloseButton!).OnClick.Invoke();
        rig.Step(5);

        // the callback's refresh, then the screen manager's of the panel under the last popup
        Assert.Equal(["302:-1", "301:LookNot", "302:-1", "301:LookNot"], rig.Stage);
        Assert.Equal(confirm ? 16 : 17, rig.Setting.filtrateList.Count);
        Assert.Equal(confirm ? "Giraffe,Tiger,Wolf,Corgi,Chick,-,-,-" : "Giraffe,Tiger,Wolf,Sheep,Corgi,Chick,-,-", MountScreensRig.Bodies(bag));
        Assert.Equal(confirm, bag.FiltrateImage!.Enabled);
    }

    [Fact]
    public void A_tap_on_a_mount_opens_its_detail_on_its_place_in_the_show_list()
    {
        rig.Player(5, fourMore);
        var bag = rig.OpenBag();
        rig.Stage.Clear();

        var detail = rig.OpenDetail(MountScreensRig.Cells(bag)[2]);

        // The index counts in the list as shown, by fighting power: Giraffe 0, Tiger 1, Wolf 2.
        Assert.Equal(2, rig.Setting.curMountIndex);
        Assert.Equal("Wolf", detail.TitleText!.Content);
        Assert.Equal(["305:-1", "301:LookMount"], rig.Stage);
        Assert.False(bag.GameObject.ActiveSelf);
    }
}
