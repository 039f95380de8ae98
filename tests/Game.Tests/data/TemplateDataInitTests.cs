/*
 * Pins down how numeric ids decide what a template is and where it is stored. The first theories
 * call the static range tests of TemplateData at their borders; the later tests load small sets of
 * templates and read them back through the getters. Load returns the filled data, while TryLoad
 * also reports whether sorting succeeded, which lets the failure tests look at what was stored
 * before the stop. Unlock templates are the exception, since their levels land in static tables of
 * UnlockByLvCondition and not in the returned data.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Homeland;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Sorting the templates by numeric id range, and what makes the sorting fail.</summary>
public sealed class TemplateDataInitTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cases sit on both sides of the border, so moving it by one id in either direction breaks
    /// a case: 7900 is still a level and 7901 is already a chapter.
    /// </summary>
    [Theory]
    [InlineData(7001, true, false)]
    [InlineData(7900, true, false)]
    [InlineData(7901, false, true)]
    [InlineData(7999, false, true)]
    public void Levels_end_at_7900_and_chapters_begin_at_7901(int gid, bool level, bool chapter) =>
        Assert.Equal((level, chapter), (TemplateData.IsLevel(gid), TemplateData.IsChapter(gid)));

    [Theory]
    [InlineData(9099, true, false, false)]
    [InlineData(9100, false, false, false)]
    [InlineData(9101, false, true, false)]
    [InlineData(9499, false, true, false)]
    [InlineData(9500, false, false, false)]
    [InlineData(9501, false, false, true)]
    public void Enemy_kinds_leave_9100_and_9500_to_no_kind(int gid, bool mini, bool normal, bool elite)
    {
        // All ids in the cases count as enemies, including 9100 and 9500, for which the three kind
        // tests all answer false. Code that branches on the kind therefore needs to cope with an
        // enemy that has none.
        Assert.True(TemplateData.IsEnemy(gid));
        Assert.Equal((mini, normal, elite), (TemplateData.IsMiniEnemy(gid), TemplateData.IsNormalEnemy(gid), TemplateData.IsEliteEnemy(gid)));
    }

    /// <summary>
    /// The pool range includes both ends, 70000 and 71000, which makes 1001 ids and not 1000.
    /// </summary>
    [Theory]
    [InlineData(69999, true, false)]
    [InlineData(70000, false, true)]
    [InlineData(71000, false, true)]
    [InlineData(71001, false, false)]
    public void The_gift_range_ends_at_69999_and_the_card_pools_take_1001_ids(int gid, bool gift, bool pool) =>
        Assert.Equal((gift, pool), (TemplateData.IsShoppingGift(gid), TemplateData.IsChoukaCardPool(gid)));

    [Fact]
    public void Templates_are_sorted_into_their_tables_by_range_and_an_enemy_of_no_kind_is_kept()
    {
        // One template for each of several ranges, with ids on the borders where possible: 9100
        // has no enemy kind, 69999 is the last gift and 71000 the last card pool.
        var data = Templates.Load(
            Templates.Of(9100, """{"type":2}"""),
            Templates.Of(69999, """{"usecount":1}"""),
            Templates.Of(71000, """{"cpid":9}"""),
            Templates.Of(60003, """{"usecount":1}"""),
            Templates.Of(18030, """{"it":2}"""),
            Templates.Of(99003, """{"stc":2500}"""),
            Templates.Of(8005, """{"cap":[1,2,3],"inccapcost":[200,500]}"""));

        Assert.NotNull(data.GetEnemyItem(9100));
        // Card pools are looked up by their cpid property, here 9, and not by their numeric id
        // 71000.
        Assert.Equal(71000, data.GetChoukaCardPool(9)!.gid);
        // Gifts are looked up by the short text id that TemplateIds derives from the numeric id.
        Assert.NotNull(data.GetShoppingGiftAnimalItem(TemplateIds.ShortIdOf(60003)));
        // The item is found by the PropsName that matches its "it" value of 2, and its guid is the
        // short id of its template.
        Assert.Equal(TemplateIds.ShortIdOf(18030), data.GetPropTempDataItem(PropsName.FriendInteractCard)!.guid);
        Assert.Equal(2500, data.woodBaseLimit);
        Assert.Equal([200, 500], data.GetHatchNestUnLockItem()!.inccapcost);
    }

    [Fact]
    public void The_card_draw_new_player_and_rebate_gifts_pass_their_tests_but_are_not_stored()
    {
        var data = Templates.Load(Templates.Of(60005), Templates.Of(60006), Templates.Of(60007));

        Assert.True(TemplateData.IsChoukaAnimalGift(60005) && TemplateData.IsNewPlayerGift(60006) && TemplateData.IsRebateGiftNovice(60007));
        // The lookup uses the same short id form that finds gift 60003 in the sorting test, so
        // null here means not stored and not a wrong key.
        Assert.All(new[] { 60005, 60006, 60007 }, gid => Assert.Null(data.GetShoppingGiftAnimalItem(TemplateIds.ShortIdOf(gid))));
        Assert.Null(data.GetSevenDaysGiftTempData());
        // Leaving these gifts out is a normal outcome, so it must not write an error line.
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_numeric_id_that_comes_twice_fails_and_keeps_what_came_before()
    {
        var second = Templates.Of(3002, """{"nm":2}""");
        // Gives the second template another text id while its numeric id stays 3002, so the clash
        // can come from the numeric id alone.
        second.Id = TemplateIds.ShortIdOf(3900);

        // The order matters: 3001 and the first 3002 come before the clash and 3003 after it,
        // which shows where sorting stops.
        Assert.False(Templates.TryLoad(out var data, Templates.Of(3001), Templates.Of(3002, """{"nm":1}"""), second, Templates.Of(3003)));

        // The value 1 belongs to the first 3002, so the duplicate has not overwritten it.
        Assert.Equal(1, data.GetHeadItem(3002)!.nm);
        Assert.Null(data.GetHeadItem(3003));
        Assert.Contains(host.LogLines, line => line.StartsWith("[Error] 模板ID重复 : 3002", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_card_pools_with_one_pool_id_fail()
    {
        // The numeric ids 70010 and 70011 differ; the clash is in cpid, the key by which pools are
        // looked up.
        Assert.False(Templates.TryLoad(out _, Templates.Of(70010, """{"cpid":4}"""), Templates.Of(70011, """{"cpid":4}""")));
    }

    [Fact]
    public void A_template_that_does_not_convert_stops_the_sorting()
    {
        // The text "strong" cannot be read for sk, so 4002 fails. Body 4001 was stored before it
        // and stays, and 4003 is never reached.
        Assert.False(Templates.TryLoad(out var data, Templates.Of(4001), Templates.Of(4002, """{"sk":"strong"}"""), Templates.Of(4003)));

        Assert.NotNull(data.GetBodyItem(4001));
        Assert.Null(data.GetBodyItem(4003));
    }

    [Fact]
    public void The_character_template_without_a_numeric_id_gets_gid_minus_1_and_other_templates_without_one_are_ignored()
    {
        // The character template is recognised by its short id, since it has no numeric id that
        // could fall into a range.
        var character = Templates.WithoutGid(GuidManager.userCharTempShortId, """{"expLimit":[100,250,500]}""");
        // Carries a text in the property where the character has an array, and is loaded first, so
        // mixing up the two would show in the level check.
        var bag = Templates.WithoutGid(GuidManager.currencyBagTempShortId, """{"expLimit":"not read"}""");

        var data = Templates.Load(bag, character);

        Assert.Equal(-1, data.charTempDataItem!.gid);
        Assert.Equal(GuidManager.userCharTempShortId, data.charTempDataItem.tempId);
        // The highest level is the number of entries in expLimit: 100, 250 and 500 make 3.
        Assert.Equal(3, data.GetCharMaxLevel());
    }

    [Fact]
    public void An_empty_template_list_loads_with_every_table_empty()
    {
        var data = Templates.Load();

        Assert.Equal(0, data.mountTotalCount);
        Assert.Equal(0, data.chapterTotalCount);
        Assert.Equal(0, data.woodBaseLimit);
        Assert.Null(data.charTempDataItem);
        // Without a character template there is no expLimit to count, and the answer is -1 and not
        // 0 or an exception.
        Assert.Equal(-1, data.GetCharMaxLevel());
    }

    /// <summary>
    /// Several ids can share one kind, as 40000 and 40009 both give TurretCannon. Ids outside the
    /// known groups, such as 44000 and 31100, give None for both values.
    /// </summary>
    [Theory]
    [InlineData(31001, BuildingType.House, BuildingName.ControlRoom)]
    [InlineData(31003, BuildingType.House, BuildingName.WoodBuilding)]
    [InlineData(40000, BuildingType.Turret, BuildingName.TurretCannon)]
    [InlineData(40009, BuildingType.Turret, BuildingName.TurretCannon)]
    [InlineData(40054, BuildingType.Turret, BuildingName.TurretBoomerang)]
    [InlineData(41023, BuildingType.Trap, BuildingName.TrapThornsVenom)]
    [InlineData(42044, BuildingType.BuffFlag, BuildingName.BuffFlagAllAdd)]
    [InlineData(43007, BuildingType.WoodRoom, BuildingName.WoodRoom)]
    [InlineData(44000, BuildingType.None, BuildingName.None)]
    [InlineData(31100, BuildingType.None, BuildingName.None)]
    public void A_building_id_gives_its_class_and_kind(int gid, BuildingType type, BuildingName name)
    {
        TemplateData.GetBuildingNameByGid(gid, out var buildingType, out var buildingName);

        Assert.Equal((type, name), (buildingType, buildingName));
    }

    [Fact]
    public void Two_buildings_of_one_kind_are_both_kept_by_id_and_the_later_answers_by_kind()
    {
        // 40000 and 40009 are both TurretCannon, while 44000 has the kind None.
        var data = Templates.Load(Templates.Of(40000, """{"nm":1}"""), Templates.Of(40009, """{"nm":2}"""), Templates.Of(44000, """{"nm":3}"""));

        // The table by kind has one place per BuildingName, so the later 40009 with nm 2 answers
        // for the cannon.
        Assert.Equal(2, data.GetBuildInfoItem(BuildingName.TurretCannon)!.nm);
        Assert.Equal([40000, 40009, 44000], data.buildItemDic.Keys);
        // None works as a key like any other kind, so a building of unknown kind can be fetched by
        // it.
        Assert.Equal(3, data.GetBuildInfoItem(BuildingName.None)!.nm);
    }

    [Fact]
    public void The_unlock_templates_fill_the_character_level_and_the_chapter_level_tables_in_property_order()
    {
        // The returned data is dropped because the result lies in static tables. These outlive a
        // test, hence the unlockTest keys that belong to this class alone.
        Templates.Load(
            Templates.Of(20000000, """{"unlockTestA":5,"unlockTestB":3}"""),
            Templates.Of(20000001, """{"unlockTestC":7016}"""));

        Assert.Equal(5, UnlockByLvCondition.charLvConditionDic["unlockTestA"]);
        // Compares two positions with each other and not with fixed numbers, so entries already in
        // the static table do not disturb the check.
        Assert.True(UnlockByLvCondition.charLvConditionDic.IndexOf("unlockTestA") < UnlockByLvCondition.charLvConditionDic.IndexOf("unlockTestB"));
        Assert.Equal(7016, UnlockByLvCondition.chapterConditionDic["unlockTestC"]);
        // Template 20000000 feeds the character levels and 20000001 the chapter levels; a key of
        // one must not turn up in the other.
        Assert.False(UnlockByLvCondition.chapterConditionDic.ContainsKey("unlockTestA"));
    }

    [Fact]
    public void An_unlock_level_that_is_no_number_fails()
    {
        // The value "soon" is no level, and the error line names both the template id and the key,
        // which leads straight to the bad entry.
        Assert.False(Templates.TryLoad(out _, Templates.Of(20000000, """{"unlockTestD":"soon"}""")));

        Assert.Contains("[Error] 解锁条件数据错误 : 20000000 : unlockTestD", host.LogLines);
    }
}
