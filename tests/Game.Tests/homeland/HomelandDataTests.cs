/*
 * Tests the homeland model on a node built by Node, small enough that every expected value can be
 * read off it. A model is filled either directly through InitHomeland or through Account, which
 * goes the way of the login and also records the node ids in GuidManager. Change records name
 * their container by such an id, so tests of changes need the login way first, unless they call
 * the model's own method. Since the model logs bad data and goes on, most tests compare the logged
 * errors along with the state.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using R3;
using static Game.Tests.Homeland.Support.HomelandItems;

namespace Game.Tests.Homeland;

/// <summary>The homeland model on a small hand-written node: the layout key, the whole read, the change records by container, the lookups.</summary>
public sealed class HomelandDataTests : IDisposable
{
    /// <summary>
    /// An id that none of the registered templates has, for items the model cannot recognise.
    /// </summary>
    private const string Unknown = "AAAAAAAAAAAAAAAAAAAAAA==";

    private readonly TestHost host = new();
    /// <summary>
    /// Collects the number carried by each workerChanged message, so an empty list proves that none
    /// was sent.
    /// </summary>
    private readonly List<int> freeBuilders = new();
    private readonly IDisposable workerMessages;

    public HomelandDataTests()
    {
        SingletonManager.ClearSingleton();
        // Registers the template numbers used by Node and the tests. This has to follow the
        // clearing, and a number left out would make its item unknown to the model.
        Register(31001, 31002, 31003, 40000, 41000, 42000, 42011, 43000, 43001, 100001, 100003, 101000, 101001, 101002);
        workerMessages = MessageBroker.Instance.Receive<int>(MessageId.workerChanged).Subscribe(freeBuilders.Add);
    }

    public void Dispose()
    {
        // The subscription ends before the singletons are cleared, so this test's list hears
        // nothing from the next one.
        workerMessages.Dispose();
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// Tests compare the count of these lines as well as their text, so an unexpected extra error
    /// also fails.
    /// </summary>
    private List<string> Errors() => host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// One building of each kind and two parcels. A placement such as "0;1;0;6" is the land
    /// followed by the cell, here land 0 and cell (1, 0, 6). The building bag has to stay the first
    /// child, because a test reaches it as Children[0]; extra buildings go to the end of that bag.
    /// </summary>
    private static GameItemDto Node(string properties = """{"activeStyle":102}""", params GameItemDto[] extraBuildings) => HomelandNode(properties,
        BuildingBag("bag", [
            Building("c", 31001), Building("g", 31002), Building("w", 31003), Building("f", 42000), Building("r", 43000),
            Building("t1", 40000, """{"for101":"0;1;0;6"}"""), Building("p1", 41000, """{"for101":"1;6;0;0"}"""), .. extraBuildings]),
        StyleBag("styles", Item("s1", ShortIdOf(100001))),
        Worker("worker", 1, 2),
        Parcel("land0", 0),
        Parcel("land1", 1));

    /// <summary>An account whose character holds only the node, read as the login reads it.</summary>
    private static AccountData Account(GameItemDto homeland)
    {
        // The character has just an id and a template, so whatever the account knows about a
        // homeland comes from the node added here.
        var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}"}""")!;
        character.GameItems.Add(homeland);
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    /// <summary>
    /// The key is style * 100 + plan. An unset key and 0 fall back to 101 silently. 250 has plan
    /// 50, 203 has plan 3, 99 has style 0 and -101 is negative, so those fall back with an error.
    /// 1302 is style 13, plan 2 and passes, as the style is not checked against the owned ones.
    /// </summary>
    [Theory]
    [InlineData(null, 101, false)]
    [InlineData(0, 101, false)]
    [InlineData(102, 102, false)]
    [InlineData(250, 101, true)]
    [InlineData(203, 101, true)]
    [InlineData(99, 101, true)]
    [InlineData(-101, 101, true)]
    [InlineData(1302, 1302, false)]
    public void The_layout_key_is_a_style_and_a_plan_of_1_or_2_else_the_default(int? stored, int expected, bool logged)
    {
        var model = new HomelandData();

        // With no stored value the property is left out altogether, which differs from storing 0.
        model.InitHomeland(Node(stored == null ? "{}" : $$"""{"activeStyle":{{stored}}}"""));

        Assert.Equal((expected, expected / 100, expected % 100), (model.activeStylePlanForm, model.activeStyleId, model.activePlanId));
        Assert.Equal(logged, host.LogLines.Contains("[Error] 激活风格方案数据异常"));
        Assert.Equal(logged ? 1 : 0, Errors().Count);
    }

    [Fact]
    public void A_node_without_children_changes_nothing_not_even_the_layout_key()
    {
        var model = new HomelandData();
        model.InitHomeland(Node());

        // 201 would be a valid key, but a node without children is refused before the key is taken
        // over. The null node below ends the same way, which makes two errors.
        model.InitHomeland(HomelandNode("""{"activeStyle":201}"""));
        model.InitHomeland(null);

        Assert.Equal(102, model.activeStylePlanForm);
        Assert.Equal(2, host.LogLines.Count(l => l == "[Error] 家园数据异常"));
        Assert.Single(model.turretDic);
    }

    [Fact]
    public void The_login_read_files_every_child_and_records_the_player_s_node_ids_without_a_message()
    {
        var account = Account(Node());
        var model = account.homelandData;

        // The read stores these ids for the whole client; later change records are matched against
        // them.
        Assert.Equal(("bag", "styles", "worker", "homeland"), (GuidManager.buildingBagOnlyShortId, GuidManager.landStyleBagOnlyShortId, GuidManager.workerOnlyShortId, GuidManager.homelandOnlyShortId));
        // The list has a place for each of the five lands, and lands the player does not own keep
        // an empty id.
        Assert.Equal(["land0", "land1", "", "", ""], GuidManager.landParcelShortIdDic.Values);
        Assert.Equal((0, 1), (model.GetLandParcelItem(0)!.landIndex, model.GetLandParcelItem("land1")!.landIndex));
        Assert.Null(model.GetLandParcelItem(2));
        // The style id is the template number less 100000, and a style can be found by that id or
        // by its item id.
        Assert.Equal((1, 100001), (model.GetLandStyleItem(1)!.styleId, model.GetLandStyleItem("s1")!.styleTempNumId));
        Assert.True(model.IsHasLandStyleItem(1) && model.IsHasLandStyleItem("s1") && !model.IsHasLandStyleItem(2));
        Assert.Equal((1, 2), (account.workerItem!.canUseCount, account.workerItem.maxCount));
        Assert.Equal(("c", "g", "w"), (account.controlRoomItem!.buildingOnlyId, account.goldBuildingItem!.buildingOnlyId, account.woodBuildingItem!.buildingOnlyId));
        // Both lookups have to return the same object, since a change seen through one would
        // otherwise be missed by the other.
        Assert.Same(model.GetTurretItem("t1"), account.GetBuildingItem("t1"));
        Assert.Same(model.GetTrapItem("p1"), model.GetBuildingItem("p1"));
        Assert.Same(account.GetBuffFlagItem("f"), model.GetBuildingItem("f"));
        Assert.Same(model.GetWoodRoomItem("r"), account.woodRoomDic["r"]);
        // The first read sets the worker without announcing it; only a later change sends the
        // message.
        Assert.Empty(freeBuilders);
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData(31004)]
    [InlineData(45000)]
    public void A_building_of_no_known_kind_is_not_stored_and_is_logged_with_its_number(int numId)
    {
        // The number is registered, so the item is recognised as a template and fails only because
        // no building kind belongs to it.
        Register(numId);
        var model = new HomelandData();

        model.InitHomeland(Node("{}", Building("odd", numId)));

        Assert.Null(model.GetBuildingItem("odd"));
        Assert.Contains("[Error] 未识别的背包建筑gid : " + numId, host.LogLines);
    }

    [Fact]
    public void Children_of_unknown_templates_and_buildings_the_registry_lacks_are_logged_and_skipped()
    {
        var model = new HomelandData();
        var node = Node();
        node.Children.Add(Item("odd", Unknown));
        // Puts the second unknown item into the building bag and leaves the first beside it, since
        // each place logs its own message.
        node.Children[0].Children.Add(Item("ghost", Unknown));

        model.InitHomeland(node);

        Assert.Contains($"[Error] 家园节点下未识别的对象 : 0 : {Unknown}", host.LogLines);
        Assert.Contains("[Error] 未识别的建筑 : " + Unknown, host.LogLines);
        Assert.Null(model.GetBuildingItem("ghost"));
    }

    [Fact]
    public void Reading_the_node_again_keeps_a_building_only_the_first_read_carried()
    {
        var model = new HomelandData();
        model.InitHomeland(Node("{}", Building("t2", 40000)));
        var before = model.GetTurretItem("t1");

        model.InitHomeland(Node());

        Assert.NotNull(model.GetTurretItem("t2"));
        // A second read merges: t2 stays although the new node lacks it, but t1 is replaced by a
        // new object. A reference kept from before the read is therefore out of date.
        Assert.NotSame(before, model.GetTurretItem("t1"));
    }

    /// <summary>
    /// Each name picks an arm in both switches of the test below. A name without an arm falls
    /// through to the last one and only repeats the unknown building.
    /// </summary>
    public static TheoryData<string> ChangeCases => new(["worker changed", "worker removed", "parcel added", "parcel removed", "unknown homeland child",
        "style added", "style removed", "unknown style", "building changed", "unknown building"]);

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void A_change_record_goes_to_its_container_s_part_of_the_model(string change)
    {
        // The login read has to come first, as it records the ids "homeland", "styles" and "bag"
        // by which the records find their part.
        var account = Account(Node());
        var model = account.homelandData;
        var style = Item("s3", ShortIdOf(100003));
        ChangesItemDto record = change switch
        {
            "worker changed" => Changes("homeland", changes: [Worker("worker", 0, 3)]),
            "worker removed" => Changes("homeland", removes: ["worker"]),
            "parcel added" => Changes("homeland", adds: [Parcel("land2", 2)]),
            "parcel removed" => Changes("homeland", removes: ["land1"]),
            "unknown homeland child" => Changes("homeland", adds: [Item("x", Unknown)], removes: ["nobody"]),
            "style added" => Changes("styles", adds: [style]),
            "style removed" => Changes("styles", removes: ["s1"]),
            "unknown style" => Changes("styles", removes: ["nobody"]),
            "building changed" => Changes("bag", changes: [Building("t1", 40000, """{"lv":3,"for101":"1;7;0;1"}""")]),
            _ => Changes("bag", removes: ["nobody"]),
        };

        account.RefreshChangeData([record]);

        switch (change)
        {
            case "worker changed":
                // The message carries the number of free workers, here 0, and not the total of 3.
                Assert.Equal([0], freeBuilders);
                Assert.Equal((0, 3), (account.workerItem!.canUseCount, account.workerItem.maxCount));
                break;
            case "worker removed":
                // A removed worker is ignored: the old counts stay, and neither a message nor an
                // error follows.
                Assert.Equal((1, 2), (account.workerItem!.canUseCount, account.workerItem.maxCount));
                Assert.Empty(freeBuilders);
                break;
            case "parcel added":
                // A new parcel is added to the model and its id is filed under the template id of
                // its land.
                Assert.Equal("land2", GuidManager.landParcelShortIdDic[GuidManager.landParcelTempShortIds[2]]);
                Assert.Equal("land2", model.GetLandParcelItem(2)!.landOnlyId);
                break;
            case "parcel removed":
                Assert.Null(model.GetLandParcelItem(1));
                // Removal takes the parcel out of the model only; the id on file stays.
                Assert.Equal("land1", GuidManager.landParcelShortIdDic[GuidManager.landParcelTempShortIds[1]]);
                break;
            case "unknown homeland child":
                Assert.Contains("[Error] 未识别的变化数据 tempId : " + Unknown, host.LogLines);
                // A removal holds nothing but an item id, so that is what gets logged, whereas an
                // unknown addition is logged by its template id.
                Assert.Contains("[Error] 未识别的变化数据 tempId : nobody", host.LogLines);
                break;
            case "style added":
                Assert.True(model.IsHasLandStyleItem(3));
                break;
            case "style removed":
                Assert.False(model.IsHasLandStyleItem("s1"));
                break;
            case "unknown style":
                Assert.Contains("[Error] 删除风格失败，未识别的风格Id : nobody", host.LogLines);
                break;
            case "building changed":
                // The same id with new values: the level becomes 3 and "1;7;0;1" moves the turret
                // from land 0 to land 1.
                Assert.Equal((3, 1), (model.GetTurretItem("t1")!.level, model.GetTurretItem("t1")!.GetLandIndex(101)));
                break;
            default:
                Assert.Contains("[Error] 删除建筑失败，未识别的建筑Id : nobody", host.LogLines);
                break;
        }
        // The unknown homeland child both adds and removes, hence two errors. The ignored worker
        // removal counts among the cases with none.
        var expectedErrors = change is "unknown homeland child" ? 2 : change is "unknown style" or "unknown building" ? 1 : 0;
        Assert.Equal(expectedErrors, Errors().Count);
    }

    [Theory]
    [InlineData("p1")]
    [InlineData("t1")]
    [InlineData("f")]
    [InlineData("r")]
    [InlineData("c")]
    [InlineData("g")]
    [InlineData("w")]
    public void A_removed_building_leaves_its_place_and_every_other_stays(string id)
    {
        var model = new HomelandData();
        model.InitHomeland(Node());
        model.GetAllBuildItemList(out var before);

        // Called on the model itself, so no login read is needed to find the container.
        model.RefreshBuildBag(Changes("bag", removes: [id]));

        Assert.Null(model.GetBuildingItem(id));
        model.GetAllBuildItemList(out var after);
        // Compares ids in order, so a removal that also reshuffled or dropped a neighbour would
        // fail.
        Assert.Equal(before.Select(b => b.buildingOnlyId).Where(b => b != id), after.Select(b => b.buildingOnlyId));
    }

    [Fact]
    public void A_partial_read_takes_building_bag_items_and_the_homeland_s_key_and_ignores_the_rest()
    {
        var account = Account(Node());
        var reply = new GetItemsReturnDto();
        var flag = Building("f", 42011);
        // The parent id decides whether a returned item is taken as a building. The flag comes
        // back under its old id "f" with another template, which turns it from an attack flag into
        // a health flag.
        flag.ParentId = "bag";
        var node = HomelandNode("""{"activeStyle":202}""");
        var stray = Building("t9", 40000);
        // This parent is not the player's building bag, so the turret is passed over.
        stray.ParentId = "elsewhere";
        reply.GameItems.AddRange([flag, node, stray]);

        account.RefreshPartHomelandDataByChangePlan(reply);
        // An empty reply only logs an error; what the first reply set stays as it was.
        account.RefreshBuffFlagByChangeTempId(new GetItemsReturnDto());

        Assert.Equal(BuildingName.BuffFlagHealth, account.GetBuffFlagItem("f")!.name);
        Assert.Equal(202, account.activeStylePlanForm);
        Assert.Null(account.GetBuildingItem("t9"));
        Assert.Contains("[Error] 返回的部分家园数据为空", host.LogLines);
    }

    [Fact]
    public void A_saved_layout_moves_placed_buildings_and_skips_fixed_and_missing_ones()
    {
        var account = Account(Node());
        var saved = new ModifyPropertiesParamsDto();
        // The four entries cover a move to land 1, a null value that takes the trap out of the
        // layout, a fixed building and an id that does not exist.
        saved.Items.AddRange([
            new ModifyPropertyItemDto { ObjectId = "t1", PropertyName = "for101", Value = "1;4;0;2" },
            new ModifyPropertyItemDto { ObjectId = "p1", PropertyName = "for101", Value = null },
            new ModifyPropertyItemDto { ObjectId = "c", PropertyName = "for101", Value = "0;0;0;0" },
            new ModifyPropertyItemDto { ObjectId = "gone", PropertyName = "for101", Value = "0;0;0;0" },
        ]);

        account.RefreshBuildForm(saved);
        // An empty save adds no error, so the count below stays at 2.
        account.RefreshBuildForm(new ModifyPropertiesParamsDto());

        var turret = account.homelandData.GetTurretItem("t1")!;
        Assert.True(turret.GetFormCoord(101, out var cell));
        Assert.Equal((1, new Engine.Vector3Int(4, 0, 2)), (turret.GetLandIndex(101), cell));
        Assert.False(account.homelandData.GetTrapItem("p1")!.IsInForm(101));
        // The fixed control room and the missing id are reported with the same text, which gives
        // the two lines.
        Assert.Equal(2, host.LogLines.Count(l => l == "[Error] 找不到对应建筑"));
    }

    [Fact]
    public void The_building_list_runs_fixed_buildings_flags_wood_rooms_turrets_traps_and_logs_a_missing_fixed_one()
    {
        var model = new HomelandData();
        // In the bag p1 comes before t2, yet the list has t2 first, because it is grouped by kind
        // and keeps the bag's order only within a kind.
        model.InitHomeland(Node("{}", Building("r2", 43001), Building("f2", 42011), Building("t2", 40000)));

        model.GetAllBuildItemList(out var all);
        model.RemoveBuildItem("c");
        model.GetAllBuildItemList(out var withoutControlRoom);
        model.Clear();
        model.GetAllBuildItemList(out var cleared);

        Assert.Equal(["c", "g", "w", "f", "f2", "r", "r2", "t1", "t2", "p1"], all.Select(b => b.buildingOnlyId));
        Assert.Equal(9, withoutControlRoom.Count);
        // The expected number is the 3 fixed buildings plus the entries of the other kinds: 3 + 2
        // flags + 2 wood rooms + 2 turrets + 1 trap = 10. Without the control room 9 are found.
        Assert.Contains("[Error] 建筑数量获取异常: 9/10", host.LogLines);
        Assert.Empty(cleared);
        // After clearing only the 3 fixed buildings are still expected and none is there.
        Assert.Contains("[Error] 建筑数量获取异常: 0/3", host.LogLines);
        // Clearing also puts the layout key back from 102 to the default.
        Assert.Equal(101, model.activeStylePlanForm);
        Assert.Null(model.workerItem);
    }

    [Fact]
    public void Another_player_s_homeland_is_read_without_touching_the_registry_and_a_refused_reply_leaves_it_empty()
    {
        var refused = new GetItemsReturnDto { HasError = true };
        // The refused reply carries a full node as well, so the empty result is due to its error
        // flag and not to missing data.
        refused.GameItems.Add(Node());
        var reply = new GetItemsReturnDto();
        reply.GameItems.Add(Node());
        var refusedModel = new OtherHomelandData("friend");
        var model = new OtherHomelandData("friend");

        Assert.False(refusedModel.InitOtherHomalandData(refused));
        Assert.False(refusedModel.InitOtherHomalandData(null));
        Assert.True(model.InitOtherHomalandData(reply));

        refusedModel.GetAllBuildItemList(out var nothing);
        Assert.Empty(nothing);
        // The seven buildings of Node, its two parcels and its key, read as for the player's own
        // homeland.
        Assert.Equal((7, 2, 102, "friend"), (GetAll(model).Count, model.landParcelDic.Count, model.activeStylePlanForm, model.charOnlyId));
        // The ids on file belong to the logged-in player. Another player's ids written there would
        // send later change records to the wrong place.
        Assert.Equal(("", "", ""), (GuidManager.buildingBagOnlyShortId, GuidManager.landStyleBagOnlyShortId, GuidManager.workerOnlyShortId));
        Assert.All(GuidManager.landParcelShortIdDic.Values, Assert.Empty);
    }

    [Fact]
    public void Another_player_s_mounts_that_do_not_convert_are_logged_and_skipped()
    {
        var mount = ItemFixtures.Item("animal-groups.json", "direct");
        var reply = new GetItemsReturnDto();
        // The bag holds one real mount from the fixture and one item of an unknown template, so
        // one converts and the other cannot.
        reply.GameItems.Add(Item("bag", Unknown, 1, "{}", mount, Item("stone", Unknown)));
        var model = new OtherHomelandData("friend");

        Assert.False(model.InitOtherPartMountData(new GetItemsReturnDto { HasError = true }));
        // One item that fails to convert does not make the whole read fail: the result is true and
        // the good mount is kept.
        Assert.True(model.InitOtherPartMountData(reply));

        Assert.Equal(mount.Id, Assert.Single(model.mountList).animalOnlyId);
        Assert.Contains("[Error] 其他人坐骑数据解析失败", host.LogLines);
    }

    /// <summary>
    /// Turns the out parameter into a return value, so the list can be used inside an expression.
    /// </summary>
    private static List<BuildingItem> GetAll(HomelandData model)
    {
        model.GetAllBuildItemList(out var all);
        return all;
    }
}
