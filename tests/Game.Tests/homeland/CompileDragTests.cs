/*
 * Plays turret and trap drags on the sample homeland by pressing and releasing the pointer frame
 * by frame. StartFromList puts the pointer over a cell and takes an item from the list, DragTo
 * holds it over a ground point, and rig.Release drops it. The tests then read compilePlaceBuildIng
 * for checks made during the drag, compilePlaceBuildEnd for a failed drop and compilePlaceBuilding
 * for a building put down. A failed drop sends a new copy to the pool and a moved one back to its
 * old cell, in both cases after a short slide that rig.Seconds plays.
 */
using System.Numerics;
using Engine;
using Game.Homeland;
using Game.Net;
using Game.Tests.Homeland.Support;
using Result = Game.Homeland.CompilePlaceResult.ResultType;

namespace Game.Tests.Homeland;

/// <summary>Dragging turrets and traps on the sample homeland: from the list, moved on the grid, dropped where they fail.</summary>
public sealed class CompileDragTests
{
    /// <summary>Hovers the pointer over the cell, as a drag out of the list reaches the scene, and takes the item from the list.</summary>
    private static CompileBuilding StartFromList(EditorRig rig, BuildingItem item, int x, int z)
    {
        // the finger comes down on the list, as a drag out of it does, so the grid has no press of its own
        rig.Press(EditorRig.OverTheList);
        // The pointer has to be over the cell before the item is taken, because the copy starts at
        // the cell under it.
        rig.Press(rig.ScreenOf(new Vector3(x, 0, z)));
        rig.Editor.AddBuildingByUI(item);
        return rig.Editor.buildingHandler.selectBuilding!;
    }

    private static void DragTo(EditorRig rig, Vector3 ground, int frames = 4)
    {
        for (var i = 0; i < frames; i++) rig.Press(rig.ScreenOf(ground));
    }

