/*
 * Runs the red dot monitor against real account, template and unlock data. A test logs in a
 * player, sets up the state a change would leave behind, publishes the message on the bus, and
 * then reads two results: the marks that RedDotStovak stores at once and the counts that
 * RedDotSystem works out some frames later. That delay is why tests step ten or more frames before
 * reading a count but often none before reading a mark. The bag ids and unlock conditions are
 * static, so Dispose puts them back.
 */
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.UI.RedDot.Support;
using Game.UI.RedDot;
using static Game.Data.ShopData;

namespace Game.Tests.UI.RedDot;

/// <summary>The monitor on the real sources: bus messages in, marks and counts out.</summary>
public sealed class RedDotDataMonitorTests : IDisposable
{
    private readonly RedDotRig rig;
    private readonly List<string> unlockKeys = new();

    public RedDotDataMonitorTests()
    {
        rig = new RedDotRig();
        // Template 18002 is the item that the shop goods in these tests refer to; a test that
        // loads its own set replaces this one, and has to include 18002 again if it adds goods.
        UserDataManager.Instance.templateData = Templates.Load(Templates.Of(18002, """{"it":1,"bd":100}"""));
        rig.Step();
    }

    public void Dispose()
    {
        GuidManager.mountBagOnlyShortId = "";
        GuidManager.geneLibraryBagOnlyShortId = "";
        GuidManager.mountSkinBagOnlyShortId = "";
        // A key sits in only one of the two dictionaries, and removing it from the other does
        // nothing.
        foreach (var key in unlockKeys)
        {
            UnlockByLvCondition.charLvConditionDic.Remove(key);
            UnlockByLvCondition.chapterConditionDic.Remove(key);
        }
        rig.Dispose();
    }

    /// <summary>
    /// Sets a module's opening level and notes the key, so that Dispose takes the entry out of the
    /// static dictionary again.
    /// </summary>
    private void OpensAtLevel(string module, int level)
    {
        UnlockByLvCondition.charLvConditionDic[module] = level;
        unlockKeys.Add(module);
    }

    /// <summary>
    /// The message type is inferred from the argument: (4, 7) goes out as a pair of ints and −1 as
    /// a single int.
    /// </summary>
    private static void Publish<T>(T message, int key) => MessageBroker.Instance.Publish(message, key);

    /// <summary>
    /// Makes the change record of one container; without ids the record has no additions at all.
    /// </summary>
    private static ChangesItemDto Added(string container, params string[] ids)
    {
        var changes = new ChangesItemDto { ContainerId = container };
        foreach (var id in ids) changes.Adds.Add(new GameItemDto { Id = id });
        return changes;
    }

    [Fact]
    public void Mount_bag_records_in_ten_frames_mark_each_mount_and_recount_once_ten_frames_after_the_last()
    {
        var account = Players.Login("u1");
        GuidManager.mountBagOnlyShortId = "bag-mounts";
        var button = rig.Element();
        var badge = rig.System.Sign(button, RedDotUIType.MainHall_AnimalBagBtn)!;
        for (var i = 0; i < 10; i++)
        {
            if (i > 0) rig.Step();
            // the change application has put the mount in the account when it publishes the record
            account.Mount("m" + i, HeadName.Goat, BodyName.Goat);
            Publish(Added("bag-mounts", "m" + i), MessageId.refreshChangeData);
        }
        // The marks are there before another frame runs; only the counting waits.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal("NewMount", LocalData.Store.GetString(RedDotStovak.GetCompleteKey("m" + i))));

        var counts = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            rig.Step();
            counts.Add(badge.count);
        }

