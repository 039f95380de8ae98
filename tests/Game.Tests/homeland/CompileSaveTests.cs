/*
 * Moves turrets by simulated touches and compares what would be saved with the places stored in
 * the items. GetCurStylePlanChangeData gives the difference between the editor's layout and the
 * account; the panel sends it, keeps it in modifyPlanParamsDto and waits for the reply on
 * MessageBroker. A success writes the places into the account, which empties the difference, while
 * a failure leaves the account alone and asks through a dialog. The message id decides where the
 * flow goes next: saveStylePlanBuildsByClose leaves the editor, saveStylePlanBuildsByChange keeps
 * it and opens the style plan panel.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using Game.UI;

namespace Game.Tests.Homeland;

/// <summary>What closing the editor stores: the placements that changed in the active layout, and the answer to a failed save.</summary>
public sealed class CompileSaveTests
{
    /// <summary>
    /// Searched anew at each use, so it is valid only once OpenPanel has run on the current rig.
    /// </summary>
    private static UICompilePanel Panel => GameObject.FindFirst<UICompilePanel>()!;

    /// <summary>
    /// The start is a cell but the target a world point, so callers add 0.5 to aim at a cell's
    /// middle: -1.5 means cell -2. The tap selects the building first; the press that follows on
    /// the same point then picks it up for the drag.
    /// </summary>
    private static void Move(EditorRig rig, Vector3Int from, Vector3 to)
    {
        var over = rig.ScreenOfCell(from.X, from.Z);
        rig.Tap(over);
        rig.Press(over);
        for (var i = 0; i < 4; i++) rig.Press(rig.ScreenOf(to));
        rig.Release();
        rig.Seconds(0.3f);
    }

    /// <summary>
    /// Written as id:property=value. A missing value appears as "null", which keeps an unloaded
    /// building apart from an unchanged one, which has no entry at all.
    /// </summary>
    private static string Diff(EditorRig rig) =>
        string.Join(" ", rig.Editor.GetCurStylePlanChangeData().Items.Select(i => $"{i.ObjectId}:{i.PropertyName}={i.Value ?? "null"}"));

    /// <summary>
    /// The stored value is the land, then the cell's x, y and z. These are grid coordinates, not
    /// offsets within the land: parcel 1 begins at x 5, and x 6 is still written as 6.
    /// </summary>
    [Theory]
    [InlineData("moved and moved back", -2, 8, 0, 6, -2, 8, "")]
    [InlineData("to a free cell of parcel 0", 2, 8, 0, 6, null, null, "0;0;0;6")]
    [InlineData("to (6, 3) of land 1", 2, 8, 6, 3, null, null, "1;6;0;3")]
    public void The_save_holds_each_turret_standing_elsewhere_than_its_item_says(string what, int fx, int fz, int tx, int tz, int? bx, int? bz, string value)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        // Taken before the move, as the item can't be found at this cell afterwards.
        var item = rig.At(fx, fz).buildingItem!;
        Move(rig, new Vector3Int(fx, 0, fz), new Vector3(tx + 0.5f, 0, tz + 0.5f));
        if (bx is { } x && bz is { } z) Move(rig, new Vector3Int(tx, 0, tz), new Vector3(x + 0.5f, 0, z + 0.5f));
        // True even for the turret that was moved back: the flag records that something was moved,
        // while the difference compares places and comes out empty.
        Assert.True(rig.Editor.hasBuildingChanged, what);
        Assert.Equal(value.Length == 0 ? "" : $"{item.buildingOnlyId}:for101={value}", Diff(rig));
    }

    [Fact]
    public void Unloading_everything_saves_a_null_place_for_every_turret_and_trap_the_layout_held()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        rig.Account.GetAllBuildItemList(out var all);
        var held = all.OfType<MoveableBuildingItem>().Where(i => i.IsInForm(101)).Select(i => $"{i.buildingOnlyId}:for101=null").Order().ToList();
        // Three cannons and two cherry bombs. The count keeps the comparison below from passing on
        // two empty lists.
        Assert.Equal(5, held.Count);
        Panel.rightBar!.OnUnloadBtnClick();
        // Both sides are sorted because the order of the entries is no part of the rule.
        Assert.Equal(held, Diff(rig).Split(' ').Order().ToList());
    }

    [Fact]
    public void Closing_without_a_change_leaves_at_once_and_a_saved_change_is_not_sent_twice()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        Move(rig, new Vector3Int(-2, 0, 8), new Vector3(0.5f, 0, 6.5f));
        Move(rig, new Vector3Int(0, 0, 6), new Vector3(-1.5f, 0, 8.5f));
        Assert.True(rig.Editor.hasBuildingChanged);
        Assert.Equal("", Diff(rig));
        Panel.OnCloseBtnClick();
        // Nothing was sent although hasBuildingChanged is true: closing goes by the difference,
        // and that is empty.
        Assert.Null(Panel.modifyPlanParamsDto);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        rig.Step(5);
        Assert.False(rig.Screens.IsShowPanel(typeof(UICompilePanel)));
    }

    [Theory]
    [InlineData(HttpId.saveStylePlanBuildsByClose)]
    [InlineData(HttpId.saveStylePlanBuildsByChange)]
    public void A_saved_change_reaches_the_account_and_the_next_save_finds_nothing(int httpId)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = (MoveableBuildingItem)rig.At(2, 8).buildingItem!;
        Move(rig, new Vector3Int(2, 0, 8), new Vector3(0.5f, 0, 6.5f));
        Panel.SendSaveStylePlanBuildsMessage(httpId);
        Assert.Equal(1, rig.Screens.loadingShortCount);
        Assert.Single(Panel.modifyPlanParamsDto!.Items);
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto(), httpId);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.True(cannon.GetFormCoord(101, out var cell));
        Assert.Equal(new Vector3Int(0, 0, 6), cell);
        // The account now says (0, 0, 6), the same as the grid, so a second save would have
        // nothing to send.
        Assert.Equal("", Diff(rig));
        rig.Step(5);
        Assert.Equal(httpId == HttpId.saveStylePlanBuildsByChange, rig.Screens.IsShowPanel(typeof(UIChangeStylePlanPanel)));
        Assert.Equal(httpId == HttpId.saveStylePlanBuildsByChange, rig.Screens.IsShowPanel(typeof(UICompilePanel)));
    }

    [Theory]
    [InlineData(HttpId.saveStylePlanBuildsByClose, false)]
    [InlineData(HttpId.saveStylePlanBuildsByChange, false)]
    [InlineData(HttpId.saveStylePlanBuildsByClose, true)]
    public void A_failed_save_asks_to_try_again_or_goes_on_without_touching_the_account(int httpId, bool retry)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = (MoveableBuildingItem)rig.At(2, 8).buildingItem!;
        Move(rig, new Vector3Int(2, 0, 8), new Vector3(0.5f, 0, 6.5f));
        Panel.SendSaveStylePlanBuildsMessage(httpId);
        // Kept to show later that a retry sends this very object and does not build a new one.
        var kept = Panel.modifyPlanParamsDto;
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto { HasError = true, ErrorCode = 3, DebugMessage = "refused" }, httpId);
        rig.Step();
        // Hidden dialogs are passed over; Single then demands that exactly one is open.
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().Single(d => d.GameObject.ActiveInHierarchy);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        (retry ? dialog.ConfirmButton : dialog.CancelButton)!.OnClick.Invoke();
        rig.Step(5);
        // Checked ahead of the branch, since the stored place must stay (2, 8) whichever button
        // was pressed.
        Assert.True(cannon.GetFormCoord(101, out var cell));
        Assert.Equal(new Vector3Int(2, 0, 8), cell);
        if (retry)
        {
            Assert.Same(kept, Panel.modifyPlanParamsDto);
            // Loading was at 0 while the dialog stood open, so 1 means that the request has gone
            // out again.
            Assert.Equal(1, rig.Screens.loadingShortCount);
            Assert.True(rig.Screens.IsShowPanel(typeof(UICompilePanel)));
            return;
        }
        // After a cancel the flow goes on just as after a successful save, only without the change
        // in the account.
        Assert.Equal(httpId == HttpId.saveStylePlanBuildsByChange, rig.Screens.IsShowPanel(typeof(UIChangeStylePlanPanel)));
        Assert.Equal(httpId == HttpId.saveStylePlanBuildsByChange, rig.Screens.IsShowPanel(typeof(UICompilePanel)));
    }
}
