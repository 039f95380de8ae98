/*
 * Edits the home-show lineup through its panel and checks both what the panel holds and what the
 * dev server has been sent. Tests begin with PlayerShowing, which saves a lineup through the panel
 * itself and only then starts listening for the hall's message. Closing the panel is what saves,
 * so the request count and the heard messages are compared around a later Close. The drag, tap and
 * marking tests work on the open panel alone and read its selected and unselected mounts.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Mounts;
using Game.Net;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using R3;
using static Game.Data.BodyName;

namespace Game.Tests.Home.Extras;

/// <summary>The home-show lineup on the lineup pick panel over the dev server, for a player with five mounts.</summary>
public sealed class UIHomeShowFormationPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly LineupRig rig = new(fixture);
    /// <summary>
    /// Values heard on the hall's key since the subscription in PlayerShowing; an empty list means
    /// that no change was announced.
    /// </summary>
    private readonly List<bool> saved = new();
    /// <summary>
    /// Stays null until PlayerShowing has subscribed, hence the null check on disposal. The broker
    /// is a shared instance, so a subscription left alive would go on receiving other tests'
    /// messages.
    /// </summary>
    private IDisposable? heard;

    public void Dispose()
    {
        heard?.Dispose();
        rig.Dispose();
    }

    private UIHomeShowFormationPanel Open()
    {
        rig.Manager.ShowPanel<UIHomeShowFormationPanel>();
        rig.Step(6);
        return rig.Manager.TryGetShowUI<UIHomeShowFormationPanel>()!;
    }

    /// <summary>
    /// Sets the slots from 0 upwards and leaves any slot beyond the mounts it was given as it was,
    /// so a shorter list does not clear the rest.
    /// </summary>
    private void Fill(UIHomeShowFormationPanel panel, params BodyName?[] bodies)
    {
        var slots = rig.Slots(bodies);
        for (var i = 0; i < slots.Length; i++) panel.SetSelectedAnimal(slots[i], i);
    }

    /// <summary>
    /// Settles after the button because the save goes to the server, and the panel closes or stays
    /// depending on the answer.
    /// </summary>
    private void Close(UIHomeShowFormationPanel panel)
    {
        panel.OnCloseButton();
        rig.Settle();
    }

    /// <summary>The player with its home-show lineup saved as given, and listening for the hall's key.</summary>
    private void PlayerShowing(params BodyName?[] bodies)
    {
        rig.Player(8);
        var panel = Open();
        Fill(panel, bodies);
        Close(panel);
        // Guards the set-up: the saved text marks an empty slot with a dash, so the other entries
        // must match the number of bodies. A null among the bodies would therefore fail here.
        Assert.Equal(bodies.Length, rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Count(n => n != "-"));
        // Subscribed after the set-up's own save, so that save is not counted in the list.
        heard = MessageBroker.Instance.Receive<bool>(MessageId.hallDisplayMountChanged).Subscribe(saved.Add);
    }

    [Fact]
    public void Closing_without_a_change_sends_nothing_and_closes()
    {
        PlayerShowing(Sheep, Wolf);
        // Taken after the set-up, whose own save has already been counted.
        var requests = rig.LineupRequests();

        var panel = Open();
        Assert.Equal("Sheep,Wolf,-,-", LineupRig.Names(panel.SelectedMounts));
        Close(panel);

        Assert.Equal(requests, rig.LineupRequests());
        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Empty(saved);
    }

    [Fact]
    public void The_same_mounts_in_other_slots_are_saved_and_the_hall_hears_of_it()
    {
        PlayerShowing(Sheep, Wolf);
        var requests = rig.LineupRequests();

        var panel = Open();
        // The set of mounts is unchanged and only the order differs, so this fails if the panel
        // compares lineups without regard to slots.
        Fill(panel, Wolf, Sheep);
        Close(panel);

        Assert.Equal(requests + 1, rig.LineupRequests());
        Assert.Equal("Wolf,Sheep", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        // Exactly one message, carrying true, for one save.
        Assert.Equal([true], saved);
        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
    }

    [Fact]
    public void A_refused_save_keeps_the_panel_with_the_edit_says_so_and_a_second_close_saves()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();
        Fill(panel, Sheep, Wolf, Giraffe);
        rig.RefuseLineups();

        Close(panel);

        // The refusal must lose nothing: the panel stays with Giraffe in slot 2, while the stored
        // lineup is still Sheep and Wolf and the hall has heard nothing.
        Assert.True(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Equal("Sheep,Wolf,Giraffe,-", LineupRig.Names(panel.SelectedMounts));
        Assert.Equal(LanguageManager.Instance.GetInfoByID(UIHomeShowFormationPanel.saveFailedTextId), LineupRig.OpenDialog()?.ContentText?.Content);
        Assert.Equal("Sheep,Wolf", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        Assert.Empty(saved);

        // The dialog is dismissed first; the second close then sends the edit still held by the
        // panel, without filling the slots again.
        LineupRig.OpenDialog()!.CancelButton!.OnClick.Invoke();
        rig.Settle();
        Close(panel);

        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Equal("Sheep,Wolf,Giraffe", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        Assert.Equal([true], saved);
    }

    /// <summary>
    /// The list is built in rows of four, so place 5 is cell 1 of row 1. The row has to be among
    /// the shown ones, or the lookup gives nothing to index.
    /// </summary>
    private static UIHomeShowAnimalUnSelectedItem ListCell(UIHomeShowFormationPanel panel, int place) =>
        ((UIHomeShowAnimalUnSelectedBagGroup)panel.LoopScrollView!.GetShownItemByItemIndex(place / 4)!).bagItems[place % 4];

    private static UIHomeShowAnimaSelectedItem Slot(UIHomeShowFormationPanel panel, int slot) => (UIHomeShowAnimaSelectedItem)panel.AnimalSelectedItems[slot];

    /// <summary>
    /// One letter a slot in slot order, o where the empty image is active and x where it is not:
    /// two mounts in front of two free slots read xxoo.
    /// </summary>
    private static string EmptyMarks(UIHomeShowFormationPanel panel) =>
        string.Concat(panel.AnimalSelectedItems.Select(s => ((UIHomeShowAnimaSelectedItem)s).EmptyImage!.ActiveSelf ? "o" : "x"));

    [Fact]
    public void The_slots_mark_exactly_the_empty_ones_as_the_lineup_changes()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();
        Assert.Equal("xxoo", EmptyMarks(panel));
        Assert.False(ListCell(panel, 0).EmptyImage!.ActiveSelf);

        // Clearing slot 0 and filling slot 3 leaves Wolf in slot 1, so the marks go from xxoo to
        // oxox.
        panel.SetSelectedAnimal(null, 0);
        panel.SetSelectedAnimal(rig.Mount(Giraffe), 3);

        Assert.Equal("oxox", EmptyMarks(panel));
    }

    [Fact]
    public void A_slot_dropped_on_another_slot_swaps_with_it_and_refuses_anything_else()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();

        // The item the method is called on is the one being dragged, and the argument is what it
        // was dropped on. Itself, a list cell and nothing at all are refused, and the lineup must
        // stay as it was.
        Assert.False(Slot(panel, 0).DragChapterSelectMount(Slot(panel, 0).GameObject));
        Assert.False(Slot(panel, 0).DragChapterSelectMount(ListCell(panel, 0).GameObject));
        Assert.False(Slot(panel, 0).DragChapterSelectMount(null));
        Assert.Equal("Sheep,Wolf,-,-", LineupRig.Names(panel.SelectedMounts));

        Assert.True(Slot(panel, 0).DragChapterSelectMount(Slot(panel, 1).GameObject));
        Assert.Equal("Wolf,Sheep,-,-", LineupRig.Names(panel.SelectedMounts));
        // An empty slot is a valid target too: Sheep moves from slot 1 to slot 3 and slot 1
        // becomes empty.
        Assert.True(Slot(panel, 1).DragChapterSelectMount(Slot(panel, 3).GameObject));
        Assert.Equal("Wolf,-,-,Sheep", LineupRig.Names(panel.SelectedMounts));
        Assert.Equal("xoox", EmptyMarks(panel));
    }

    [Fact]
    public void A_listed_mount_dropped_on_a_slot_takes_it_and_the_slots_mount_goes_back_to_its_place_in_the_list()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();
        // Copied to a list, so the comparisons below are made against the order before the drop.
        var listed = panel.UnSelectedMounts.ToList();
        var moved = listed[1];

        // A list cell dropped on another list cell is refused, and the list keeps its order.
        Assert.False(ListCell(panel, 1).DragChapterSelectMount(ListCell(panel, 0).GameObject));
        Assert.Equal(listed, panel.UnSelectedMounts);

        Assert.True(ListCell(panel, 1).DragChapterSelectMount(Slot(panel, 0).GameObject));

        Assert.Same(moved, panel.SelectedMounts[0]);
        Assert.Equal("Wolf", panel.SelectedMounts[1]!.bodyName.ToString());
        Assert.DoesNotContain(moved, panel.UnSelectedMounts);
        Assert.Contains(rig.Mount(Sheep), panel.UnSelectedMounts);
        // One mount left the list and Sheep came back, so the length is unchanged.
        Assert.Equal(listed.Count, panel.UnSelectedMounts.Count);
    }

    [Fact]
    public void A_tap_on_a_listed_mount_still_flies_it_into_the_first_free_slot()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();
        var mount = panel.UnSelectedMounts[0];

        rig.Pointer.Tap(Pointers.ScreenOf(ListCell(panel, 0).Transform));
        // The mount is only in its slot once the flight is over, so the flight time is turned into
        // frames, with three to spare.
        rig.Step((int)MathF.Ceiling(UIFormationPanel.flightSeconds * 60) + 3);

        // Sheep and Wolf hold slots 0 and 1, which makes 2 the first free one.
        Assert.Same(mount, panel.SelectedMounts[2]);
        Assert.Equal("xxxo", EmptyMarks(panel));
    }
}
