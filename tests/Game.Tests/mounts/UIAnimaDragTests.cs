/*
 * Checks dragging a mount icon out of an editor slot by feeding pointer frames through the rig,
 * then reading the slot's drag handler, the floating icons under the editor and the lineup's
 * names. Each test calls OpenEditor first: it shapes the player and sets the editor field that the
 * slot helpers read. Screen positions come from the slot's live transform, so they too can be
 * asked for only once the editor is open.
 */
using System.Numerics;
using Game.Mounts;
using Game.Tests.BattleUI.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts;

/// <summary>The drag handler of the editor's slots on the chapter preparation: the sheep in slot 0, slots 1 and 2 open and empty, slot 3 locked.</summary>
public sealed class UIAnimaDragTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly BattleEntryRig entry = new(fixture);
    private UIFormationSetting editor = null!;

    private LineupRig rig => entry.Lineups;

    public void Dispose() => entry.Dispose();

    private void OpenEditor()
    {
        rig.Player(8);
        editor = entry.OpenPreparation().Formation!;
    }

    private UIFightMountItem Slot(int slot) => editor.mountItemArray[slot]!;

    private Vector2 At(int slot) => Pointers.ScreenOf(Slot(slot).Transform);

    /// <summary>Floating icons under the editor: its slots hold theirs one level deeper.</summary>
    private int FloatingIcons() => editor.Transform.Children.Count(c => c.GameObject.GetComponent<UICommonIcon>() != null && !c.GameObject.IsDestroyed);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_empty_or_locked_slot_starts_no_drag(int slot)
    {
        OpenEditor();

        rig.Pointer.Press(At(slot));
        // The same 300 upwards starts a drag from slot 0 in the mid-drag test, so a missing drag
        // here is down to the slot and not to a short move.
        rig.Pointer.MoveTo(At(slot) + new Vector2(0, 300));

        Assert.False(Slot(slot).uiAnimaDrag!.isDraging);
        Assert.Equal(0, FloatingIcons());
        rig.Pointer.Release();
        Assert.Equal("Sheep,-,-,-", LineupRig.Names(editor.FightMounts));
    }

    [Fact]
    public void A_second_pointer_beginning_a_drag_of_the_same_slot_is_ignored()
    {
        OpenEditor();
        rig.Pointer.Press(At(0));
        rig.Pointer.MoveTo(At(0) + new Vector2(0, 300));
        // Kept to compare by reference: a second drag that swapped the icon would still leave a
        // count of one, but not the same object.
        var first = Slot(0).uiAnimaDrag!.dragIcon;

        rig.Pointer.Press(At(0), pointer: 1);
        rig.Pointer.MoveTo(At(0) + new Vector2(0, -300), pointer: 1);

        Assert.Same(first, Slot(0).uiAnimaDrag!.dragIcon);
        Assert.Equal(1, FloatingIcons());
        rig.Pointer.Release(1);
        rig.Pointer.Release();
    }

    [Theory]
    [InlineData(700)]
    [InlineData(420)]
    public void A_drop_on_no_slot_restores_the_icon(float above)
    {
        // 700 above the editor is bare screen, 420 the host's window
        OpenEditor();

        // Subtracting 150 turns a height above the editor into one above slot 0, so the drops land
        // 550 and 270 above the slot.
        rig.Pointer.Drag(At(0), At(0) + new Vector2(0, above - 150));
        rig.Step();

        Assert.Equal("Sheep,-,-,-", LineupRig.Names(editor.FightMounts));
        Assert.Equal("lv1", Slot(0).animalIcon!.bottomText!.Content);
        Assert.Equal(0, FloatingIcons());
        Assert.False(editor.isFightMountChanged);
    }

    [Fact]
    public void Locking_the_slot_in_mid_drag_removes_the_floating_icon_and_leaves_the_slot_empty_looking()
    {
        OpenEditor();
        rig.Pointer.Press(At(0));
        rig.Pointer.MoveTo(At(0) + new Vector2(0, 300));
        Assert.True(Slot(0).uiAnimaDrag!.isDraging);

        // The pointer stays down and still, so the drag has to end because of the flag and not
        // because of a release.
        Slot(0).uiAnimaDrag!.isCanDrag = false;
        rig.Step();

        Assert.False(Slot(0).uiAnimaDrag!.isDraging);
        Assert.Equal(0, FloatingIcons());
        Assert.Equal("", Slot(0).animalIcon!.bottomText!.Content);
        // The late release must not count as a drop: the lineup keeps its sheep although the
        // slot's text is blank.
        rig.Pointer.Release();
        Assert.Equal("Sheep,-,-,-", LineupRig.Names(editor.FightMounts));
    }
}
