using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Homeland;
using Game.Net;
using Game.Tests.Homeland.Support;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.Homeland;

/// <summary>Small land and building models in code show the loader's rules where the content has no such case.</summary>
public sealed class HomelandLayoutFixtureTests
{
    private const string folder = "Prefabs/Building_Compile/";

    private static (string, string) Land(string key, string children) => (folder + "Land/Land_1_" + key, $$"""{ "name": "Land{{key}}", "children": [ {{children}} ] }""");

    private static string Signs(params (string Name, float X, float Z)[] signs) =>
        """{ "name": "CoordSign", "children": [ """ + string.Join(",", signs.Select(s => $$"""{ "name": "{{s.Name}}", "position": [{{s.X}}, 0, {{s.Z}}] }""")) + "] }";

    private static string Born(float x, float z) => $$"""{ "name": "BornLandNode", "position": [{{x}}, 0, {{z}}] }""";

    private static readonly (string, string)[] lands =
    [
        Land("M", Signs(("Shared", 1, 1), ("ControlRoom", 2.4f, -1.6f)) + """, { "name": "Buildings" }, """ + Born(0, -30)),
        Land("0", Signs(("Shared", 5, 5)) + "," + Born(0, 30)),
        Land("1", Signs(("Shared", 7, 7), ("BuffFlag1", 9, 0))),
        Land("2", Born(-30, 0)),
        Land("E", """{ "name": "Plate" }"""),
        (folder + "House/ControlRoom-1", """{ "name": "ControlRoom-1" }"""),
    ];

    private static GameItemDto Placed(string id, int numId) => Item(id, GuidManager.GetShortIdByNumId(numId)!);

    private static HomelandData Homeland(params int[] parcels)
    {
        var homeland = new HomelandData();
        homeland.InitHomeland(HomelandNode("""{"activeStyle":101}""",
            [BuildingBag("bag", Placed("c", 31001), Placed("t", 40000), Placed("f", 42001)), .. parcels.Select(p => Parcel("land" + p, p))]));
        return homeland;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void The_battle_land_stands_at_the_highest_parcel_s_born_node_whatever_the_map_order(int[] parcels)
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(parcels), null);

        Assert.Equal(new Vector3(-30, 0, 0), rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        Assert.Equal([0, 1, 2], rig.Loader.GetBattleLandObjs().Keys.Order());
    }

    [Fact]
    public void Without_parcels_only_the_main_land_stands_and_the_battle_land_at_its_born_node()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(), null);

        Assert.Equal([-1, -2], rig.Loader.allLandObjDic.Keys);
        Assert.Equal(new Vector3(0, 0, -30), rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        Assert.Empty(rig.Loader.GetBattleLandObjs());
    }

    [Fact]
    public void A_land_without_a_born_node_logs_and_lends_its_own_place_and_the_later_land_wins_a_shared_sign()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(0, 1), null);

        Assert.Contains("[Error] 未获取到出生点标记节点: BornLandNode", rig.Errors);
        Assert.Equal(Vector3.Zero, rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        Assert.Equal(new Vector3(7, 0, 7), rig.Loader.GetBuildSignPoint("Shared")!.Position);
    }

    [Fact]
    public void Missing_templates_are_logged_and_skipped_and_a_turret_without_a_cell_is_neither_placed_nor_recorded()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(1, 3), null);

        Assert.Equal([-1, 1, -2], rig.Loader.allLandObjDic.Keys);
        Assert.Contains("[Error] 未获取到主地块Prefab", rig.Errors);
        Assert.Contains("[Error] 未获取到建筑Prefab : BuffFlagAttack", rig.Errors);
        Assert.Contains("[Error] 加载建筑失败 : BuffFlagAttack", rig.Errors);
        Assert.DoesNotContain(rig.Errors, l => l.Contains("TurretCannon", StringComparison.Ordinal));
        // the control room stands on the cell nearest its sign
        var room = Assert.Single(rig.Loader.landBuildInfoList);
        Assert.Equal((BuildingName.ControlRoom, new Vector3(2, 0, -2)), (room.buildName, room.buildObj!.Transform.Position));
    }

    [Fact]
    public void Without_a_main_land_no_house_is_placed_and_buildings_stand_at_the_top_of_the_scene()
    {
        using var rig = new LayoutRig(lands.Where(l => !l.Item1.EndsWith("_M", StringComparison.Ordinal)).ToArray());
        var (_, given) = rig.Load(SceneName.Compile, Homeland(1), null);

        Assert.Contains("[Error] 加载主地块失败！！！", rig.Errors);
        Assert.Empty(rig.Loader.adornHouseDic);
        Assert.Null(rig.Loader.GetBuildingRoot());
        Assert.NotNull(given);
    }

    [Fact]
    public void A_placed_building_takes_two_frames_and_one_without_a_template_one()
    {
        using var rig = new LayoutRig(lands);
        var empty = new HomelandData();
        empty.InitHomeland(HomelandNode("""{"activeStyle":101}""", BuildingBag("bag")));
        var withRoom = new HomelandData();
        withRoom.InitHomeland(HomelandNode("""{"activeStyle":101}""", BuildingBag("bag", Placed("c", 31001))));
        var unsupported = rig.Run(rig.Loader.StartInitLoad(SceneName.Chapter, ABAssetType.Battle, empty, null, null)).Frames;
        rig.Load(SceneName.Compile, empty, null);

        var frames = new[] { (SceneName.Compile, empty), (SceneName.Compile, withRoom), (SceneName.MainHall, empty), (SceneName.MainHall, withRoom) }
            .Select(load => rig.Load(load.Item1, load.Item2, null).Frames).ToArray();

        Assert.Equal(0, unsupported);
        // the control room's template is only in the editor's folder
        Assert.Equal((2, 1), (frames[1] - frames[0], frames[3] - frames[2]));
    }
}
