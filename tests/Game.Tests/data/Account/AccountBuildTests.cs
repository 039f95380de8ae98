/*
 * Builds an AccountData from a character record and checks what the account, the GuidManager ids
 * and the log then hold. Items are nested records: top-level ones are containers such as the
 * props, currency or battle bag, and their children are the contents. Tests feed either the full
 * sample or a small character made by the Character and Item helpers through Build, which goes by
 * way of the UserDataManager singleton. Because that state is shared by the whole process, the
 * constructor clears the singletons and loads the templates before each test, and Dispose clears
 * them again. Unreadable items are expected to be logged and passed over, while the build itself
 * still succeeds.
 */
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.Tests.Data.Support;
using R3;

namespace Game.Tests.Data.Account;

/// <summary>The account built from a login character: the sample a new player starts with, and small characters that show one rule each.</summary>
public sealed class AccountBuildTests : IDisposable
{
    private readonly TestHost host = new();

    public AccountBuildTests()
    {
        // The clear comes first, so the templates are loaded after anything an earlier test left
        // behind has gone.
        SingletonManager.ClearSingleton();
        SampleData.LoadTemplates();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static AccountData Build(GameCharDto character)
    {
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    /// <summary>
    /// The client properties are spliced in as raw JSON, not as a quoted string, so the argument
    /// must itself be a valid JSON object. Items are added after parsing and keep the order given,
    /// which some tests rely on.
    /// </summary>
    private static GameCharDto Character(string clientProperties = "{}", params GameItemDto[] items)
    {
        var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}","ClientExtendProperties":{{clientProperties}}}""")!;
        character.GameItems.AddRange(items);
        return character;
    }

    /// <summary>
    /// Every call makes a new instance id, so two items of one template stay distinct stacks. A
    /// null count is written as JSON null, which lets a test tell a missing count from a count of
    /// zero.
    /// </summary>
    private static GameItemDto Item(string template, decimal? count = null, string properties = "{}", params GameItemDto[] children)
    {
        var item = RecordJson.Read<GameItemDto>($$"""{"Id":"i-{{Guid.NewGuid():N}}","ExtraGuid":"{{template}}","Count":{{RecordJson.Write(count)}},"Properties":{{properties}}}""")!;
        item.Children.AddRange(children);
        return item;
    }

    /// <summary>
    /// Turns a numeric template id into the short id that ExtraGuid carries. A gid without a short
    /// id would end up as an empty ExtraGuid in the JSON, since null interpolates to nothing.
    /// </summary>
    private static string Gid(int gid) => GuidManager.GetShortIdByNumId(gid)!;

