/*
 * Checks which cells a building covers, where its model stands and when the editor allows it on a
 * land. CanPlaceBuilding only answers, with a result, the land's limit for the type and the type
 * itself; PlaceBuilding enters the building in buildCompileDataDic, and later answers are measured
 * against that table. Tests that need a fuller or emptier land therefore change the table first,
 * by PlaceBuilding or by removing an entry. Each test builds its own rig, so no placement carries
 * over to another.
 */
using System.Numerics;
using Engine;
using Game.Homeland;
using Game.Tests.Homeland.Support;
using Result = Game.Homeland.CompilePlaceResult.ResultType;

namespace Game.Tests.Homeland;

/// <summary>
/// The editor's placement rules over the sample homeland of style 1: the main land is x and z -5 to 4, parcel 0 x -5
/// to 4 and z 5 to 12, parcel 1 x 5 to 12 and z -5 to 4 (both owned), parcel 2 west and parcel 4 north-east locked.
/// Cannons (2 × 2) stand at (-2, 8), (2, 8) and (8, 0), cherry bombs (1 × 1) at (0, 11) and (11, -3).
/// </summary>
public sealed class CompilePlacementTests
{
    [Fact]
    public void The_sample_layout_stands_whole_on_the_grid_with_each_building_on_its_own_land_and_no_overlap()
    {
        using var rig = new EditorRig();
        var table = rig.Editor.buildCompileDataDic.Values.ToList();
        // Sorted by x and then z so that the comparisons below don't depend on the order of the
        // dictionary.
        var cannons = table.Where(d => d.buildingName == BuildingName.TurretCannon).OrderBy(d => d.pivotCoord.X).ThenBy(d => d.pivotCoord.Z).ToList();
        Assert.Equal([new Vector3Int(-2, 0, 8), new Vector3Int(2, 0, 8), new Vector3Int(8, 0, 0)], cannons.Select(d => d.pivotCoord));
        Assert.Equal([0, 0, 1], cannons.Select(d => d.landIndex));
        // A 2 × 2 building starts one cell below its pivot on both axes, so the pivot (-2, 8)
        // covers x -3 to -2 and z 7 to 8.
        Assert.Equal([new Vector3Int(-3, 0, 7), new Vector3Int(-3, 0, 8), new Vector3Int(-2, 0, 7), new Vector3Int(-2, 0, 8)], cannons[0].coverCoordList);
        var movable = table.Where(d => d.buildingType is BuildingType.Turret or BuildingType.Trap).SelectMany(d => d.coverCoordList).ToList();
        // The cells of all turrets and traps are in one list, so a cell covered twice would make
        // the distinct count smaller.
        Assert.Equal(movable.Count, movable.Distinct().Count());
        // every turret and trap stands on an owned parcel
        Assert.All(movable, cell => Assert.True(rig.Editor.landCoordConfig!.IsInLandByCoord(cell)));
        Assert.All(rig.Editor.buildCompileDataDic.Keys, b => Assert.False(b.isFloorShown));
        Assert.True(rig.Editor.isHomelandLoaded);
        Assert.False(rig.Editor.hasBuildingChanged);
        Assert.True(!rig.Errors.Any(), string.Join("\n", rig.Errors));
    }

    /// <summary>
    /// The first cell is the pivot minus half the size, rounded down: 3 wide at x 4 starts at 4 - 1
    /// = 3 and covers 3 to 5. The model stands in the middle of the covered span, which is 3 to 6
    /// in world units, hence 4.5; 2 wide at x 5 spans 4 to 6, hence 5. Cells are listed x by x,
    /// with z rising within each, and the order is compared too.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 0, "-1,-1 -1,0 0,-1 0,0", 0f, 0f)]
    [InlineData(3, 1, 4, 4, "3,4 4,4 5,4", 4.5f, 4.5f)]
    [InlineData(2, 3, 5, 7, "4,6 4,7 4,8 5,6 5,7 5,8", 5f, 7.5f)]
    [InlineData(1, 1, 6, -2, "6,-2", 6.5f, -1.5f)]
    public void A_footprint_covers_its_cells_from_the_truncated_half_and_the_model_stands_at_its_centre(int sx, int sz, int x, int z, string cells, float px, float pz)
    {
        using var rig = new EditorRig();
        var building = new GameObject("Probe").AddComponent<CompileBuilding>();
        // Init is given no item here, so the probe's footprint is set by hand through
        // floorSizeSetting.
        building.floorSizeSetting = new Vector2(sx, sz);
        building.Init(null, new Vector3Int(x, 0, z));
        rig.Editor.PlaceBuilding(building, new Vector3Int(x, 0, z), building.floorSize, true);
        var expected = cells.Split(' ').Select(c => c.Split(',')).Select(c => new Vector3Int(int.Parse(c[0]), 0, int.Parse(c[1])));
        Assert.Equal(expected, rig.Editor.buildCompileDataDic[building].coverCoordList);
        Assert.Equal(new Vector3(px, 0, pz), building.Transform.Position);
    }