        // The last record restarts the wait, giving nine frames of 0 and then all ten mounts in
        // one recount. Had the wait run from the first record, nine frames earlier, the count
        // would have changed in frame 1.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 10, 10, 10], counts);
        Assert.Equal(RedDotShowType.New, Assert.Single(RedDotRig.Badges(button)).redDotShowType);
    }

    [Fact]
    public void A_new_mount_marks_the_goods_that_ask_for_a_mount_of_its_body_with_the_body_s_own_head()
    {
        UserDataManager.Instance.templateData = Templates.Load(Templates.Of(18002, """{"it":1,"bd":100}"""),
            Templates.Of(4003, """{"hi":3003}"""), Templates.Of(4004, """{"hi":3004}"""));
        var reply = new GetAllShoppingTemplatesResultDto();
        // Two goods match the giraffe body 4003 under different genera, one asks for the tiger
        // body, and one matches the body but is a daily good.
        foreach (var (id, genus, body) in new[] { ("giraffe", Genus.Props, 4003), ("giraffe-random", Genus.Random, 4003), ("tiger", Genus.Props, 4004), ("giraffe-daily", Genus.Daily, 4003) })
        {
            // With three dollar signs a value is put in by three braces, so the single and double
            // braces of the JSON stay as text.
            reply.Templates.Add(RecordJson.Read<ShoppingItemDto>(
                $$$"""{"Id":"{{{id}}}","Genus":"{{{(int)genus}}}","ItemTemplateId":"{{{TemplateIds.ShortIdOf(18002)}}}","MaxCount":-1,"Properties":{"nCharbtid":{{{body}}}}}""")!);
        }
        UserDataManager.Instance.templateData!.InitShopTempData(reply);
        var account = Players.Login("u1");
        GuidManager.mountBagOnlyShortId = "bag-mounts";
        account.Mount("giraffe-1", HeadName.Giraffe, BodyName.Giraffe);
        // This mount is in the account but not in the published record, and its head is not the
        // one its body's template names; the tiger good stays unmarked.
        account.Mount("mixed", HeadName.Giraffe, BodyName.Tiger);

        Publish(Added("bag-mounts", "giraffe-1"), MessageId.refreshChangeData);

        // Props and Random goods for the new mount's body are marked; the daily one is left out in
        // spite of its matching body.
        Assert.Equal([true, true, false, false], new[] { "giraffe", "giraffe-random", "tiger", "giraffe-daily" }.Select(RedDotStovak.HasKey));
    }

    [Fact]
    public void New_gene_library_entries_write_their_mark_and_wait_for_the_next_refresh()
    {
        Players.Login("u1");
        GuidManager.geneLibraryBagOnlyShortId = "bag-genes";

        // A record for the right container but without additions must not write a mark.
        Publish(Added("bag-genes"), MessageId.refreshChangeData);
        Assert.False(RedDotStovak.HasKey(RedDotStovak.newGeneLibraryKey));
        Publish(Added("bag-genes", "g1"), MessageId.refreshChangeData);
        rig.Step(12);
        Assert.True(RedDotStovak.HasKey(RedDotStovak.newGeneLibraryKey));
        // Twelve frames would be enough for a mount record to be recounted, so a count still at 0
        // shows that gene library entries start no recount themselves.
        Assert.Equal(0, rig.System.GetRedDotCount(RedDotUIType.MainHall_HatchHouseBtn_GeneLibraryBtn, ""));

        // The completed initialisation is the refresh that picks up the stored mark; its count is
        // read ten frames later.
        Publish(0, MessageId.initComplete);
        rig.Step(10);
        Assert.Equal(1, rig.System.GetRedDotCount(RedDotUIType.MainHall_HatchHouseBtn_GeneLibraryBtn, ""));
    }

    [Fact]
    public void Only_a_skin_flagged_new_gets_a_mark_but_every_skin_record_refreshes_the_skins()
    {
        var account = Players.Login("u1");
        GuidManager.mountSkinBagOnlyShortId = "bag-skins";
        account.Mount("tiger", HeadName.Tiger, BodyName.Tiger);
        account.mountSkinDic["old"] = new MountSkinItem(new GameItemDto { Id = "old" }) { ownerBody = BodyName.Tiger };
        // This mark stands for a skin marked earlier; it is not in the record published below, so
        // it can only be counted by a refresh of all skins.
        RedDotStovak.SaveData("old", RedDotDataType.NewSkin);
        account.mountSkinDic["fresh"] = new MountSkinItem(new GameItemDto { Id = "fresh" }) { ownerBody = BodyName.Tiger, isNew = true };
        account.mountSkinDic["plain"] = new MountSkinItem(new GameItemDto { Id = "plain" }) { ownerBody = BodyName.Tiger };

        Publish(Added("bag-skins", "fresh", "plain", "unknown"), MessageId.refreshChangeData);
        rig.Step(10);

        // "plain" is in the account without the new flag and "unknown" is not in the account, so
        // neither gets a mark.
        Assert.Equal([true, false, false], new[] { "fresh", "plain", "unknown" }.Select(RedDotStovak.HasKey));
        // The two are "old" and "fresh", both belonging to the body of the mount whose id is
        // "tiger".
        Assert.Equal(2, rig.System.GetRedDotCount(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SkinBtn, "tiger"));
    }

    [Fact]
    public void A_chapter_result_opens_the_modules_of_every_level_id_it_passed()
    {
        UserDataManager.Instance.templateData = Templates.Load(
            Templates.Of(7901, """{"mis":1,"pp":5,"nm":14001,"pre":"99001;18004"}"""),
            Templates.Of(7011, """{"mis":1,"sec":0}"""), Templates.Of(7012, """{"mis":1,"sec":1}"""),
            Templates.Of(7013, """{"mis":1,"sec":2}"""), Templates.Of(7014, """{"mis":1,"sec":3}"""));
        foreach (var (module, levelId) in new[] { (UnlockByLvCondition.hatch, 7011), (UnlockByLvCondition.friend, 7013), (UnlockByLvCondition.store, 7014) })
        {
            UnlockByLvCondition.chapterConditionDic[module] = levelId;
            unlockKeys.Add(module);
        }
        Players.Login("u1");

        // The pair holds the level id before and after. Ids above 7010 up to and including 7013
        // count as passed, so 7011 and 7013 open their modules and 7014 does not.
        Publish((7010, 7013), MessageId.refreshLevelChapterChangeData);

        Assert.Equal([true, true, false], new[] { RedDotStovak.hatchSystemOpenKey, RedDotStovak.friendSystemOpenKey, RedDotStovak.shopSystemOpenKey }.Select(RedDotStovak.HasKey));
    }

    /// <summary>
    /// The second tower has nlevel 10 and is marked from level 9 on. A star message looks only at
    /// the present level, so 9 and 10 both mark; a level-up marks only on the step that reaches 9,
    /// so going from 9 to 10 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(8, false, false)]
    [InlineData(8, true, false)]
    [InlineData(9, false, true)]
    [InlineData(9, true, true)]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    public void Three_stars_on_the_furthest_tower_mark_the_next_when_the_level_lets_it_open(int level, bool byLevelUp, bool marked)
    {
        UserDataManager.Instance.templateData = Templates.Load(
            Templates.Of(14901, """{"mis":1,"dropG":"10","dropW":"5"}"""),
            Templates.Of(14902, """{"mis":2,"dropG":"10","dropW":"5","nlevel":10}"""),
            Templates.Of(14001, """{"mis":1}"""),
            Templates.Of(14002, """{"mis":2}"""));
        var account = Players.Login("u1", level);
        // the stars are kept by the tower's level id
        account.towerStarDic[14001] = new TowerStarItem { numId = 14001, secondsPass = true, buildDestroyCountPass = true, mountDieCountPass = true };

        if (byLevelUp) Publish((level - 1, level), MessageId.charLevelChanged);
        else Publish(-1, MessageId.refreshTowerStarChangeData);
        rig.Step(10);

        Assert.Equal(marked, RedDotStovak.HasKey(RedDotStovak.newTowerChapterKey));
        Assert.Equal(marked ? 1 : 0, rig.System.GetRedDotCount(RedDotUIType.MainHall_BattleBtn_TowerModeBtn, ""));
    }

    [Fact]
    public void A_jump_of_several_levels_opens_the_modules_of_every_level_passed()
    {
        OpensAtLevel(UnlockByLvCondition.hatch, 5);
        OpensAtLevel(UnlockByLvCondition.friend, 6);
        OpensAtLevel(UnlockByLvCondition.store, 7);
        OpensAtLevel(UnlockByLvCondition.chouka, 8);
        OpensAtLevel(UnlockByLvCondition.controlRoom, 4);
        Players.Login("u1", level: 7);

        // A module opens when its level lies above the old level and not above the new one: 5, 6
        // and 7 open, while 4 was reached before and 8 is still ahead.
        Publish((4, 7), MessageId.charLevelChanged);
        rig.Step(10);

        Assert.True(RedDotStovak.HasKey(RedDotStovak.hatchSystemOpenKey));
        Assert.True(RedDotStovak.HasKey(RedDotStovak.friendSystemOpenKey));
        Assert.True(RedDotStovak.HasKey(RedDotStovak.shopSystemOpenKey));
        Assert.False(RedDotStovak.HasKey(RedDotStovak.chouKaSystemOpenKey));
        Assert.False(RedDotStovak.HasKey(RedDotStovak.controlRoomSystemOpenKey));
        // Each opened module shows one dot on its own button in the hall, and the one still closed
        // shows none.
        Assert.Equal((1, 1, 1, 0), (
            rig.System.GetRedDotCount(RedDotUIType.MainHall_HatchHouseBtn, ""),
            rig.System.GetRedDotCount(RedDotUIType.MainHall_FriendBtn, ""),
            rig.System.GetRedDotCount(RedDotUIType.MainHall_StoreBtn, ""),
            rig.System.GetRedDotCount(RedDotUIType.MainHall_ChoukaBtn, "")));
    }

    /// <summary>
    /// Goods follow another boundary than modules: from 4 to 7, a condition counts as passed from
    /// the old level up to just below the new one. So 4 and 6 are marked, while 3 and 7 are not.
    /// </summary>
    [Fact]
    public void A_level_up_marks_the_goods_whose_level_condition_it_passed()
    {
        Players.Login("u1", level: 7);
        var reply = new GetAllShoppingTemplatesResultDto();
        foreach (var (id, level) in new[] { ("lv3", 3), ("lv4", 4), ("lv6", 6), ("lv7", 7) })
        {
            reply.Templates.Add(RecordJson.Read<ShoppingItemDto>(
                $$$"""{"Id":"{{{id}}}","Genus":"{{{(int)Genus.Props}}}","ItemTemplateId":"{{{TemplateIds.ShortIdOf(18002)}}}","MaxCount":-1,"Properties":{"nCharLv":{{{level}}}}}""")!);
        }
        UserDataManager.Instance.templateData!.InitShopTempData(reply);

        Publish((4, 7), MessageId.charLevelChanged);

        Assert.Equal([false, true, true, false], new[] { "lv3", "lv4", "lv6", "lv7" }.Select(RedDotStovak.HasKey));
        Assert.Equal("", LocalData.Store.GetString(RedDotStovak.GetCompleteKey("lv4"), "absent"));
    }
}