    private List<string> Errors() => host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_sample_character_fills_identity_currencies_and_counters()
    {
        var sample = SampleData.Character();

        var account = Build(sample);

        // its first login day: no later day counted yet
        Assert.Equal(("Player", 1, 40, 1, 0), (account.displayName, account.charLevel, account.charExp, account.CharIcon, account.dayCountOfLogin));
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), account.pvpShieldResidueTime);
        Assert.Equal((1000, 100, 500, 30, 0), (account.gold, account.diam, account.wood, account.power, account.clubCoin));
        Assert.Equal((3, 20, 30, 0), (account.pveCount, account.pveRefreshPrice, account.pvpRefreshPrice, account.pvpRecord));
        Assert.Equal(5, account.currencyBag!.powerInfo.fcpmpatcount);
        Assert.Equal((1, 1), (account.activeStyleId, account.activePlanId));
    }

    [Fact]
    public void The_sample_character_fills_bags_records_and_container_ids()
    {
        var sample = SampleData.Character();

        var account = Build(sample);

        // ExtraGuid names an item's template and Id the single instance. The build stores the
        // instance ids of the containers in GuidManager, and change records later use them to
        // address a container.
        Assert.Equal(sample.GameItems.Single(i => i.ExtraGuid == GuidManager.propsBagTempShortId).Id, GuidManager.propsBagOnlyShortId);
        Assert.Equal(sample.GameItems.Single(i => i.ExtraGuid == GuidManager.shopTempId).Id, GuidManager.shopOnlyShortId);
        Assert.Equal(sample.Id ?? "", GuidManager.userCharOnlyShortId);
        Assert.Equal((3, 2, 1), (account.GetPropsCount(PropsName.GuDingYaoShui), account.GetPropsCount(PropsName.FuHuaDan), account.GetPropsCount(PropsName.ChouKaJuan)));
        Assert.Equal(1, Assert.Single(account.battleBag!.chapterFallAwardDic.Values).count);
        Assert.Equal((0, 1, 7001), (account.levelRecord.maxChapter, account.levelRecord.maxLevel, account.levelRecord.passLevelGid));
        // no tower battle won, no skin owned: a new player has no past
        Assert.Empty(account.towerStarDic);
        Assert.Empty(account.mountSkinDic);
        var nest = Assert.Single(account.GetHatchingNests()!);
        Assert.Equal((1, 3600, new DateTime(2025, 12, 31, 23, 10, 0, DateTimeKind.Utc)), (account.GetHatchNestMaxCount(), nest.allSeconds, nest.startHatchTime));
        Assert.Equal(20, account.GetFriendData()!.friendListMaxCount);
        Assert.Equal(BodyName.Goat, account.GetGeneLibraryItem(BodyName.Wolf, BodyName.Sheep)?.outMountC);
        Assert.True(account.IsUnlockGeneLibraryItem(30001));
    }

    [Fact]
    public void Carried_prop_skills_keep_the_positive_numbers_in_text_order()
    {
        // Of "3,0,x,5" the zero is not positive and the x is no number, so 3 and 5 remain in that
        // order and the log reports 2 skills. No revive count is given, so it stays 0.
        var account = Build(Character("""{"levelPlayerPropsSkill":"3,0,x,5","levelPlayerHealth":"80","levelPlayerMountIndex":"2"}"""));

        Assert.Equal([(PropsSkillName)3, PropsSkillName.MoreMass], account.battleBag!.propsSkillList);
        Assert.Equal((80, 2, 0), (account.battleBag.playerHealth, account.battleBag.curMountIndex, account.battleBag.reviveCount));
        Assert.Contains("[Info] 恢复战斗数据 : 肉鸽技能 : 2", host.LogLines);
    }

    [Fact]
    public void The_tower_stars_are_read_from_their_client_property()
    {
        // The value is JSON inside a JSON string, hence the escaped quotes. Two of the three pass
        // flags are true, which makes two stars.
        var account = Build(Character("""{"towerStarDic":"{\"14001\":{\"numId\":14001,\"secondsPass\":true,\"buildDestroyCountPass\":false,\"mountDieCountPass\":true}}"}"""));

        Assert.Equal(2, account.GetTowerStarItem(14001)?.GetStarCount());
        Assert.Empty(Errors());
    }

    [Fact]
    public void Without_carried_values_the_battle_bag_keeps_its_defaults_and_the_level_record_reads_zero()
    {
        // Unreadable tower JSON at login gives an empty dictionary and no error line, unlike the
        // same text arriving later in a client property reply.
        var account = Build(Character("""{"towerStarDic":"not json"}"""));

        Assert.Equal((-1, 0, 0), (account.battleBag!.playerHealth, account.battleBag.curMountIndex, account.battleBag.reviveCount));
        Assert.Equal((0, 0, 0), (account.levelRecord.maxChapter, account.levelRecord.maxLevel, account.levelRecord.passLevelGid));
        Assert.Empty(account.towerStarDic);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Caught_animals_of_the_battle_bag_merge_into_award_zero_and_equal_items_add_up()
    {
        // Both animal groups share award key 0, while other items are keyed by their gid. The last
        // item's template id resolves to no gid, so it must be logged and add no award.
        var animal = GuidManager.animalGroupTempShortId;
        var bag = Item(GuidManager.battleBagTempShortId, null, "{}",
            Item(animal, 1, """{"neatk":10,"nemhp":20,"neqlt":30}"""),
            Item(Gid(99001), 40),
            Item(animal, 1, """{"neatk":5,"nemhp":5,"neqlt":5}"""),
            Item(Gid(99001), 60),
            Item("AAAAAAAAAAAAAAAAAAAAAA==", 1));

        var awards = Build(Character("{}", bag)).battleBag!.chapterFallAwardDic;

        // Keys appear in order of first sight. Award 0 counts one per animal and keeps each
        // aptitude in bag order; award 99001 is 40 + 60 = 100 and has no objects.
        Assert.Equal([0, 99001], awards.Keys);
        Assert.Equal(2, awards[0].count);
        Assert.Equal([new Aptitude(10, 20, 30), new Aptitude(5, 5, 5)], awards[0].objs!.Cast<Aptitude>());
        Assert.Equal((100, null), (awards[99001].count, awards[99001].objs));
        Assert.Contains(Errors(), l => l.Contains("战斗背包物品Id解析错误 : AAAAAAAAAAAAAAAAAAAAAA==", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gold_item_without_count_is_logged_and_leaves_gold_at_zero()
    {
        // The diamond entry follows the faulty gold one, so its 7 shows that reading carries on
        // after the error.
        var account = Build(Character("{}", Item(GuidManager.currencyBagTempShortId, null, "{}", Item(GuidManager.goldTempShortId), Item(GuidManager.diamTempShortId, 7))));

        Assert.Equal((0, 7), (account.gold, account.diam));
        Assert.Contains("[Error] 未获取到金币数据", host.LogLines);
        Assert.Contains("[Info] 金币数量 : 0", host.LogLines);
    }

    [Fact]
    public void An_empty_prop_stack_stays_out_of_the_bag()
    {
        // The stack of 18002 has count 0 and gets no entry at all; only 18003 with its 4 remains.
        var account = Build(Character("{}", Item(GuidManager.propsBagTempShortId, null, "{}", Item(Gid(18002), 0), Item(Gid(18003), 4))));

        Assert.Equal([PropsName.FuHuaDan], account.propsBagDic.Values.Select(p => p.propsName));
    }

    [Fact]
    public void An_item_of_no_container_is_logged_and_the_rest_is_still_read()
    {
        // A known prop, but placed directly on the character instead of inside a bag. It stands
        // before the props bag, so the bag's 4 proves that the loop goes on.
        var stranger = Item(Gid(18002), 1);
        var account = Build(Character("{}", stranger, Item(GuidManager.propsBagTempShortId, null, "{}", Item(Gid(18003), 4))));

        Assert.Contains($"[Error] 未识别的模板ID : {GuidManager.GetLongIdByShortId(stranger.ExtraGuid)} / {stranger.ExtraGuid} / 18002", host.LogLines);
        Assert.Equal(4, account.GetPropsCount(PropsName.FuHuaDan));
    }

    [Fact]
    public void An_unset_icon_reads_as_icon_one_with_a_warning()
    {
        var account = Build(Character());

        Assert.Equal((1, 1, 1), (account.CharIcon, account.TutorialIcon, account.knightId));
        // The count is exact: each of the three getters above warns once when read, and the build
        // adds no warning. Another read of an icon in this test would change the number.
        Assert.Equal(3, host.LogLines.Count(l => l == "[Warning] charIcon <= 0"));
    }

    [Fact]
    public void Stamina_and_tower_plays_publish_on_every_set()
    {
        var account = Build(Character());
        var power = new List<int>();
        var plays = new List<int>();
        using var a = MessageBroker.Instance.Receive<int>(MessageId.powerChanged).Subscribe(power.Add);
        using var b = MessageBroker.Instance.Receive<int>(MessageId.refreshTowerStartCountData).Subscribe(plays.Add);

        // Setting 5 twice must give two events, as the setters don't compare with the old value.
        account.SetPower(5);
        account.SetPower(5);
        account.SetPveCount(2);

        Assert.Equal([5, 5], power);
        Assert.Equal([2], plays);
        Assert.Equal((5, 2), (account.power, account.pveCount));
    }

    [Fact]
    public void A_soft_restart_clears_the_account_once()
    {
        var account = Build(Character("{}", Item(GuidManager.propsBagTempShortId, null, "{}", Item(Gid(18003), 4))));

        // The first clear empties the very object the test still holds. The entry added afterwards
        // survives the second clear, so a discarded account is no longer touched by later
        // restarts.
        SingletonManager.ClearSingleton();
        Assert.Empty(account.propsBagDic);
        Assert.Null(account.currencyBag);
        account.propsBagDic["kept"] = (PropsItem)Item(Gid(18003), 1);
        SingletonManager.ClearSingleton();

        Assert.Single(account.propsBagDic);
    }
}
