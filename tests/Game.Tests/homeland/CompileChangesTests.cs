/*
 * Exercises the homeland editor away from dragging: buildings taken off the grid, flags replaced,
 * guards read from lineups, pooled copies reused and the free-cell overlay meshed. Tests create an
 * EditorRig, usually open its panel, act on rig.Editor and read the messages, sounds and errors
 * the rig recorded, calling rig.Clear to drop what came before. Two stores tie the editor
 * together: buildCompileDataDic maps a standing copy to its data, and a copy taken off moves under
 * poolBuildingRoot for later use. The overlay test builds its own small grid, and the last one
 * starts the editor with none.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Homeland.Support;
using Game.UI;

namespace Game.Tests.Homeland;

/// <summary>Taking buildings off the grid, the flags' guards and kinds, the pool of copies, the overlay, and an editor without its grid.</summary>
public sealed class CompileChangesTests
{
    /// <summary>
    /// An overlay cell is drawn as two triangles, so differences in this count are twice the cells
    /// gained or lost.
    /// </summary>
    private static int Triangles(EditorRig rig) => rig.Editor.visualGridArea!.meshRender!.Mesh!.TriangleCount;

    [Fact]
    public void Taking_one_building_off_publishes_it_frees_its_cells_in_the_overlay_and_gives_its_trees_back()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var cannon = rig.At(-2, 8);
        var item = cannon.buildingItem!;
        var tree = rig.Editor.decorateTreeDic[0];
        // Counts the tree parts hidden by at least one building. The values are counters, so a
        // part shows again only when its count is back to 0.
        int Hidden() => tree.meshDic.Values.Count(count => count > 0) + tree.transDic.Values.Count(count => count > 0);
        var hidden = Hidden();
        Assert.True(hidden > 0, "a tree stands hidden beside the sample's turrets");
        var before = Triangles(rig);
        rig.Tap(rig.ScreenOfCell(-2, 8));
        rig.Clear();
        rig.Editor.RecycleBuilding(item.buildingOnlyId);
        Assert.Equal([item], rig.Of(MessageId.compileRecycleBuilding));
        Assert.Equal([null], rig.Of(MessageId.compileShowBuildingBar));
        // The cannon covers 2 × 2 cells, and four freed cells at two triangles each make 8.
        Assert.Equal(before + 8, Triangles(rig));
        Assert.Null(rig.Editor.TryGetBuildingByCoord(new Vector3Int(-2, 0, 8)));
        Assert.True(Hidden() < hidden, "the cannon's tree shows again");
        Assert.True(rig.Editor.hasBuildingChanged);
        Assert.Equal([CompileManager.recycleSound], rig.sounds);
        Assert.Same(rig.Editor.poolBuildingRoot, cannon.Transform.Parent);
        Assert.Null(cannon.buildingItem);
        Assert.Contains(item, rig.Editor.GetAllIdleBuildingItem(BuildingType.Turret));
    }

    [Fact]
    public void Taking_off_what_is_not_a_placed_turret_or_trap_only_says_so()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var flag = rig.Editor.buildCompileDataDic.Values.First(d => d.buildingType == BuildingType.BuffFlag).onlyId;
        // A flag cannot be taken off this way, so it gets the same error as an unknown id or null:
        // three calls, three lines, and no change recorded.
        foreach (var id in new[] { flag, "no such building", null })
        {
            rig.Editor.RecycleBuilding(id);
        }
        Assert.Equal(3, rig.Errors.Count(l => l.Contains("未找到要卸载的建筑", StringComparison.Ordinal)));
        Assert.Empty(rig.Of(MessageId.compileRecycleBuilding));
        Assert.False(rig.Editor.hasBuildingChanged);
    }

    [Fact]
    public void Taking_all_off_leaves_the_fixed_buildings_and_even_with_nothing_movable_refreshes_marks_and_sounds()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var fixedCount = rig.Editor.buildCompileDataDic.Keys.Count(b => !b.isMoveable);
        rig.Editor.RecycleAllBuilding();
        Assert.Equal(fixedCount, rig.Editor.buildCompileDataDic.Count);
        Assert.Empty(rig.Of(MessageId.compileRecycleBuilding));
        Assert.Equal(3, rig.Editor.GetAllIdleBuildingItem(BuildingType.Turret).Count);
        Assert.Equal(2, rig.Editor.GetAllIdleBuildingItem()[BuildingType.Trap].Count);
        // Counts must come back to exactly 0: a remainder would keep a tree hidden with nothing
        // standing on it.
        Assert.All(rig.Editor.decorateTreeDic.Values, tree => Assert.All(tree.meshDic.Values.Concat(tree.transDic.Values), count => Assert.Equal(0, count)));

        // with nothing movable left it still refreshes the list, marks the layout changed and sounds
        rig.Clear();
        rig.Editor.RecycleAllBuilding();
        Assert.Equal([true], rig.Of(MessageId.compileRefreshBuilding));
        Assert.True(rig.Editor.hasBuildingChanged);
        Assert.Equal([CompileManager.recycleSound], rig.sounds);
    }

    [Fact]
    public void The_flags_guards_are_the_defence_lineups_mounts_of_their_land_four_positions_per_land()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var formation = ConstConfig.GetPvpDefFormation(rig.Account.activeStylePlanForm);
        Assert.Equal(100101, formation);
        // the sample's own guards aside, so that only these mounts guard
        foreach (var sample in rig.Account.mountDic.Values) sample.formationDic.Remove(formation);
        // Land is position / 4 in whole numbers: 1 gives 0, 7 gives 1, 8 and 11 give 2, 12 gives
        // 3. The rows thus sit on both edges of land 2.
        foreach (var (id, position) in new[] { ("at 7", 7), ("at 8", 8), ("at 11", 11), ("at 12", 12), ("at 1", 1) })
        {
            var mount = new MountProperty { animalOnlyId = id };
            mount.formationDic[formation] = position;
            // A decoy in another formation: 9 / 4 is 2, so reading the wrong lineup would put the
            // five mounts on land 2.
            mount.formationDic[formation + 1] = 9;
            rig.Account.mountDic[id] = mount;
        }
        var guards = new[] { 0, 2 }.Select(land =>
        {
            var guard = new GameObject("FlagGuard");
            guard.Transform.SetParent(rig.Editor.landBuildingRoot, false);
            var handler = guard.AddComponent<FlagGuardHandler>();
            handler.InitFlagGuard(land, []);
            return handler;
        }).ToList();
        rig.Editor.RefreshFlagGuard();
        Assert.Equal(["at 1"], guards[0].mountList.Select(m => m.animalOnlyId));
        Assert.Equal(["at 11", "at 8"], guards[1].mountList.Select(m => m.animalOnlyId).Order());
        Assert.All(guards, g => Assert.Equal(guards.IndexOf(g) * 2, g.landIndex));
    }

    [Fact]
    public void A_flag_of_a_new_kind_stands_in_the_old_ones_cells_with_its_own_model_and_is_selected()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var (old, entry) = rig.Editor.buildCompileDataDic.First(e => e.Value.buildingName == BuildingName.BuffFlagAttack);
        var id = entry.onlyId!;
        var stood = old.Transform.Position;
        var changed = new BuffFlagItem(HomelandItems.Building(id, 42010, """{"lv":0}"""), 42010);
        // The account's record has to be replaced first, because RefreshBuffFlag gets only the id
        // and takes the new kind from there.
        rig.Account.homelandData.buffFlagDic[id] = changed;
        rig.Editor.RefreshBuffFlag(id);
        var (copy, now) = rig.Editor.buildCompileDataDic.First(e => e.Value.onlyId == id);
        Assert.NotSame(old, copy);
        // The data object is kept and moves to the new copy as its key, so references to the entry
        // stay valid across the change.
        Assert.Same(entry, now);
        Assert.Equal(BuildingName.BuffFlagHealth, copy.buildingName);
        Assert.Equal(stood, copy.Transform.Position);
        Assert.Same(copy, rig.Editor.buildingHandler.selectBuilding);
        Assert.Same(rig.Editor.poolBuildingRoot, old.Transform.Parent);

        rig.Editor.RefreshBuffFlag("no such flag");
        Assert.Contains(rig.Errors, l => l.Contains("查找旧建筑失败", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_taken_off_is_reused_for_the_same_model_and_an_upgrading_one_stands_in_its_fence_only_while_upgrading()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        // the sample's first cannon is upgrading: the loader fenced it
        var upgrading = rig.At(-2, 8);
        var item = upgrading.buildingItem!;
        Assert.True(item.isLevelUpIng);
        Assert.NotNull(upgrading.GameObject.GetComponentInChildren<BuildLevelUpFence>(true));
        rig.Editor.RecycleBuilding(item.buildingOnlyId);
        // The pool hands back the same object for the same model and moves it under the land root;
        // afterwards it is returned so the next part finds it in the pool.
        Assert.Same(upgrading, rig.Editor.GetNewPoolBuilding(item));
        Assert.Same(rig.Editor.landBuildingRoot, upgrading.Transform.Parent);
        rig.Editor.RecyclePoolBuilding(upgrading);

        // the same model for a turret that is not upgrading: the pooled copy loses its fence
        var plain = rig.AddIdleTurret("plain turret");
        // AddBuildingByUI starts the copy at the cell under the pointer, so the pointer is moved
        // and a frame run before the call.
        rig.Host.Platform.NextInput.MousePosition = rig.ScreenOf(new Vector3(0, 0, 6));
        rig.Step();
        rig.Editor.AddBuildingByUI(plain);
        Assert.Same(upgrading, rig.Editor.buildingHandler.selectBuilding);
        // One frame passes before the fence is looked for, since a destroyed object goes only at
        // the end of its frame.
        rig.Step();
        Assert.Null(upgrading.GameObject.GetComponentInChildren<BuildLevelUpFence>(true));
        rig.Press(rig.ScreenOf(new Vector3(0, 0, 6)));
        rig.Release();

        // and back in the pool it is fenced again for the upgrading one
        rig.Editor.RecycleBuilding("plain turret");
        rig.Host.Platform.NextInput.MousePosition = rig.ScreenOf(new Vector3(-1, 0, 11));
        rig.Step();
        rig.Editor.AddBuildingByUI(item);
        Assert.Same(upgrading, rig.Editor.buildingHandler.selectBuilding);
        Assert.NotNull(upgrading.GameObject.GetComponentInChildren<BuildLevelUpFence>(true));

        // a model of another level is a new copy
        var other = rig.AddIdleTurret("higher turret", level: 6);
        Assert.NotSame(upgrading, rig.Editor.GetNewPoolBuilding(other));
        Assert.Null(rig.Editor.GetNewPoolBuilding(null));
    }

    [Fact]
    public void The_overlay_draws_the_free_owned_cells_with_shared_corners_leaving_out_covered_and_locked_cells()
    {
        using var rig = new EditorRig();
        // a 4 × 3 grid: land 1 owned on x 0 to 2, land 2 (locked) on x 3; no entry (no land) at (0, 2)
        var config = new LandCoordConfig { leftDownCoord = new Vector2Int(0, 0), rightUpCoord = new Vector2Int(4, 3) };
        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 3; z++)
            {
                // The middle number is the land plus one: 2 stands for land 1 and 3 for land 2.
                // The upper corner (4, 3) is exclusive, as the loops stop at x 3 and z 2.
                if ((x, z) != (0, 2)) config.landCoordList.Add(new Vector3Int(x, x < 3 ? 2 : 3, z));
            }
        }
        config.Init(1);
        var area = new GameObject("Overlay").AddComponent<VisualGridArea>();
        area.Init(config, config.leftDownCoord, config.rightUpCoord);
        var empty = area.BuildMesh(new HashSet<Vector3Int>());
        // 8 cells of x 0 to 2: corners x 0 to 3, z 0 to 3 less the lone corner (0, 3)
        Assert.Equal(16, empty.TriangleCount);
        Assert.Equal(15, empty.Vertices.Length);
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0)], empty.Vertices.Take(4));
        // The quad splits along the diagonal between corners 1 and 3: triangles 0, 1, 3 and 3, 1,
        // 2.
        Assert.Equal([0, 1, 3, 3, 1, 2], empty.Triangles.Take(6));
        // Only (1, 0, 1) costs a cell, as (3, 0, 0) is locked and was not drawn; 7 cells make 14
        // triangles. The 15 corners stay because neighbours still use the four around the gap.
        var covered = area.BuildMesh(new HashSet<Vector3Int> { new(1, 0, 1), new(3, 0, 0) });
        Assert.Equal(14, covered.TriangleCount);
        Assert.Equal(15, covered.Vertices.Length);
        // With column x 1 covered, two cells remain at x 0 and three at x 2. They share no corner,
        // so 6 + 8 make 14 vertices, and 5 cells make 10 triangles.
        var middle = area.BuildMesh(new HashSet<Vector3Int> { new(1, 0, 0), new(1, 0, 1), new(1, 0, 2) });
        Assert.Equal(10, middle.TriangleCount);
        Assert.Equal(14, middle.Vertices.Length);
    }

    [Theory]
    [InlineData(LanguageType.English, "The homeland's grid could not be loaded.")]
    [InlineData(LanguageType.Chinese, "家园地块数据加载失败")]
    [InlineData(LanguageType.Korean, "영지의 격자를 불러올 수 없습니다.")]
    public void Without_its_grid_the_editor_lets_the_scene_switch_end_says_so_in_the_players_language_and_goes_back(LanguageType language, string said)
    {
        // The language is set before the editor starts, because the dialog's text is picked while
        // it starts.
        using var rig = new EditorRig(grids: false, beforeStart: _ => LanguageManager.Instance.ChangeLanguageType(language));
        // Loaded without being inited is the pair to keep: the first lets the scene switch end,
        // the second tells that there is no grid to edit.
        Assert.True(rig.Editor.isHomelandLoaded);
        Assert.False(rig.Editor.isInited);
        Assert.Contains(rig.Errors, l => l.Contains(CompileManager.landCoordMissingLog, StringComparison.Ordinal));
        Assert.Null(rig.Screens.TryGetShowUI<UILoadingShortPopup>());
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().Single(d => d.GameObject.ActiveInHierarchy);
        Assert.Equal(said, dialog.ContentText!.Content);
        rig.Screens.ShowPanelWithSetting<UICompilePanel>(false, false);
        rig.Step(5);
        Assert.True(rig.Screens.IsShowPanel(typeof(UICompilePanel)));
        // The test shows the panel itself, so that Cancel has one to go back from.
        dialog.CancelButton!.OnClick.Invoke();
        rig.Step(5);
        Assert.False(rig.Screens.IsShowPanel(typeof(UICompilePanel)));
    }
}