    [Theory]
    [InlineData(0, 6, Result.Success)]
    [InlineData(2, 8, Result.Overlap)]
    public void The_first_check_of_a_building_from_the_list_is_at_its_start_cell(int x, int z, Result result)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var copy = StartFromList(rig, rig.AddIdleTurret("new turret"), x, z);
        // One entry only: taking the item runs a single check, at the cell where the copy starts,
        // and its result colours the floor.
        Assert.Equal([new CompilePlaceResult(result, 4, BuildingType.Turret)], rig.Of(MessageId.compilePlaceBuildIng));
        Assert.Equal(result == Result.Success ? rig.Editor.validColor : rig.Editor.invalidColor, copy.floorColor);
        Assert.True(copy.isFloorShown);
        Assert.Equal(new Vector3Int(x, 0, z), copy.buildCoord);
        // the bar hides while dragging
        Assert.Equal([null], rig.Of(MessageId.compileShowBuildingBar));
    }

    [Fact]
    public void A_new_building_dropped_where_it_fails_slides_to_the_origin_then_joins_the_pool_and_the_list_is_redrawn()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var copy = StartFromList(rig, rig.AddIdleTurret("new turret"), 0, 6);
        DragTo(rig, new Vector3(2, 0, 8));
        Assert.Equal(rig.Editor.invalidColor, copy.floorColor);
        rig.Clear();
        rig.Release();
        Assert.Equal([new CompilePlaceResult(Result.Overlap, 4, BuildingType.Turret)], rig.Of(MessageId.compilePlaceBuildEnd));
        Assert.Equal([false], rig.Of(MessageId.compileRefreshBuilding));
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        Assert.False(rig.Editor.hasBuildingChanged);
        rig.Seconds(0.1f);
        // After 0.1 s the copy is still sliding and is not yet pooled; after 0.3 s in total it is
        // under the pool's root.
        Assert.NotSame(rig.Editor.poolBuildingRoot, copy.Transform.Parent);
        rig.Seconds(0.2f);
        Assert.Same(rig.Editor.poolBuildingRoot, copy.Transform.Parent);
        Assert.Single(rig.Editor.buildingPool[CompileManager.GetModelPath(BuildingType.Turret, BuildingName.TurretCannon, 0)]);
        Assert.DoesNotContain(copy, rig.Editor.buildCompileDataDic.Keys);
    }

    [Fact]
    public void The_slide_back_of_a_failed_new_building_heads_for_the_grid_origin()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var copy = StartFromList(rig, rig.AddIdleTurret("new turret"), 0, 6);
        DragTo(rig, new Vector3(2, 0, 8));
        rig.Release();
        // Late in the slide, so the copy is close to its target without having to be exactly
        // there.
        rig.Seconds(0.24f);
        Assert.True(copy.Transform.Position.Length() < 0.5f, "almost at (0, 0, 0): " + copy.Transform.Position);
    }

    [Fact]
    public void A_new_building_dropped_on_a_free_cell_is_placed_there_and_leaves_the_list()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var item = rig.AddIdleTurret("new turret");
        Assert.Contains(item, rig.Editor.GetAllIdleBuildingItem(BuildingType.Turret));
        var copy = StartFromList(rig, item, 0, 6);
        DragTo(rig, new Vector3(-1, 0, 11));
        rig.Release();
        Assert.Same(copy, rig.At(-1, 11));
        // The cell is set at the drop, while the transform is read only after 0.2 s, when the copy
        // has finished moving to it.
        Assert.Equal(new Vector3Int(-1, 0, 11), copy.buildCoord);
        Assert.Equal([item], rig.Of(MessageId.compilePlaceBuilding));
        Assert.True(rig.Editor.hasBuildingChanged);
        Assert.Equal([CompileManager.placeSound], rig.sounds);
        Assert.DoesNotContain(item, rig.Editor.GetAllIdleBuildingItem(BuildingType.Turret));
        rig.Seconds(0.2f);
        Assert.Equal(new Vector3(-1, 0, 11), copy.Transform.Position);
        Assert.NotNull(copy.placePartical);
    }

    [Fact]
    public void A_moved_building_dropped_where_it_fails_slides_back_and_still_counts_as_a_change()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = rig.At(-2, 8);
        var over = rig.ScreenOfCell(-2, 8);
        rig.Tap(over);
        // The tap before selects the cannon; this second press on it starts the drag of the
        // selected building.
        rig.Press(over);
        // Ground (2.5, 8.5) lies in cell (2, 8), where another building stands, so the drop fails.
        DragTo(rig, new Vector3(2.5f, 0, 8.5f));
        Assert.Equal(rig.Editor.invalidColor, cannon.floorColor);
        Assert.False(cannon.isPlacedColor);
        rig.Clear();
        rig.Release();
        Assert.Equal([new CompilePlaceResult(Result.Overlap, 4, BuildingType.Turret)], rig.Of(MessageId.compilePlaceBuildEnd));
        // A failed move is still published as a placement and sounds like one, so
        // hasBuildingChanged becomes true although the cannon ends where it began.
        Assert.Equal([cannon.buildingItem], rig.Of(MessageId.compilePlaceBuilding));
        Assert.True(rig.Editor.hasBuildingChanged);
        Assert.Equal([CompileManager.placeSound], rig.sounds);
        Assert.Same(cannon, rig.At(-3, 7));
        Assert.Equal(rig.Editor.validColor, cannon.floorColor);
        rig.Seconds(0.1f);
        Assert.NotEqual(new Vector3(-2, 0, 8), cannon.Transform.Position);
        rig.Seconds(0.17f);
        Assert.Equal(new Vector3(-2, 0, 8), cannon.Transform.Position);
        Assert.Same(cannon, rig.Editor.buildingHandler.selectBuilding);
    }

    [Fact]
    public void A_drag_that_stays_in_its_cell_checks_nothing()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = rig.At(-2, 8);
        var over = rig.ScreenOfCell(-2, 8);
        rig.Tap(over);
        rig.Clear();
        rig.Press(over);
        // Cells round down: (-1.2, 8.6) is cell (-2, 8), the one the cannon is already in, so six
        // frames bring no check. The next point, (0.5, 8.5), is cell (0, 8) and brings one.
        DragTo(rig, new Vector3(-1.2f, 0, 8.6f), 6);
        Assert.Empty(rig.Of(MessageId.compilePlaceBuildIng));
        DragTo(rig, new Vector3(0.5f, 0, 8.5f), 1);
        Assert.Single(rig.Of(MessageId.compilePlaceBuildIng));
    }

    [Fact]
    public void With_only_the_trap_toggle_on_a_trap_from_the_list_keeps_its_disc_after_deselection_and_a_turret_loses_it()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        rig.Editor.ActiveTrapRange(true);
        rig.Editor.ActiveTurretRange(false);
        var trapItem = new TrapItem(HomelandItems.Building("new trap", 41000, """{"lv":0}"""), 41000);
        rig.Account.homelandData.trapDic["new trap"] = trapItem;
        var trap = StartFromList(rig, trapItem, -4, 10);
        // showRangeCount counts the reasons to show the disc: the trap toggle and the selection
        // make 2. Deselecting takes one away, and the disc stays until the count is 0.
        Assert.Equal(2, trap.showRangeCount);
        rig.Press(rig.ScreenOf(new Vector3(-4, 0, 10)));
        rig.Release();
        rig.Tap(rig.ScreenOfCell(-1, 6));
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        Assert.Equal(1, trap.showRangeCount);
        Assert.True(trap.buildingRange!.GameObject.ActiveSelf);

        var turret = StartFromList(rig, rig.AddIdleTurret("new turret"), 0, 6);
        // The turret toggle is off, so only the selection counts, and the disc goes when that
        // ends.
        Assert.Equal(1, turret.showRangeCount);
        rig.Press(rig.ScreenOf(new Vector3(0, 0, 6)));
        rig.Release();
        rig.Tap(rig.ScreenOfCell(-1, 10));
        Assert.Equal(0, turret.showRangeCount);
        Assert.False(turret.buildingRange!.GameObject.ActiveSelf);
    }
}
