/*
 * Plays the editor with touches, button handlers and published messages and reads the outcome from
 * the parts of UICompilePanel. The bottom bar lists idle buildings of one type, the building bar
 * acts on the selected building, and the top text tells of a full land. They meet through the
 * editor: taking a building off fills the list, pulling a list cell upwards starts a drag in
 * buildingHandler, and a drag over the lands sets or clears the tip. Tests that need idle turrets
 * add them before OpenPanel, so that the list holds them from the start.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using Game.UI;
using Result = Game.Homeland.CompilePlaceResult.ResultType;

namespace Game.Tests.Homeland;

/// <summary>The editor's screens over its scene: the idle list, the building bar, the full-land tip.</summary>
public sealed class CompileScreenTests
{
    private static UICompilePanel Panel => GameObject.FindFirst<UICompilePanel>()!;

    /// <summary>
    /// The index counts entries of the list, and only a cell that is shown at the moment can be
    /// returned, so callers ask for the first one.
    /// </summary>
    private static UIBuildingGridItem CellAt(int index) => (UIBuildingGridItem)Panel.bottomBar!.loopScrollView!.GetShownItemByItemIndex(index)!;

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite each other, bottom left and top right, so half their
    /// sum is the centre.
    /// </summary>
    private static Vector2 MiddleOf(UIBuildingGridItem cell)
    {
        var corners = new Vector3[4];
        cell.RectTransform.GetWorldCorners(corners);
        return UiGeometry.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2);
    }

    // a cell of parcel 0 or 1 near the middle of the view where the item fits
    private static Vector3Int FreeCellFor(EditorRig rig, BuildingItem item) =>
        new[] { (0, 6), (-3, 6), (3, 6), (6, 2), (6, -3), (-3, 10), (3, 11) }.Select(c => new Vector3Int(c.Item1, 0, c.Item2))
            .First(c => rig.Editor.CanPlaceBuilding(item, c, new Vector2Int(2, 2)).resultType == Result.Success);

    /// <summary>
    /// Selects the way a player does, by a tap on the screen, so the building bar is reached
    /// through the editor's own selection.
    /// </summary>
    private static void SelectAt(EditorRig rig, Vector3Int cell) => rig.Tap(rig.ScreenOfCell(cell.X, cell.Z));

    /// <summary>
    /// The three flags stand for the change, mount and recycle buttons; the details button is
    /// expected in every row. A flag gets change and mount, a turret or trap gets recycle alone,
    /// and the control room none of the three.
    /// </summary>
    [Theory]
    [InlineData(BuildingName.BuffFlagAttack, true, true, false)]
    [InlineData(BuildingName.TurretCannon, false, false, true)]
    [InlineData(BuildingName.TrapCherryBomb, false, false, true)]
    [InlineData(BuildingName.ControlRoom, false, false, false)]
    public void The_building_bar_offers_a_flag_its_kind_and_guards_a_turret_or_trap_its_taking_off_and_every_building_its_details(
        BuildingName name, bool change, bool mount, bool recycle)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var bar = Panel.buildingBar!;
        // The bar stays hidden until something is selected.
        Assert.False(bar.GameObject.ActiveSelf);
        SelectAt(rig, rig.Editor.buildCompileDataDic.Values.First(d => d.buildingName == name).pivotCoord);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal((true, change, mount, recycle), (bar.detailButton!.GameObject.ActiveSelf, bar.changeButton!.GameObject.ActiveSelf,
            bar.mountButton!.GameObject.ActiveSelf, bar.recycleButton!.GameObject.ActiveSelf));
        // The bar must hold the same item as the editor's selection, because its buttons act on
        // the building it shows.
        Assert.Same(rig.Editor.curSelectBuild, bar.showBuilding);
    }

    [Theory]
    [InlineData(BuildingName.WoodRoom, typeof(UIWoodRoomPanel))]
    [InlineData(BuildingName.TurretCannon, typeof(UITurretBuildPanel))]
    [InlineData(BuildingName.BuffFlagAttack, typeof(UIFlagBuildPanel))]
    [InlineData(BuildingName.ControlRoom, typeof(UIControlRoomPanel))]
    public void Details_open_the_building_s_info_panel_without_its_actions(BuildingName name, Type panel)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var building = rig.Editor.buildCompileDataDic.First(d => d.Value.buildingName == name).Key.buildingItem!;
        Assert.Equal(panel, UICompileBuildingBar.DetailPanelOf(building));
        // Called directly, without a selection on the grid: the item alone decides which panel
        // opens.
        Panel.buildingBar!.Show(building);
        Panel.buildingBar.OnDetailBtnClick();
        rig.Step(3);
        Assert.True(rig.Screens.IsShowPanel(panel));
        // The search is by the base type, so the exact type is compared to pick out the expected
        // panel.
        var shown = (UIBuildPanelBase)GameObject.FindAll<UIBuildPanelBase>().Single(p => p.GetType() == panel);
        // The panel serves as information only when opened from the editor, so its action buttons
        // are off.
        Assert.False(shown.isShowBtn);
    }

    [Fact]
    public void Taking_a_turret_off_with_the_bar_puts_it_in_the_turret_list_but_not_in_the_trap_list_shown()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var bottom = Panel.bottomBar!;
        Assert.Empty(bottom.idleBuildingList);
        SelectAt(rig, new Vector3Int(-2, 0, 8));
        var cannon = rig.Editor.curSelectBuild!;
        // The list is switched to traps before the turret is taken off, so that the turret arrives
        // while another type is shown.
        bottom.Show(BuildingType.Trap);
        Panel.buildingBar!.OnRecycleBtnClick();
        Assert.Empty(bottom.idleBuildingList);
        // The cell is free again, so the empty list above means that the turret is filtered out,
        // not that it was left on the grid.
        Assert.Null(rig.Editor.TryGetBuildingByCoord(new Vector3Int(-2, 0, 8)));
        bottom.Show(BuildingType.Turret);
        // Showing turrets again collects the list anew, and the very item taken off is in it.
        Assert.Equal([cannon], bottom.idleBuildingList);
    }

    [Fact]
    public void The_list_is_level_descending_then_by_name_and_placing_the_last_idle_turret_empties_it()
    {
        using var rig = new EditorRig();
        var low = rig.AddIdleTurret("low");
        var high = rig.AddIdleTurret("high", level: 5);
        // Ties with "high" at level 5 but is of another template, so the second sort key has to
        // settle their order. Their ids in alphabetical order would put "boomerang" first, which
        // is not what is expected.
        var boomerang = new TurretItem(HomelandItems.Building("boomerang", 40050, """{"lv":5}"""), 40050);
        rig.Account.homelandData.turretDic["boomerang"] = boomerang;
        rig.OpenPanel();
        var bottom = Panel.bottomBar!;
        Assert.Equal([high, boomerang, low], bottom.idleBuildingList);
        Assert.Equal(3, bottom.loopScrollView!.ItemTotalCount);
        // each time the first cell is pulled out onto the grid: the list follows, best first
        for (var n = 0; n < 3; n++)
        {
            var first = bottom.idleBuildingList[0];
            // Asked afresh for each turret, since the one placed before has taken cells and counts
            // against its land's limit.
            var cell = FreeCellFor(rig, first);
            // The press starts on the cell in the list and the same touch is then held over the
            // grid, so one gesture pulls the item out and places it.
            rig.Press(MiddleOf(CellAt(0)));
            for (var i = 0; i < 4; i++) rig.Press(rig.ScreenOf(new Vector3(cell.X, 0, cell.Z)));
            rig.Release();
            rig.Seconds(0.3f);
            Assert.DoesNotContain(first, bottom.idleBuildingList);
        }
        Assert.Empty(bottom.idleBuildingList);
        // The scroll view's own count must follow the list, or it would still offer cells for
        // entries that are gone.
        Assert.Equal(0, bottom.loopScrollView.ItemTotalCount);
    }

    /// <summary>
    /// The direction is in cell heights: 1 moves the touch up by one height, which from the middle
    /// ends half a height beyond the upper edge, and -1 does the same below.
    /// </summary>
    [Theory]
    [InlineData("pulled out above the cell's middle", 1f, true)]
    [InlineData("pulled out below it", -1f, false)]
    public void A_cell_pulled_out_of_the_list_upwards_starts_a_drag_onto_the_grid(string what, float direction, bool drags)
    {
        using var rig = new EditorRig();
        var item = rig.AddIdleTurret("idle");
        rig.OpenPanel();
        rig.Step(2);
        var cell = (UIBuildingGridItem)Panel.bottomBar!.loopScrollView!.GetShownItemByItemIndex(0)!;
        var corners = new Vector3[4];
        cell.RectTransform.GetWorldCorners(corners);
        var middle = UiGeometry.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2);
        // Corners 1 and 0 are the upper and lower end of the left edge, so their difference is the
        // cell's height on the screen.
        var height = UiGeometry.WorldToScreenPoint(null, corners[1]).Y - UiGeometry.WorldToScreenPoint(null, corners[0]).Y;
        rig.Press(middle);
        // The press alone only makes the cell ready for a drag; the next movement decides what
        // becomes of it.
        Assert.True(cell.isValidDrag);
        rig.Press(middle + new Vector2(0, direction * height));
        // Leaving the cell ends the readiness in both directions, so one press can't start a
        // second drag.
        Assert.False(cell.isValidDrag);
        Assert.Equal(drags, rig.Editor.buildingHandler.selectBuilding?.buildingItem == item);
        // A cell whose building is now dragged on the grid is hidden; pulled downwards, it stays
        // in the list.
        Assert.Equal(!drags, cell.GameObject.ActiveSelf);
        rig.Release();
        Assert.True(drags || rig.Editor.buildingHandler.selectBuilding == null, what);
    }

    [Fact]
    public void A_tap_on_a_cell_starts_nothing()
    {
        using var rig = new EditorRig();
        rig.AddIdleTurret("idle");
        rig.OpenPanel();
        rig.Step(2);
        var cell = (UIBuildingGridItem)Panel.bottomBar!.loopScrollView!.GetShownItemByItemIndex(0)!;
        var corners = new Vector3[4];
        cell.RectTransform.GetWorldCorners(corners);
        rig.Tap(UiGeometry.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2));
        // The press made the cell ready for a drag, and the release without movement has to take
        // that back.
        Assert.False(cell.isValidDrag);
        Assert.Null(rig.Editor.buildingHandler.selectBuilding);
        Assert.True(cell.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The result carries the limit but no count of buildings, so both numbers in the text come
    /// from the limit of 2. A land counts as full only when it holds that many. The other failures
    /// leave the tip empty.
    /// </summary>
    [Theory]
    [InlineData(Result.LandFull, BuildingType.Turret, "This land holds at most 2 turrets (2 placed already).")]
    [InlineData(Result.LandFull, BuildingType.Trap, "This land holds at most 2 traps (2 placed already).")]
    [InlineData(Result.Overlap, BuildingType.Turret, "")]
    [InlineData(Result.OutLand, BuildingType.Turret, "")]
    [InlineData(Result.UnknownFail, BuildingType.Turret, "")]
    public void Over_a_full_land_the_tip_names_its_limit_and_blinks_until_the_drag_ends(Result result, BuildingType kind, string text)
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var tip = Panel.topTipsText!;
        MessageBroker.Instance.Publish(new CompilePlaceResult(result, 2, kind), MessageId.compilePlaceBuildIng);
        Assert.Equal(text, tip.Content);
        if (text.Length == 0) return;
        // still for the first half second, then half a second down to 0.5 and half a second back, for ever
        var alphas = new List<float>();
        // Samples fall at 0.5, 1, 1.5, 2 and 2.5 seconds, the turning points of the blink, so the
        // values alternate between 1 and 0.5.
        foreach (var seconds in new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f })
        {
            rig.Seconds(seconds);
            // Rounded so that small deviations from stepping in frames don't fail the comparison.
            alphas.Add(MathF.Round(tip.Alpha, 2));
        }
        Assert.Equal([1f, 0.5f, 1f, 0.5f, 1f], alphas);
        // A fitting cell clears the tip in the middle of a drag, and the next full land brings it
        // back.
        MessageBroker.Instance.Publish(new CompilePlaceResult(Result.Success, 2, kind), MessageId.compilePlaceBuildIng);
        Assert.Equal("", tip.Content);
        MessageBroker.Instance.Publish(new CompilePlaceResult(result, 2, kind), MessageId.compilePlaceBuildIng);
        Assert.Equal(text, tip.Content);
        // The end of the drag clears the tip although the result sent with it is still the failed
        // one: the message id counts here, not the result.
        MessageBroker.Instance.Publish(new CompilePlaceResult(result, 2, kind), MessageId.compilePlaceBuildEnd);
        Assert.Equal("", tip.Content);
        rig.Seconds(1f);
        // One second into a blink the alpha would be 0.5, so 1 shows that the blinking has stopped
        // and left the text fully opaque.
        Assert.Equal(1f, tip.Alpha);
    }

    [Fact]
    public void A_turret_dragged_over_a_full_land_shows_the_tip_from_the_editor_s_own_check()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        // land 1 allows two turrets and holds one at (8, 0): a second one there fills it
        SelectAt(rig, new Vector3Int(-2, 0, 8));
        rig.Press(rig.ScreenOfCell(-2, 8));
        for (var i = 0; i < 4; i++) rig.Press(rig.ScreenOf(new Vector3(11, 0, 3)));
        rig.Release();
        rig.Seconds(0.3f);
        SelectAt(rig, new Vector3Int(2, 0, 8));
        rig.Press(rig.ScreenOfCell(2, 8));
        // The footprint at (11, -1) is x 10 to 11 and z -2 to -1, which nothing covers. The turret
        // comes from parcel 0 and would be the third on parcel 1, so the limit is the only reason
        // for the tip.
        for (var i = 0; i < 4; i++) rig.Press(rig.ScreenOf(new Vector3(11, 0, -1)));
        Assert.Equal("This land holds at most 2 turrets (2 placed already).", Panel.topTipsText!.Content);
        // Still the same drag: parcel 0 has room for the turret, so the tip goes before the
        // release.
        for (var i = 0; i < 4; i++) rig.Press(rig.ScreenOf(new Vector3(0, 0, 6)));
        Assert.Equal("", Panel.topTipsText.Content);
        rig.Release();
        Assert.Equal("", Panel.topTipsText.Content);
    }
}
