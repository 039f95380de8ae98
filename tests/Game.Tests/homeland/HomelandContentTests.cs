/*
 * Checks data, not behaviour: the item templates, the sample character, the land grid and the
 * exported tables have to fit the ids and number ranges the client code relies on. The constructor
 * loads the templates into the client's model, while the templates field holds the same kind of
 * records in raw form, so that a test can compare the two. Sample reads the sample character as an
 * account for the tests that need the finished model. A failure here usually means that a content
 * file and a constant, or two content files, have been changed apart from each other.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Homeland;

/// <summary>The sample templates and the sample character's homeland agree with what the client knows by heart and with each other.</summary>
public sealed class HomelandContentTests : IDisposable
{
    /// <summary>
    /// In a template each of these properties is a list with one value per level; a building
    /// carries the single value of its own level.
    /// </summary>
    private static readonly string[] levelKeys = ["luw", "lut", "lug", "mbnlv", "mhp", "stc", "dfm", "fcpiCount", "fcpmCount"];

    private readonly TestHost host = new();
    /// <summary>
    /// Read raw from the test's output folder, because the model does not keep the property lists
    /// in this form for comparison.
    /// </summary>
    private readonly GameItemTemplateDto[] templates =
        RecordJson.Read<GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;

    public HomelandContentTests()
    {
        // Clearing has to come first: the templates are loaded into the UserDataManager singleton
        // and would be dropped with it.
        SingletonManager.ClearSingleton();
        SampleData.LoadTemplates();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// Single also guards the numbers themselves: a missing or repeated one throws.
    /// </summary>
    private string IdOf(int gid) => templates.Single(t => t.GId == gid).Id!;

    private AccountData Sample()
    {
        // A character the model refuses fails here and not later as a null account.
        Assert.True(UserDataManager.Instance.InitAccountData(SampleData.Character()));
        return UserDataManager.Instance.accountData!;
    }

    [Fact]
    public void The_parcels_flags_and_fields_carry_the_ids_the_client_recognises()
    {
        Assert.Equal(GuidManager.landParcelTempShortIds, Enumerable.Range(0, 5).Select(land => IdOf(101000 + land)));
        for (var land = 0; land < 5; land++)
        {
            for (var kind = 0; kind < 5; kind++)
            {
                // Adds the kind to the enum value, so the five flag kinds have to follow each
                // other in BuildingName. Kind 1 on land 2 is template 42012.
                Assert.Equal(GuidManager.buffFlagTempShortIdDic[land][BuildingName.BuffFlagAttack + kind], IdOf(42000 + 10 * kind + land));
            }
        }
        Assert.Equal((GuidManager.goldBuildingTempId, GuidManager.woodBuildingTempId), (IdOf(31002), IdOf(31003)));
        Assert.All(templates.Where(t => TemplateData.IsLandStyle(t.GId ?? 0)), style => Assert.True(style.GId >= 100001, style.DisplayName));
        // The style ids have to run from 1 without a gap and in this order, which is also the
        // order of the rows in the style panel.
        Assert.Equal([1, 2, 3, 4], UserDataManager.Instance.templateData!.GetLandStyleDic().Values.Select(style => style.styleId));
        Assert.Equal(0, UserDataManager.Instance.templateData.GetLandStyleItem(1)!.unlcount1);
    }

    [Fact]
    public void A_land_s_attack_flag_and_wood_room_open_with_its_parcel_and_the_other_flag_kinds_with_no_level()
    {
        var data = UserDataManager.Instance.templateData!;
        // Finds the lowest control room level from 0 to 9 whose unlock entry lists the number as a
        // parcel or as a building. The cast to int? makes a miss come out as null; without it a
        // miss would be 0, which is a real level.
        int? LevelOf(int gid) => Enumerable.Range(0, 10).Cast<int?>().FirstOrDefault(level => data.GetControlRoomUnLockItem(level!.Value) is { } unlocks
            && (unlocks.landParcelItems.Any(p => p.gid == gid) || unlocks.buildInfoItems.Any(b => b.gid == gid)));

        Assert.Equal([0, 0, 1, 3, 5], Enumerable.Range(0, 5).Select(land => LevelOf(101000 + land)));
        // Template 42000 + land is the land's attack flag and 43000 + land its wood room; for land
        // 3 all three numbers have to give level 3.
        Assert.All(Enumerable.Range(0, 5), land => Assert.Equal((LevelOf(101000 + land), LevelOf(101000 + land)), (LevelOf(42000 + land), LevelOf(43000 + land))));
        // Covers 42010 to 42044, the four other flag kinds on each land. Null means that no level
        // from 0 to 9 lists them.
        Assert.All(Enumerable.Range(1, 4), kind => Assert.All(Enumerable.Range(0, 5), land => Assert.Null(LevelOf(42000 + 10 * kind + land))));
        Assert.Equal((0, 0, 0), (LevelOf(31001), LevelOf(31002), LevelOf(31003)));
    }

    [Fact]
    public void Every_building_template_builds_its_first_level_in_a_minute_the_control_room_at_once_and_has_a_name_text()
    {
        var english = JArray.Parse(RepoContent.ReadText("Asset/Excel/Common/LanguageEnglish.json")).Select(row => (int)row["id"]!).ToHashSet();
        var buildings = templates.Where(t => TemplateData.IsBuild(t.GId ?? 0)).Select(t => UserDataManager.Instance.templateData!.GetBuildInfoItem(t.GId!.Value)).ToList();

        // Assert.All passes on an empty list, so without this line a filter that matches nothing
        // would go unnoticed.
        Assert.NotEmpty(buildings);
        Assert.All(buildings, b => Assert.Equal(b!.gid == AccountData.controlRoomNumId ? 0 : 60, b.lut![0]));
        // Pairs each build time with the next one, so they have to rise strictly: 60, 120, 300
        // would pass and 60, 60 would not.
        Assert.All(buildings, b => Assert.True(b!.lut!.Zip(b.lut!.Skip(1)).All(pair => pair.First < pair.Second), b.displayName));
        // Both lists are indexed by level, so they need the same length.
        Assert.All(buildings, b => Assert.Equal(b!.luw!.Count, b.mbnlv!.Count));
        Assert.All(buildings, b => Assert.Contains(b!.nm, english));
    }

    // a trap of template 41000 + 10 k is kind 4100 + k; every level it can be built to fights in battle
    [Fact]
    public void Every_level_a_trap_can_reach_has_a_battle_template_of_its_kind_and_its_row_s_values()
    {
        var rows = JArray.Parse(RepoContent.ReadText("Asset/Excel/Common/TrapConfigExcelData.json")).ToDictionary(row => (int)row["id"]!);
        foreach (var kind in Enum.GetValues<TrapName>())
        {
            // Turns the kind back into its template number: kind 4102 gives 41000 + 10 * 2 =
            // 41020. The length of luw is the number of levels the trap can be built to.
            var levels = UserDataManager.Instance.templateData!.GetBuildInfoItem(41000 + 10 * ((int)kind - 4100))!.luw!.Count;
            var row = rows[(int)kind];
            // Each entry of parames wraps a list of its own, so those inner lists are checked for
            // length like the four named ones.
            var lists = new[] { row["damageRange"]!, row["damageCD"]!, row["TrapAttack"]!, row["velocityScale"]! }.Concat(row["parames"]!.Select(p => p["array"]!));
            Assert.All(lists, list => Assert.Equal(levels, list.Count()));
            for (var level = 0; level < levels; level++)
            {
                var root = JObject.Parse(RepoContent.ReadText($"Prefabs/Building_Battle/Trap/{kind}{level}.json"));
                // Exactly one component of the prefab may carry a trapName; its name and level
                // have to repeat what the file name says.
                var trap = root["components"]!.Single(c => c["trapName"] != null);
                Assert.Equal((kind.ToString(), level), ((string)trap["trapName"]!, (int)trap["trapLevel"]!));
            }
        }
    }

    [Fact]
    public void Every_sample_building_carries_its_template_s_values_at_its_level()
    {
        // The bag is found by its template id among the children of the homeland, not by its place
        // in the list.
        var bag = SampleData.Character().Children(GuidManager.homelandTempShortId).Single(c => c.ExtraGuid == GuidManager.buildingBagTempShortId);

        Assert.Equal(11, bag.Children.Count);
        foreach (var building in bag.Children)
        {
            var template = JObject.FromObject(templates.Single(t => t.Id == building.ExtraGuid).Properties);
            var level = building.Properties.TryGetDtoPropertyIntValue("lv");
            // These four have to be on every building. The other level keys are compared below
            // only where the building carries them.
            Assert.All(new[] { "luw", "lut", "lug", "mbnlv" }, key => Assert.True(building.Properties.ContainsKey(key), key));
            foreach (var key in levelKeys.Where(building.Properties.ContainsKey))
            {
                // The level is the index into the template's list, so a building at lv 2 has to
                // carry the third value.
                Assert.Equal((int)template[key]![level]!, building.Properties.TryGetDtoPropertyIntValue(key));
            }
        }
    }

    // the player's level does not rise before chapter 1's first level is won, so what its first hour meets is open from the start
    [Fact]
    public void A_new_player_may_enter_and_upgrade_the_control_room_shop_and_draw_but_not_yet_hatch_and_the_room_builds_its_next_level_at_once()
    {
        var account = Sample();
        account.GetAllBuildItemList(out var buildings);

        // These features have to be open for the sample as it stands, before any level is won.
        Assert.All(new[] { UnlockByLvCondition.controlRoom, UnlockByLvCondition.buildUpgrade, UnlockByLvCondition.store, UnlockByLvCondition.chouka },
            key => Assert.True(UnlockByLvCondition.IsUnlock(key), key));
        Assert.False(UnlockByLvCondition.IsUnlock(UnlockByLvCondition.hatch));
        var room = Assert.Single(buildings, b => b.name == BuildingName.ControlRoom);
        // At level 0 with a build time of 0 the next level is finished at once, and no upgrade is
        // running yet.
        Assert.Equal((0, 0, false), (room.level, room.lut, room.isLevelUpIng));
    }

    [Fact]
    public void The_sample_s_homeland_is_complete_and_its_placements_stand_on_their_land_s_cells()
    {
        var account = Sample();
        var grid = LandCoordConfig.FromJson(RepoContent.ReadText("Asset/LandCoord/LandCoord1.json"), "LandCoord1")!;
        // Has to run before the cells are asked for their land below.
        grid.Init();
        var homeland = account.homelandData;
        account.GetAllBuildItemList(out var buildings);

        Assert.Equal((101, 1), (account.activeStylePlanForm, grid.maxLandIndex));
        Assert.Equal([0, 1], account.landParcelDic.Values.Select(parcel => parcel.landIndex));
        Assert.Equal((1, 2), (account.workerItem!.canUseCount, account.workerItem.maxCount));
        Assert.Equal((2, 1, 3, 2), (account.buffFlagDic.Count, account.woodRoomDic.Count, homeland.turretDic.Count, homeland.trapDic.Count));
        // The order is part of the check: fixed buildings, flags, wood rooms, turrets, traps.
        Assert.Equal([BuildingName.ControlRoom, BuildingName.GoldBuilding, BuildingName.WoodBuilding, BuildingName.BuffFlagAttack, BuildingName.BuffFlagHealth,
            BuildingName.WoodRoom, BuildingName.TurretCannon, BuildingName.TurretCannon, BuildingName.TurretCannon, BuildingName.TrapCherryBomb, BuildingName.TrapCherryBomb],
            buildings.Select(b => b.name));
        Assert.Equal([0, 2, 4], homeland.turretDic.Values.Select(t => t.level));
        Assert.Equal((500, 1000), (account.goldBuildingItem!.count, account.goldBuildingItem.maxCount));
        Assert.Equal(2000 + 1500, account.woodLimit);
        var placed = homeland.turretDic.Values.Cast<MoveableBuildingItem>().Concat(homeland.trapDic.Values).ToList();
        // The land stored with a building and the land the grid gives for its cell are separate
        // data, so they could disagree. This ties them together for layout 101.
        Assert.All(placed, b => Assert.True(b.GetFormCoord(101, out var cell) && grid.GetLandIndexByCoord(cell) == b.GetLandIndex(101), b.buildingOnlyId));
        // Two buildings with the same stored placement would leave fewer distinct values than
        // buildings.
        Assert.Equal(placed.Count, placed.Select(b => b.coordDic[101]).Distinct().Count());
        var style = UserDataManager.Instance.templateData!.GetLandStyleItem(1)!;
        // The placements also have to respect the style's own limits, here for the turrets on land
        // 0 and the traps on land 1.
        Assert.True(placed.OfType<TurretItem>().Count(t => t.GetLandIndex(101) == 0) <= style.tower0 && placed.OfType<TrapItem>().Count(t => t.GetLandIndex(101) == 1) <= style.trap1);
        Assert.Equal(60f, Assert.Single(buildings, b => b.isLevelUpIng).buildRemainSeconds);
        // Stands last so that it also covers errors logged by the reads above.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
