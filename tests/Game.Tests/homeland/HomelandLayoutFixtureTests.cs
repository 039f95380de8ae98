/*
 * Checks the homeland loader against tiny models written as JSON text, so that a single missing
 * sign, born node or template can be provoked at will. Each test hands a LayoutRig its own set of
 * path and JSON pairs, loads a homeland for one scene, then reads what the loader recorded and
 * what was logged as errors. The template folder differs by scene, so a model under the wrong
 * prefix counts as missing. In the land dictionary -1 is the main land, -2 the battle land, and
 * parcels keep their own index from 0 up.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Battle;
using Game.Foundation;
using Game.Records;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Homeland.Support;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.Homeland;

/// <summary>Small land and building models in code show the loader's rules where the content has no such case.</summary>
public sealed class HomelandLayoutFixtureTests
{
    private const string folder = "Prefabs/Building_Compile/";

    /// <summary>
    /// The children text is pasted between the brackets as it stands, so callers must put the
    /// commas between nodes themselves; the key ends the template path and is what the parcel index
    /// or M is matched against.
    /// </summary>
    private static (string, string) Land(string key, string children) => (folder + "Land/Land_1_" + key, $$"""{ "name": "Land{{key}}", "children": [ {{children}} ] }""");

    /// <summary>
    /// Wraps the signs in one CoordSign node, joined by commas, with height fixed at 0. The result
    /// is a single node, so it can be followed by a comma and a sibling such as a born node.
    /// </summary>
    private static string Signs(params (string Name, float X, float Z)[] signs) =>
        """{ "name": "CoordSign", "children": [ """ + string.Join(",", signs.Select(s => $$"""{ "name": "{{s.Name}}", "position": [{{s.X}}, 0, {{s.Z}}] }""")) + "] }";

    private static string Born(float x, float z) => $$"""{ "name": "BornLandNode", "position": [{{x}}, 0, {{z}}] }""";

    /// <summary>
    /// Each gap here serves a test: land 1 has no born node, nothing exists for parcel 3 or the
    /// main parcel land E beyond a plate, and neither flag nor turret has a model. Shared is signed
    /// on M, 0 and 1 at different places, which shows whose sign is kept.
    /// </summary>
    private static readonly (string, string)[] lands =
    [
        Land("M", Signs(("Shared", 1, 1), ("ControlRoom", 2.4f, -1.6f)) + """, { "name": "Buildings" }, """ + Born(0, -30)),
        Land("0", Signs(("Shared", 5, 5)) + "," + Born(0, 30)),
        Land("1", Signs(("Shared", 7, 7), ("BuffFlag1", 9, 0))),
        Land("2", Born(-30, 0)),
        Land("E", """{ "name": "Plate" }"""),
        (folder + "House/ControlRoom-1", """{ "name": "ControlRoom-1" }"""),
    ];

    /// <summary>
    /// The item gets an id and a type but no stored cell, which is why the turret built this way
    /// has nowhere to stand while the control room and flag can use signs.
    /// </summary>
    private static GameItemDto Placed(string id, int numId) => Item(id, GuidManager.GetShortIdByNumId(numId)!);

    /// <summary>
    /// Puts a control room, a turret and a flag in the bag and adds the parcels in the order given,
    /// so a test can vary that order. With no arguments the homeland has no parcels.
    /// </summary>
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

        // Parcel 2 is the highest in all three orders and its born node is at (-30, 0, 0). Had the
        // last parcel loaded decided, the order 1, 2, 0 would give (0, 0, 30) instead.
        Assert.Equal(new Vector3(-30, 0, 0), rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        Assert.Equal([0, 1, 2], rig.Loader.GetBattleLandObjs().Keys.Order());
    }

    [Fact]
    public void Without_parcels_only_the_main_land_stands_and_the_battle_land_at_its_born_node()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(), null);

        // Only the two special indices are present, and GetBattleLandObjs leaves both of them out,
        // hence the empty result below.
        Assert.Equal([-1, -2], rig.Loader.allLandObjDic.Keys);
        Assert.Equal(new Vector3(0, 0, -30), rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        Assert.Empty(rig.Loader.GetBattleLandObjs());
    }

    [Fact]
    public void A_land_without_a_born_node_logs_and_lends_its_own_place_and_the_later_land_wins_a_shared_sign()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(0, 1), null);

        // Land 1 is the highest parcel and has no born node, so the error is logged and the battle
        // land takes land 1's own position, the origin.
        Assert.Contains("[Error] 未获取到出生点标记节点: BornLandNode", rig.Errors);
        Assert.Equal(Vector3.Zero, rig.Loader.GetBattleLandObj(-2)!.Transform.Position);
        // M signs Shared at 1, land 0 at 5 and land 1 at 7; the lands are read in that order and
        // the last one overwrites the others.
        Assert.Equal(new Vector3(7, 0, 7), rig.Loader.GetBuildSignPoint("Shared")!.Position);
    }

    [Fact]
    public void Missing_templates_are_logged_and_skipped_and_a_turret_without_a_cell_is_neither_placed_nor_recorded()
    {
        using var rig = new LayoutRig(lands);
        rig.Load(SceneName.Compile, Homeland(1, 3), null);

        // Parcel 3 has no template and leaves no key behind, not even a null entry, and loading
        // still goes on to the battle land.
        Assert.Equal([-1, 1, -2], rig.Loader.allLandObjDic.Keys);
        Assert.Contains("[Error] 未获取到主地块Prefab", rig.Errors);
        // Land 1 does carry the sign for this flag, so the flag has a cell and fails only on its
        // model, which logs two errors. The turret has no cell and is dropped without any log.
        Assert.Contains("[Error] 未获取到建筑Prefab : BuffFlagAttack", rig.Errors);
        Assert.Contains("[Error] 加载建筑失败 : BuffFlagAttack", rig.Errors);
        Assert.DoesNotContain(rig.Errors, l => l.Contains("TurretCannon", StringComparison.Ordinal));
        // the control room stands on the cell nearest its sign
        var room = Assert.Single(rig.Loader.landBuildInfoList);
        // The sign at (2.4, -1.6) lands on cell (2, -2).
        Assert.Equal((BuildingName.ControlRoom, new Vector3(2, 0, -2)), (room.buildName, room.buildObj!.Transform.Position));
    }

    [Fact]
    public void Without_a_main_land_no_house_is_placed_and_buildings_stand_at_the_top_of_the_scene()
    {
        // Dropping the path that ends in _M takes away only the main land; the parcel and control
        // room templates remain.
        using var rig = new LayoutRig(lands.Where(l => !l.Item1.EndsWith("_M", StringComparison.Ordinal)).ToArray());
        var (_, given) = rig.Load(SceneName.Compile, Homeland(1), null);

        Assert.Contains("[Error] 加载主地块失败！！！", rig.Errors);
        Assert.Empty(rig.Loader.adornHouseDic);
        Assert.Null(rig.Loader.GetBuildingRoot());
        // The callback still receives its building list, so a missing main land does not stop the
        // routine.
        Assert.NotNull(given);
    }

    /// <summary>
    /// The folder name is a parameter because the hall and the raid preview read the same models
    /// from different folders. The RoleRoot template is shared by both, and its ModelNode child is
    /// part of the role model's skeleton.
    /// </summary>
    private static (string, string)[] FlagOnLandTwo(string folderName) =>
    [
        ("Prefabs/" + folderName + "/Land/Land_1_M", """{ "name": "LandM", "children": [ { "name": "Buildings" } ] }"""),
        ("Prefabs/" + folderName + "/Land/Land_1_2", "{ \"name\": \"Land2\", \"children\": [ " + Signs(("BuffFlag2", 10, 0)) + " ] }"),
        ("Prefabs/" + folderName + "/BuffFlag/BuffFlagAttack0", """{ "name": "Flag" }"""),
        ("Prefabs/Battle/RoleRoot", """{ "name": "RoleRoot", "children": [ { "name": "ModelNode" } ] }"""),
    ];

    private static MountProperty Guard(string id, int formation, int slot) =>
        new() { animalOnlyId = id, bodyName = BodyName.Sheep, headName = HeadName.Sheep, formationDic = { [formation] = slot } };

    /// <summary>
    /// Slots are listed as 10, 3, 8 on purpose: 3 must be filtered out as no slot of this flag, and
    /// 8 must come before 10 although its mount is later in the list. The slots count only under
    /// the formation of the homeland's active plan.
    /// </summary>
    private static (HomelandData, List<MountProperty>) FlagOnLandTwoWithGuardsInSlotsTenAndEight()
    {
        var homeland = new HomelandData();
        homeland.InitHomeland(HomelandNode("""{"activeStyle":101}""", BuildingBag("bag", Placed("f", 42002)), Parcel("land2", 2)));
        var formation = ConstConfig.GetPvpDefFormation(homeland.activeStylePlanForm);
        return (homeland, [Guard("ten", formation, 10), Guard("elsewhere", formation, 3), Guard("eight", formation, 8)]);
    }

    [Fact]
    public void A_flag_on_land_two_is_guarded_by_slots_eight_and_ten_in_slot_order()
    {
        using var rig = new LayoutRig(FlagOnLandTwo("Building_Hall"));
        var (homeland, mounts) = FlagOnLandTwoWithGuardsInSlotsTenAndEight();

        rig.Load(SceneName.MainHall, homeland, mounts);

        var guard = Assert.Single(GameObject.FindAll<FlagGuardHandler>());
        Assert.Equal(2, guard.landIndex);
        Assert.Equal(["eight", "ten"], guard.mountList.Select(m => m.animalOnlyId));
        Assert.Equal(new Vector3(10, 0, 0), guard.Transform.Position);
    }

    [Fact]
    public void In_the_raid_preview_the_guards_of_slots_eight_and_ten_stand_before_the_flag_on_either_side()
    {
        using var rig = new LayoutRig(FlagOnLandTwo("Building_Battle"));
        var (homeland, mounts) = FlagOnLandTwoWithGuardsInSlotsTenAndEight();

        rig.Load(SceneName.PvpPreview, homeland, mounts);

        var flag = rig.Loader.landBuildInfoList.Single(i => i.buildType == BuildingType.BuffFlag).buildObj!.Transform.Position;
        // Guards in the preview are direct children of the loader, so they are found by name
        // there, and their positions are taken relative to the flag to give plain offsets.
        var standing = rig.Loader.Transform.Children.Select(c => c.GameObject).Where(o => o.Name.StartsWith("RoleRoot", StringComparison.Ordinal))
            .Select(o => o.Transform.Position - flag).ToArray();
        Assert.Equal([new Vector3(-2, 0, -2), new Vector3(2, 0, -2)], standing);
        Assert.Empty(GameObject.FindAll<FlagGuardHandler>());
    }

    [Fact]
    public void A_revealed_parcel_without_a_flag_sign_or_an_animation_turns_the_view_to_the_origin_and_back_after_two_waits_of_two_seconds()
    {
        const string hall = "Prefabs/Building_Hall/Land/Land_1_";
        using var rig = new LayoutRig(
            (hall + "M", """{ "name": "LandM", "children": [ { "name": "Buildings" } ] }"""),
            (hall + "0", """{ "name": "Land0" }"""), (hall + "1", """{ "name": "Land1" }"""), (hall + "2", """{ "name": "Land2" }"""));
        var moveNode = new GameObject("MoveNode").Transform;
        moveNode.Position = new Vector3(6, 0, 8);
        // The reveal moves the view through this node; starting it at (6, 0, 8), away from the
        // origin, makes both the trip out and the return visible.
        new GameObject("Rig").AddComponent<HomelandModeSwitch>().moveNode = moveNode;
        rig.Load(SceneName.MainHall);
        Assert.False(rig.Loader.HasNewLandParcel);
        // The parcel is added after the load, so the homeland holds it while the loader has not
        // shown it, which is what HasNewLandParcel reports.
        rig.Account.homelandData.AddOrChangeLandParcelItem(Parcel("land2", 2));
        Assert.True(rig.Loader.HasNewLandParcel);

        var path = new List<(double Time, Vector3 Position)>();
        (int, GameObject?)? result = null;
        // Started without being run to its end, so that the loop below can sample the view's
        // position on every check until the routine is done.
        var running = rig.Loader.StartRoutine(rig.Loader.TryLoadCurStylePlanNewLandParcel((index, land) => result = (index, land)));
        rig.Host.Until(() =>
        {
            path.Add((Time.TimeSinceStart, moveNode.Position));
            return running.IsDone;
        }, 2000, "the reveal ends");

        Assert.Equal(2, result!.Value.Item1);
        Assert.False(rig.Loader.HasNewLandParcel);
        Assert.Equal(Vector3.Zero, path.MinBy(p => p.Position.Length()).Position);
        Assert.Equal(new Vector3(6, 0, 8), path[^1].Position);
        // The span runs from the first sample off the starting point to the first sample after the
        // last one at the origin, so it covers the move out and both waits but not the move back.
        var left = path.First(p => p.Position != new Vector3(6, 0, 8)).Time;
        var atOrigin = path.Where(p => p.Position == Vector3.Zero).ToArray();
        var turnedBack = path.First(p => p.Time > atOrigin[^1].Time).Time;
        // two seconds before the flag and the pole, two more before the view turns back; a few frames of steps between
        Assert.InRange(turnedBack - left, 4.0, 4.3);
    }

    [Fact]
    public void A_placed_building_takes_two_frames_and_one_without_a_template_one()
    {
        using var rig = new LayoutRig(lands);
        var empty = new HomelandData();
        empty.InitHomeland(HomelandNode("""{"activeStyle":101}""", BuildingBag("bag")));
        var withRoom = new HomelandData();
        withRoom.InitHomeland(HomelandNode("""{"activeStyle":101}""", BuildingBag("bag", Placed("c", 31001))));
        // A scene the loader does not support ends without using a frame. The load after it is not
        // measured, so all four measured loads follow an earlier full load.
        var unsupported = rig.Run(rig.Loader.StartInitLoad(SceneName.Chapter, ABAssetType.Battle, empty, null, null)).Frames;
        rig.Load(SceneName.Compile, empty, null);

        // ToArray runs the four loads once and in this order, which the indices below rely on.
        // Subtracting the empty load of the same scene cancels the frames spent on lands and
        // houses and leaves the cost of one building.
        var frames = new[] { (SceneName.Compile, empty), (SceneName.Compile, withRoom), (SceneName.MainHall, empty), (SceneName.MainHall, withRoom) }
            .Select(load => rig.Load(load.Item1, load.Item2, null).Frames).ToArray();

        Assert.Equal(0, unsupported);
        // the control room's template is only in the editor's folder
        Assert.Equal((2, 1), (frames[1] - frames[0], frames[3] - frames[2]));
    }
}