    // (what is tested, cell, size, result, the land's limit)
    [Theory]
    [InlineData("a free cell of parcel 0", 0, 6, 2, 2, Result.Success, 4)]
    [InlineData("over the cannon at (2, 8)", 3, 8, 2, 2, Result.Overlap, 4)]
    [InlineData("reaching from parcel 0 onto the main land", 0, 5, 2, 2, Result.OutLand, 4)]
    [InlineData("reaching from parcel 1 onto the main land", 5, 0, 2, 2, Result.OutLand, 2)]
    [InlineData("first cell on the main land, a later one over the cannon at (-2, 8)", -2, 6, 1, 4, Result.OutLand, 4)]
    [InlineData("first cell over the cannon at (-2, 8), a later one on the locked parcel 4", 1, 8, 8, 1, Result.Overlap, 4)]
    [InlineData("off every land", 30, 30, 2, 2, Result.UnknownFail, -1)]
    [InlineData("on the locked parcel 2", -9, 0, 2, 2, Result.OutLand, 2)]
    public void A_new_turret_is_placed_by_the_first_failing_cell_of_its_footprint(string what, int x, int z, int sx, int sz, Result result, int limit)
    {
        using var rig = new EditorRig();
        // The first failing cell decides. For 1 × 4 at (-2, 6) the cells run from z 4 to 7: (-2,
        // 4) is on the main land, so the answer is OutLand although (-2, 7) is under a cannon. The
        // limit goes with the land of the pivot cell: 4 for (0, 5) on parcel 0, 2 for (5, 0) on
        // parcel 1, and -1 where there is no land.
        var answer = rig.Editor.CanPlaceBuilding(rig.AddIdleTurret("new turret"), new Vector3Int(x, 0, z), new Vector2Int(sx, sz));
        Assert.True(answer == new CompilePlaceResult(result, limit, BuildingType.Turret), $"{what}: {answer}");
    }

    [Fact]
    public void A_land_at_its_limit_is_full_for_another_turret_where_it_fits_but_not_for_its_own_turret_moving_within_it()
    {
        using var rig = new EditorRig();
        // parcel 1 may hold two turrets: a second one stands there beside the sample's cannon at (8, 0)
        var second = rig.AddIdleTurret("second turret");
        var copy = rig.Editor.GetNewPoolBuilding(second)!;
        copy.InitLandBuilding(second, new Vector3Int(10, 0, 2));
        // This entry in the table is what makes the second turret count against the limit of
        // parcel 1.
        rig.Editor.PlaceBuilding(copy, new Vector3Int(10, 0, 2), copy.floorSize, true);
        var third = rig.AddIdleTurret("third turret");
        // At (11, -1) the footprint is x 10 to 11 and z -2 to -1, clear of both turrets and of the
        // cherry bomb at (11, -3), so only the limit can refuse it.
        Assert.Equal(new CompilePlaceResult(Result.LandFull, 2, BuildingType.Turret), rig.Editor.CanPlaceBuilding(third, new Vector3Int(11, 0, -1), new Vector2Int(2, 2)));
        // the cannon at (8, 0), lifted for its drag, moves within parcel 1 without counting itself
        var cannon = rig.At(8, 0);
        // With the cannon's entry gone, the second turret is the only one counted, one of the two
        // allowed.
        rig.Editor.buildCompileDataDic.Remove(cannon);
        Assert.Equal(new CompilePlaceResult(Result.Success, 2, BuildingType.Turret), rig.Editor.CanPlaceBuilding(cannon.buildingItem, new Vector3Int(11, 0, -1), new Vector2Int(2, 2)));
        // even while still in the table its own entry is not counted, only its cells
        rig.Editor.PlaceBuilding(cannon, cannon.buildCoord, cannon.floorSize, true);
        Assert.Equal(Result.Success, rig.Editor.CanPlaceBuilding(cannon.buildingItem, new Vector3Int(11, 0, -1), new Vector2Int(2, 2)).resultType);
    }

    [Fact]
    public void Without_the_style_template_every_land_is_full_with_limit_zero_and_the_start_says_so()
    {
        using var rig = new EditorRig(withoutTemplate: 100001);
        Assert.Contains(rig.Errors, l => l.Contains("没有对应的风格模板数据 : 1", StringComparison.Ordinal));
        Assert.Empty(rig.Editor.landBuildLimitDic);
        // One cell each on parcel 0, parcel 1 and the locked parcel 2. With a limit of 2 the last
        // one is answered OutLand, so LandFull here shows that the limit is tested before the
        // cells.
        foreach (var (x, z) in new[] { (0, 6), (8, 3), (-9, 0) })
        {
            Assert.Equal(new CompilePlaceResult(Result.LandFull, 0, BuildingType.Turret), rig.Editor.CanPlaceBuilding(rig.AddIdleTurret("new turret"), new Vector3Int(x, 0, z), new Vector2Int(2, 2)));
        }
    }

    [Fact]
    public void No_item_is_an_unknown_failure_of_no_kind()
    {
        using var rig = new EditorRig();
        // The cell lies on parcel 0, whose limit is 4, yet the answer holds -1: without an item
        // neither the land's limit nor a type is reported.
        Assert.Equal(new CompilePlaceResult(Result.UnknownFail, -1, BuildingType.None), rig.Editor.CanPlaceBuilding(null, new Vector3Int(0, 0, 6), new Vector2Int(1, 1)));
    }
}
