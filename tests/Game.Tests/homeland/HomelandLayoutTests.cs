/*
 * Lays out the sample homeland with the real content models and checks what each scene shows, how
 * unlocks change it, who guards the flags and how the hall's later updates behave. A test first
 * sets unlock keys, finished tutorials or mounts, then calls Load, which plays the routine
 * through, and finally reads the loader's records and the error log. Unlocks must be set before
 * the load, because the models are chosen while it runs. Routines started afterwards work on the
 * hall that the load left behind.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Homeland.Support;

namespace Game.Tests.Homeland;

/// <summary>The sample homeland laid out with the content's models, frame by frame on the headless host.</summary>
public sealed class HomelandLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so unlock
    /// keys, errors and loaded objects do not carry over from one test to the next.
    /// </summary>
    private readonly LayoutRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A record without a model yields a readable placeholder, so a failed comparison shows which
    /// building lacked one instead of throwing.
    /// </summary>
    private static string ModelName(GameObject? obj) => obj?.Name ?? "(none)";

    [Fact]
    public void A_new_player_s_hall_shows_the_locked_houses_the_locked_land_houses_and_every_placed_building()
    {
        var given = rig.Load(SceneName.MainHall).Given!;

        // The callback is handed the loader's own list, not a copy, so later changes to the
        // records are visible through it too.
        Assert.Same(rig.Loader.landBuildInfoList, given);
        Assert.Empty(rig.Errors);
        Assert.Equal([-1, 0, 1], rig.Loader.allLandObjDic.Keys);
        Assert.Equal(rig.Loader.adornHouseList, rig.Loader.adornHouseDic.Keys);
        // The suffix -1 marks the locked model of a house; the filter leaves out houses that are
        // already open, and the order is that of adornHouseList.
        Assert.Equal(["ChouKaHouse-1", "FuhuaHouse-1", "FriendHouse-1", "ClubHouse-1", "StoreHouse-1", "CompileHouse-1"],
            rig.Loader.adornHouseDic.Values.Select(h => h.Name).Where(n => n.EndsWith("-1", StringComparison.Ordinal)));
        Assert.Equal(["ControlRoom-1", "GoldBuilding-1", "WoodBuilding-1"],
            given.Where(i => i.buildType == BuildingType.House).Select(i => ModelName(i.buildObj)));
        Assert.Equal(new Dictionary<BuildingType, int> { [BuildingType.House] = 3, [BuildingType.BuffFlag] = 2, [BuildingType.WoodRoom] = 1, [BuildingType.Turret] = 3, [BuildingType.Trap] = 2 },
            given.GroupBy(i => i.buildType).ToDictionary(g => g.Key, g => g.Count()));
        // a cannon stands on its stored cell, the flag on its land's sign cell
        var cannons = given.Where(i => i.buildName == BuildingName.TurretCannon).Select(i => i.buildObj!.Transform.Position).ToList();
        Assert.Contains(new Vector3(-2, 0, 8), cannons);
        // The digit after the name differs for the three cannons, so each placed cannon gets its
        // own model; the names are sorted because placing order is not the point here.
        Assert.Equal(["TurretCannon0", "TurretCannon2", "TurretCannon4"], given.Where(i => i.buildName == BuildingName.TurretCannon).Select(i => ModelName(i.buildObj)).Order());
        // every pole is the locked one, one per land
        var root = rig.Loader.GetBuildingRoot()!;
        Assert.Equal(3, root.Children.Count(c => c.GameObject.Name == "DragnetPole-1"));
        Assert.Equal(root, given[0].buildObj!.Transform.Parent);
        // the club, card-draw and hatch paths stay hidden while their features are locked
        Assert.All(rig.Loader.GetMainLandObj()!.GetComponent<LandUnlockCondition>()!.landItemList, item => Assert.False(item.landObjList.Single().ActiveSelf));
    }

    /// <summary>
    /// Works from the loaded positions rather than fixed coordinates, so the test follows the
    /// sample if its turrets move.
    /// </summary>
    [Fact]
    public void The_trees_beside_the_sample_s_turrets_are_hidden_and_the_others_stand()
    {
        rig.Load(SceneName.MainHall);

        var trees = new Dictionary<int, DecorateTree>();
        rig.Loader.GetDecorateTreeFromLand(ref trees);
        Assert.Equal([-1, 0, 1], trees.Keys);
        var turrets = rig.Loader.landBuildInfoList.Where(i => i.buildType == BuildingType.Turret).Select(i => i.buildObj!.Transform.Position).ToList();
        foreach (var (node, _) in trees[0].transDic)
        {
            // Distance is measured on the ground, x and z only, against the sum of the two radii.
            // The check goes one way: a near tree must be hidden, but a hidden tree need not be
            // near a turret.
            var near = turrets.Any(t => new Vector2(t.X - node.Transform.Position.X, t.Z - node.Transform.Position.Z).Length() < DecorateTree.radiusTree + DecorateTree.radiusTurret);
            if (near) Assert.False(node.ActiveSelf, node.Name);
        }
        // The loop above would also pass if no tree were near a turret or if all were hidden, so
        // at least one of each kind is required.
        Assert.Contains(trees[0].transDic.Keys, node => !node.ActiveSelf);
        Assert.Contains(trees[0].transDic.Keys, node => node.ActiveSelf);
    }

    /// <summary>
    /// The key alone is not enough: only the row with both key and tutorial gives the open model,
    /// whose name has no suffix. The path to the house follows the same condition.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ChouKaHouse-1")]
    [InlineData(true, false, "ChouKaHouse-1")]
    [InlineData(true, true, "ChouKaHouse")]
    public void The_card_house_opens_with_its_key_and_its_tutorial(bool cardUnlocked, bool tutorialFinished, string model)
    {
        if (cardUnlocked) rig.unlocked.Add("card");
        if (tutorialFinished) rig.finishedTutorials.Add(360);

        rig.Load(SceneName.MainHall);

        Assert.Equal(model, rig.Loader.adornHouseDic["ChouKaHouse"].Name);
        Assert.Equal(cardUnlocked && tutorialFinished, rig.Loader.GetMainLandObj()!.GetComponent<LandUnlockCondition>()!.landItemList[1].landObjList[0].ActiveSelf);
    }

    [Fact]
    public void A_friend_s_homeland_shows_every_house_open_and_every_pole_locked_but_the_land_houses_follow_the_viewer()
    {
        rig.unlocked.UnionWith(["zbg", "cf"]);
        rig.finishedTutorials.Add(230);

        rig.Load(SceneName.Friend, ABAssetType.Friend);

        // An open house's model bears the same name as its key, so equality for every pair means
        // that no locked variant was used, though most keys were never unlocked here.
        Assert.All(rig.Loader.adornHouseDic, pair => Assert.Equal(pair.Key, pair.Value.Name));
        Assert.Equal(3, rig.Loader.GetBuildingRoot()!.Children.Count(c => c.GameObject.Name == "DragnetPole-1"));
        // The viewer's keys and tutorial open the gold building, which is GoldBuilding-1 in a new
        // player's hall, while the other two remain locked. Land houses therefore depend on the
        // viewer even in a friend's homeland.
        Assert.Equal(["ControlRoom-1", "GoldBuilding0", "WoodBuilding-1"],
            rig.Loader.landBuildInfoList.Where(i => i.buildType == BuildingType.House).Select(i => ModelName(i.buildObj)));
        // the viewer's unlock conditions do not touch another's ground objects
        Assert.All(rig.Loader.GetMainLandObj()!.GetComponent<LandUnlockCondition>()!.landItemList, item => Assert.True(item.landObjList.Single().ActiveSelf));
    }

    /// <summary>
    /// The numbers are houses, turrets and traps. The tower keeps one house of three, and the raid
    /// preview leaves out the traps.
    /// </summary>
    [Theory]
    [InlineData(SceneName.Tower, 1, 3, 2)]
    [InlineData(SceneName.PvpPreview, 3, 3, 0)]
    [InlineData(SceneName.PvpBattle, 3, 3, 2)]
    [InlineData(SceneName.Compile, 3, 3, 2)]
    public void Each_battle_scene_places_its_own_choice_of_buildings_and_a_battle_land_beyond_the_last_parcel(SceneName scene, int houses, int turrets, int traps)
    {
        rig.Load(scene, ABAssetType.Battle);

        var byType = rig.Loader.landBuildInfoList.GroupBy(i => i.buildType).ToDictionary(g => g.Key, g => g.Count());
        // A type with no buildings has no group at all, so the default of 0 stands in for it, as
        // with the preview's traps.
        Assert.Equal((houses, turrets, traps), (byType.GetValueOrDefault(BuildingType.House), byType.GetValueOrDefault(BuildingType.Turret), byType.GetValueOrDefault(BuildingType.Trap)));
        var battleLand = rig.Loader.GetBattleLandObj(BaseSceneInitLoader.battleLandIndex)!;
        // The sample's last parcel is 1, so the battle land must stand on that land's born node.
        Assert.Equal(rig.Loader.GetBattleLandObj(1)!.Transform.Find("BornLandNode")!.Position, battleLand.Transform.Position);
        Assert.Equal([0, 1], rig.Loader.GetBattleLandObjs().Keys.Order());
        // The component that sets the starting positions depends on the scene: both raid scenes
        // use one kind, the tower another, and the editor neither.
        Assert.Equal(scene is SceneName.PvpPreview or SceneName.PvpBattle, battleLand.GetComponent<PvpRoleInitPosHandler>() != null);
        Assert.Equal(scene == SceneName.Tower, battleLand.GetComponent<TowerRoleInitPosHandler>() != null);
    }

    [Fact]
    public void The_editor_hands_each_building_its_cell_and_the_hall_each_house_its_trigger()
    {
        rig.Load(SceneName.Compile, ABAssetType.Compile);
        var cannon = rig.Loader.landBuildInfoList.First(i => i.buildName == BuildingName.TurretCannon).buildObj!;
        Assert.Equal(new Vector3Int(-2, 0, 8), cannon.GetComponent<CompileBuilding>()!.buildCoord);
        // A main land house carries the same component as a placed building but has no item behind
        // it, so code reading buildingItem must expect null.
        Assert.Null(rig.Loader.adornHouseDic["BagHouse"].GetComponent<CompileBuilding>()!.buildingItem);
    }

    [Fact]
    public void The_routine_ends_at_once_without_a_homeland_and_in_a_scene_without_one()
    {
        var (_, none) = rig.Load(SceneName.MainHall, null!, null);
        // The callback throws, so the test would fail if an unsupported scene called back at all.
        var (_, drawCard) = rig.Run(rig.Loader.StartInitLoad(SceneName.DrawCard, ABAssetType.Hall, _ => throw new InvalidOperationException("called back")));

        Assert.Null(none);
        Assert.Null(drawCard);
        Assert.Equal(["[Error] 家园数据 is null", "[Error] 资源分类错误"], rig.Errors);
        Assert.Empty(rig.Loader.allLandObjDic);
    }

    private static MountProperty Guard(string id, int formation, int slot) =>
        new() { animalOnlyId = id, bodyName = BodyName.Sheep, headName = HeadName.Sheep, maxHealth = 100, formationDic = { [formation] = slot } };

    [Fact]
    public void A_flag_s_guards_are_its_land_s_slots_in_order_and_the_later_mount_of_a_slot_guards()
    {
        var formation = ConstConfig.GetPvpDefFormation(rig.Account.activeStylePlanForm);
        // Two mounts claim slot 6 and the later one, b, must win; a in slot 4 is listed between
        // them, so the expected order comes from the slots and not from the list.
        var mounts = new List<MountProperty> { Guard("late-6", formation, 6), Guard("a", formation, 4), Guard("b", formation, 6) };

        rig.Load(SceneName.MainHall, rig.Account.homelandData, mounts);

        var guards = rig.Loader.GetBuildingRoot()!.Children.Select(c => c.GameObject.GetComponent<FlagGuardHandler>()).OfType<FlagGuardHandler>()
            .ToDictionary(g => g.landIndex, g => g.mountList.Select(m => m.animalOnlyId));
        Assert.Equal(["a", "b"], guards[1]);
        // Land 0's flag has a handler with an empty list: once any mount holds a guard slot, flags
        // without guards get one as well.
        Assert.Empty(guards[0]);
    }

    [Fact]
    public void No_flag_gets_guards_when_no_mount_holds_a_guard_slot_and_a_raid_makes_none()
    {
        var formation = ConstConfig.GetPvpDefFormation(rig.Account.activeStylePlanForm);
        // Slot 4 is a guard slot, but here it is held under another formation, so it does not
        // count and no handler is made, not even an empty one.
        rig.Load(SceneName.MainHall, rig.Account.homelandData, [Guard("elsewhere", formation + 1, 4)]);
        Assert.Empty(GameObject.FindAll<FlagGuardHandler>());

        // This mount would guard in the hall, so only the scene keeps the handler away.
        rig.Load(SceneName.PvpBattle, rig.Account.homelandData, [Guard("a", formation, 4)]);
        Assert.Empty(GameObject.FindAll<FlagGuardHandler>());
    }

    [Fact]
    public void The_hall_routines_refuse_every_other_scene()
    {
        rig.Load(SceneName.Compile, ABAssetType.Compile);
        var calledBack = false;

        // This first call is a plain method and the three after it are routines that must be run;
        // each refuses with the same log, which gives the four errors below.
        rig.Loader.ReplaceCurStylePlanBuildModel("x", rig.Account.controlRoomItem);
        rig.Run(rig.Loader.TryLoadCurStylePlanNewLandParcel((_, _) => calledBack = true));
        rig.Run(rig.Loader.LoadNewUnlockMainLandAdornHouse("ChouKaHouse"));
        rig.Run(rig.Loader.LoadNewUnlockMainLandBuilding(BuildingName.ControlRoom));

        Assert.Equal(Enumerable.Repeat("[Error] " + SelfLandParcelLoader.hallOnlyLog, 4), rig.Errors);
        Assert.False(calledBack);
    }

    [Fact]
    public void A_swap_without_a_record_still_places_and_records_the_new_model()
    {
        rig.Load(SceneName.MainHall);
        var room = rig.Account.woodRoomDic.Values.Single();
        var before = rig.Loader.landBuildInfoList.Count;

        // No record has this id, so the removal fails with an error, yet the new model is still
        // placed and recorded. The second call finds a record with the room's id, removes it and
        // adds one.
        rig.Loader.ReplaceCurStylePlanBuildModel("no such building", room);
        rig.Loader.ReplaceCurStylePlanBuildModel(room.buildingOnlyId, room);
        rig.Host.Step();

        Assert.Equal(["[Error] 删除旧建筑失败"], rig.Errors);
        // The first swap adds one record and the second removes one and adds one, so the total
        // grows by 1 and the room's id goes from one record to two.
        Assert.Equal(before + 1, rig.Loader.landBuildInfoList.Count);
        Assert.Equal(2, rig.Loader.landBuildInfoList.Count(i => i.buildOnlyId == room.buildingOnlyId));
    }

    [Fact]
    public void The_reveal_with_every_parcel_shown_calls_back_with_none()
    {
        rig.Load(SceneName.MainHall);
        (int, GameObject?)? result = null;

        rig.Run(rig.Loader.TryLoadCurStylePlanNewLandParcel((index, land) => result = (index, land)));

        // The callback runs even when nothing is new, with index -1 and no land, so a caller
        // waiting on it is not left hanging.
        Assert.Equal((-1, null), result);
        Assert.Equal(["[Error] 没有新解锁的地块"], rig.Errors);
    }

    [Fact]
    public void Raising_a_house_that_was_never_loaded_starts_with_its_ground_objects()
    {
        rig.Load(SceneName.MainHall);
        // Taking the entry out makes the house look never loaded to the loader, while its locked
        // model stays in the scene.
        rig.Loader.adornHouseDic.Remove("ClubHouse", out var locked);
        var path = rig.Loader.GetMainLandObj()!.GetComponent<LandUnlockCondition>()!.landItemList[0].landObjList[0];
        Assert.False(path.ActiveSelf);

        var running = rig.Loader.StartRoutine(rig.Loader.LoadNewUnlockMainLandAdornHouse("ClubHouse"));
        rig.Host.Step();
        Assert.True(path.ActiveSelf);
        // After one step the path is already shown but still deep below ground; the tolerance of 1
        // allows for the distance it has risen in that frame.
        Assert.Equal(-10f, path.Transform.Position.Y, 1f);
        rig.Host.Until(() => running.IsDone, 600, "the house rises");

        Assert.Equal("ClubHouse", rig.Loader.adornHouseDic["ClubHouse"].Name);
        // Here 3 is a number of decimal places, not a tolerance as above, so the path must end
        // level with the ground.
        Assert.Equal(0f, path.Transform.Position.Y, 3);
        // With no entry to replace, the routine has no old model to remove, so the locked house
        // taken out earlier is still alive.
        Assert.True(locked.IsAlive());
    }
}
