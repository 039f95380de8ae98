/*
 * Builds an account from a mount bag and checks the questions asked of its mounts: lineups,
 * defenders, hall display, worn skins, handbook and the sorted animal bag. A mount is an animal
 * group item whose children are a head, a body and perhaps a skin; its lineup places are
 * properties named "for" plus the lineup index, with the position as value. Mount and BuildLineup
 * make such items, and Build wraps them in a character and runs the account build through the
 * UserDataManager singleton. The constructor loads the templates first, because the helpers turn
 * numeric ids into short ids.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data.Account;

/// <summary>Mounts read into the account and the lineup, hall, skin and handbook questions asked of them.</summary>
public sealed class AccountMountQueryTests : IDisposable
{
    /// <summary>
    /// Serves both as the number in a "for100101" property and as the lineup index passed to the
    /// defence queries, so the two must agree.
    /// </summary>
    private const int DefenceLineup = 100101;

    private readonly TestHost host = new();

    public AccountMountQueryTests()
    {
        SingletonManager.ClearSingleton();
        SampleData.LoadTemplates();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static string Gid(int gid) => GuidManager.GetShortIdByNumId(gid)!;

    private static GameItemDto Item(string id, string template, string properties = "{}", params GameItemDto[] children)
    {
        var item = RecordJson.Read<GameItemDto>($$"""{"Id":"{{id}}","ExtraGuid":"{{template}}","Count":1,"Properties":{{properties}}}""")!;
        item.Children.AddRange(children);
        return item;
    }

    /// <summary>An animal group with its head and body as direct children; <paramref name="properties"/> holds its lineup keys.</summary>
    private static GameItemDto Mount(string id, string properties = "{}", BodyName body = BodyName.Sheep, int level = 0, params GameItemDto[] extra)
    {
        // Head and body templates share their last three digits. Wolf gives 2, so the mount gets
        // head 3002 and body 4002, a matching pair unless a test builds the item by hand.
        var kind = (int)body % 1000;
        return Item(id, GuidManager.animalGroupTempShortId, properties,
            [Item(id + "-head", Gid(3000 + kind)), Item(id + "-body", Gid(4000 + kind), $$"""{"lv":{{level}},"hi":{{3000 + kind}}}"""), .. extra]);
    }

    private static AccountData Build(params GameItemDto[] mounts)
    {
        var character = new GameCharDto { Id = "c", TemplateId = GuidManager.userCharTempShortId };
        character.Properties["lv"] = 5L;
        var bag = Item("bag", GuidManager.mountBagTempShortId);
        // Bag order is kept, and the unsorted lineup and the hall's tie-break depend on it.
        bag.Children.AddRange(mounts);
        character.GameItems.Add(bag);
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    /// <summary>One mount per position, each standing in <paramref name="lineup"/> at that position.</summary>
    private static AccountData BuildLineup(int lineup, params int[] positions) =>
        Build(positions.Select(p => Mount("m" + p, $$"""{"for{{lineup}}":{{p}}}""")).ToArray());

    [Fact]
    public void Lineup_keys_of_the_group_place_the_mount_and_malformed_ones_change_nothing()
    {
        // Only "for2" and "for100101" have both a numeric index and a position of zero or more.
        // "for" lacks the index, "forX" has no number and "for5" has a negative position, so these
        // three leave no entry in formationDic.
        var account = Build(Mount("m", """{"for2":3,"for":1,"forX":2,"for5":-1,"for100101":6}"""));

        // Position 3 makes an array of four, with null for the empty places 0 to 2.
        Assert.Equal(new string?[] { null, null, null, "m" }, account.GetFormationMountIdWithNull(2));
        Assert.Equal(["m"], account.GetFormationMountIdWithoutNull(DefenceLineup, false));
        Assert.Equal([2, DefenceLineup], account.GetMountProperty("m")!.formationDic.Keys.Order());
    }

    /// <summary>
    /// Positions 3 and 0 give length 4 with gaps at 1 and 2. A lineup without any mount is the
    /// special case: it gives four empty places, not an empty array.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { false, false, false, false })]
    [InlineData(new[] { 0 }, new[] { true })]
    [InlineData(new[] { 0, 1 }, new[] { true, true })]
    [InlineData(new[] { 3, 0 }, new[] { true, false, false, true })]
    public void A_lineup_array_is_as_long_as_its_highest_position_plus_one(int[] positions, bool[] filled)
    {
        var account = BuildLineup(0, positions);

        var ids = account.GetFormationMountIdWithNull(0);

        Assert.Equal(filled, ids.Select(id => id != null));
        Assert.All(positions, p => Assert.Equal("m" + p, ids[p]));
    }

    [Fact]
    public void A_sorted_lineup_list_goes_by_position_and_an_unsorted_one_by_map_order()
    {
        // The first argument is the lineup; 2, 0 and 1 are the positions, deliberately out of
        // order so that bag order and position order differ.
        var account = BuildLineup(1, 2, 0, 1);

        Assert.Equal(["m2", "m0", "m1"], account.GetFormationMountIdWithoutNull(1, sort: false));
        Assert.Equal(["m0", "m1", "m2"], account.GetFormationMountIdWithoutNull(1, sort: true));
    }

    /// <summary>
    /// The division drops the remainder: positions 0 and 3 fall on land 0, 4 on land 1 and 9 on
    /// land 2. Land 3 would need a position from 12 to 15, so its list is empty.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "m0", "m3" })]
    [InlineData(1, new[] { "m4" })]
    [InlineData(2, new[] { "m9" })]
    [InlineData(3, new string[0])]
    public void Defenders_guard_the_land_of_their_position_divided_by_four(int land, string[] defenders)
    {
        var account = BuildLineup(DefenceLineup, 0, 3, 4, 9);

        Assert.Equal(defenders, account.GetOneLandDefFormation(DefenceLineup, land).Select(m => m.animalOnlyId));
    }

    [Fact]
    public void The_hall_shows_the_lowest_home_position_else_the_first_mount_of_the_top_level()
    {
        // The m2 mount comes first in the bag, yet m0 wins by position. With no home lineup the
        // level decides, and of the two at level 7 the earlier one in the bag is shown. Without
        // mounts the result is null plus an error line.
        Assert.Equal("m0", BuildLineup(ConstConfig.homeFormationIndex, 2, 0).GetHallDisplayMount()?.animalOnlyId);
        Assert.Equal("second", Build(Mount("first", level: 3), Mount("second", level: 7), Mount("third", level: 7)).GetHallDisplayMount()?.animalOnlyId);
        Assert.Null(Build().GetHallDisplayMount());
        Assert.Contains("[Error] 坐骑数据为空", host.LogLines);
    }

    [Fact]
    public void Every_mount_is_found_by_its_group_head_and_body_id()
    {
        var account = Build(Mount("m", body: BodyName.Wolf));

        var mount = account.GetMountProperty("m")!;
        // All three lookups must return the same instance, so a change made through one is seen
        // through the others.
        Assert.Same(mount, account.mountHeadDic["m-head"]);
        Assert.Same(mount, account.mountBodyDic["m-body"]);
        Assert.True(account.HasMount(HeadName.Wolf, BodyName.Wolf));
        // Head and body have to belong to the same mount, so owning a Wolf body does not satisfy a
        // query with a Sheep head.
        Assert.False(account.HasMount(HeadName.Sheep, BodyName.Wolf));
    }

    [Fact]
    public void A_worn_skin_joins_the_skins_and_a_missing_one_still_leaves_the_mount()
    {
        // The skin is a child of the animal group beside head and body. The build also enters it
        // in the account's own skin dictionary, keyed by its instance id.
        var skin = Item("coat", Gid(26001), """{"atk":3,"body":4001}""");
        var account = Build(Mount("dressed", extra: skin), Mount("plain"));

        var dressed = account.GetMountProperty("dressed")!;
        Assert.True(account.IsWearMountSkin(26001));
        Assert.Equal("coat", account.GetMountWearSkinOnlyId(dressed));
        Assert.True(AccountData.IsMountWearAnySkin(dressed));
        Assert.False(AccountData.IsMountWearAnySkin(account.GetMountProperty("plain")));
        Assert.Equal(["coat"], account.mountSkinDic.Keys);
    }

    [Fact]
    public void An_empty_handbook_gives_none_and_says_so()
    {
        // An empty handbook is returned as null, not as an empty dictionary, so callers have to
        // check for it.
        Assert.Null(Build().GetMountTreeDic());
        Assert.Contains("[Error] mountTreeDic 不能为空或者 内容为空", host.LogLines);
    }

    [Fact]
    public void An_animal_item_needs_a_head_and_a_body()
    {
        Assert.Null(AccountData.GetAnimalGameItemDto(HeadName.None, BodyName.Wolf, new Aptitude(1, 2, 3)));
        Assert.Contains("[Error] 脑袋 身体 数据错误 : None - Wolf", host.LogLines);

        // The children come head first, then body, and the aptitude is stored under three property
        // keys. Converting the item to a MountProperty must give the same aptitude back.
        var item = AccountData.GetAnimalGameItemDto(HeadName.Sheep, BodyName.Wolf, new Aptitude(1, 2, 3))!;
        Assert.Equal([Gid(3001), Gid(4002)], item.Children.Select(c => c.ExtraGuid));
        Assert.Equal((1, 2, 3), (item.Properties.TryGetDtoPropertyIntValue("neatk"), item.Properties.TryGetDtoPropertyIntValue("nemhp"), item.Properties.TryGetDtoPropertyIntValue("neqlt")));
        Assert.Equal(new Aptitude(1, 2, 3), ((MountProperty?)item)?.aptitude);
    }

    [Fact]
    public void Mounts_of_equal_level_sort_by_body_in_the_animal_bag()
    {
        // Wolf leads with level 9. Giraffe stands before Sheep in the bag, so their order in the
        // result can only come from the tie-break by body.
        Build(Mount("giraffe", body: BodyName.Giraffe, level: 7), Mount("sheep", body: BodyName.Sheep, level: 7), Mount("wolf", body: BodyName.Wolf, level: 9));
        var setting = UserDataManager.Instance.aniamlBagSetting;

        // Choosing a sort type leaves the list empty; it is filled only by the separate call to
        // CalculateShowMountList.
        setting.SetSortType(AniamlBagSetting.SortType.Level);
        Assert.Empty(setting.mountShowList);
        setting.CalculateShowMountList();

        Assert.Equal(["wolf", "sheep", "giraffe"], setting.mountShowList);
    }

    [Theory]
    [InlineData(BodyName.Sheep, true)]
    [InlineData(BodyName.Wolf, false)]
    public void A_shop_body_condition_needs_a_mount_of_that_body_with_its_default_head(BodyName body, bool met)
    {
        // The second mount has a Wolf body on a Sheep head. The account thus owns a Wolf body, but
        // not with its default head, and the Wolf condition stays unmet.
        Build(Mount("sheep"), Item("odd", GuidManager.animalGroupTempShortId, "{}", Item("odd-head", Gid(3001)), Item("odd-body", Gid(4002))));
        // Three dollar signs make triple braces the placeholder, so that the doubled closing
        // braces of the JSON can stand as plain text.
        var dto = RecordJson.Read<ShoppingItemDto>($$$"""{"Id":"g","Genus":"1","Properties":{"nCharbtid":{{{(int)body}}}}}""")!;

        Assert.Equal(met, ShopData.GetNewGoods(ShopData.Genus.Props, dto)!.buyCondition.GetConditionStatus());
    }
}
