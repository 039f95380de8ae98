/*
 * Tests the lineup pick panel, in which a tapped mount flies between the pick list and four slots.
 * Most tests shape a player, call Open with the slots, tap cells through the headless pointer and
 * compare SelectedMounts with UnSelectedMounts. Open steps until the manager holds no input block,
 * because a tap during a block wouldn't reach the panel. After a tap, Land steps past the flight
 * before the lists are read.
 */
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.Mounts;

/// <summary>The lineup pick panel over the sample host, for a player with five mounts.</summary>
public sealed class UIFormationPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly LineupRig rig = new(fixture);
    private readonly List<string> sounds = Listening();

    public void Dispose()
    {
        // The event is static and would keep the handler beyond the test. Removing it works with a
        // new delegate, since delegates with the same target and method are equal.
        UISound.Played -= sounds.Add;
        rig.Dispose();
    }

    private static List<string> Listening()
    {
        var heard = new List<string>();
        UISound.Played += heard.Add;
        return heard;
    }

    private UIFormationPanel Open(MountProperty?[] slots, bool[]? locks = null, Action<MountProperty?[]>? closed = null)
    {
        // Without locks given, four false values leave each slot open.
        rig.Manager.ShowPanel<UIFormationPanel>(new UIFormationPanel.Info { selectedMountArr = slots, lockArr = locks ?? new bool[4], closeAction = closed });
        // the manager blocks input while it shows a panel
        rig.Step(6);
        Assert.Equal(0, rig.Manager.heldInputBlocks);
        return rig.Manager.TryGetShowUI<UIFormationPanel>()!;
    }

    /// <summary>
    /// The list is built of rows of four, so place 5 is cell 1 of row 1; that row has to be among
    /// those the scroll view shows.
    /// </summary>
    private static UIFormationAnimaUnSelectedItem ListCell(UIFormationPanel panel, int place) =>
        ((UIFormationAnimaUnSelectedBagGroup)panel.LoopScrollView!.GetShownItemByItemIndex(place / 4)!).bagItems[place % 4];

    private void Tap(Component target) => rig.Pointer.Tap(Pointers.ScreenOf(target.Transform));

    /// <summary>
    /// Turns the flight time into frames at 60 a second, rounded up, with three to spare: a flight
    /// of 0.5 s would take 33.
    /// </summary>
    private void Land() => rig.Step((int)MathF.Ceiling(UIFormationPanel.flightSeconds * 60) + 3);

    [Fact]
    public void With_every_open_slot_full_a_tapped_mount_stays_and_the_toast_says_so()
    {
        rig.Player(8);
        rig.Manager.Init();
        // Slots 2 and 3 are empty but locked, so they must not count as free.
        var panel = Open(rig.Slots(Sheep, Wolf, null, null), [false, false, true, true]);
        var listed = LineupRig.Names(panel.UnSelectedMounts);

        Tap(ListCell(panel, 0));
        Land();

        Assert.Equal("Sheep,Wolf,-,-", LineupRig.Names(panel.SelectedMounts));
        Assert.Equal(listed, LineupRig.Names(panel.UnSelectedMounts));
        Assert.False(panel.isFlying);
        Assert.Equal(["Every open slot is taken."], rig.Manager.notifyHandler!.shownBars.Select(b => b.Info));
    }

    [Fact]
    public void Mounts_of_equal_fighting_power_list_the_lower_body_id_first()
    {
        // The three differ only in id and body and are given in another order than expected, so
        // keeping the input order would fail.
        LineupAccounts.With(("goat", Goat, []), ("wolf", Wolf, []), ("sheep", Sheep, []));

        var panel = Open(new MountProperty?[4]);

        Assert.Equal(["sheep", "wolf", "goat"], panel.UnSelectedMounts.Select(m => m.animalOnlyId));
    }

    [Fact]
    public void A_mount_tapped_out_of_slot_1_returns_to_its_place_in_pick_order()
    {
        rig.Player(8);
        // This first opening only reads the pick order with the sheep seated; the panel is then
        // hidden and opened again with the first listed mount in slot 1.
        var reference = Open(rig.Slots(Sheep, null, null, null));
        var order = reference.UnSelectedMounts.ToList();
        rig.Manager.HidePanel<UIFormationPanel>();
        rig.Step(6);
        var first = order[0];

        var panel = Open([rig.Mount(Sheep), first, null, null]);
        Tap(panel.AnimalSelectedItems[1]);
        Assert.True(panel.isFlying);
        Land();

        Assert.Equal("Sheep,-,-,-", LineupRig.Names(panel.SelectedMounts));
        // Comparing the whole list shows that the mount went back to place 0 and not to the end.
        Assert.Equal(order, panel.UnSelectedMounts);
    }

    [Fact]
    public void A_tapped_listed_mount_flies_into_the_first_free_slot_and_barks()
    {
        rig.Player(8);
        // The free slot lies before the taken one, so a search that starts after the last seated
        // mount would fail.
        var panel = Open(rig.Slots(null, Sheep, null, null));
        // Read before the tap, because the list loses the mount once it is seated.
        var mount = panel.UnSelectedMounts[1];

        Tap(ListCell(panel, 1));
        Land();

        Assert.Same(mount, panel.SelectedMounts[0]);
        Assert.DoesNotContain(mount, panel.UnSelectedMounts);
        Assert.Contains($"Audio/Sound/Animal/Bark_{mount.headName}.wav", sounds);
    }

    [Fact]
    public void A_slot_array_longer_than_the_slot_cells_is_not_copied()
    {
        rig.Player(8);

        var panel = Open([.. rig.Slots(Sheep, Wolf, null, null), null]);

        // Five entries don't fit four cells, so none is taken over: the slots stay empty and all
        // six mounts, Sheep and Wolf included, stay in the list.
        Assert.Equal("-,-,-,-", LineupRig.Names(panel.SelectedMounts));
        Assert.Equal(6, panel.UnSelectedMounts.Count);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("hide the panel")]
    [InlineData("hide the screen")]
    [InlineData("close operation")]
    public void Every_way_of_hiding_hands_the_slots_to_the_close_action(string way)
    {
        rig.Player(8);
        MountProperty?[]? handed = null;
        var panel = Open(rig.Slots(Sheep, null, null, null), closed: slots => handed = slots);
        // Changes a slot after opening, so the handed array has to show the panel's current slots
        // and not just those it was opened with.
        panel.SetSelectedAnimal(rig.Mount(Wolf), 2);

        switch (way)
        {
            case "close button": Tap(panel.CloseButton!); break;
            case "hide the panel": rig.Manager.HidePanel<UIFormationPanel>(); break;
            case "hide the screen": rig.Manager.HideUI<UIFormationPanel>(); break;
            default: panel.OnCloseButton(); break;
        }
        rig.Step(2);

        Assert.Equal("Sheep,-,Wolf,-", LineupRig.Names(handed!));
        Assert.False(rig.Manager.IsShowUI<UIFormationPanel>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Input_stays_blocked_for_the_flight_and_is_released_once(bool destroyedInFlight)
    {
        rig.Player(8);
        var panel = Open(rig.Slots(Sheep, null, null, null));
        const int blocks = 0;

        Tap(ListCell(panel, 0));
        rig.Step(5);
        // Five frames after the tap the mount is still in flight, and the flight holds exactly one
        // block.
        Assert.Equal(blocks + 1, rig.Manager.heldInputBlocks);
        // Destroying the panel cuts the flight short, and its block must be given back all the
        // same.
        if (destroyedInFlight) EngineObject.Destroy(panel.GameObject);
        Land();
        // Runs on well past the landing, so that a late second release would still turn up.
        rig.Step(30);

        Assert.Equal(blocks, rig.Manager.heldInputBlocks);
        // The count alone might hide a second release; the manager's log line gives it away.
        Assert.DoesNotContain(rig.Hall.Host.LogLines, l => l.Contains("Input block released with none held", StringComparison.Ordinal));
        if (!destroyedInFlight) Assert.NotNull(panel.SelectedMounts[1]);
    }
}
