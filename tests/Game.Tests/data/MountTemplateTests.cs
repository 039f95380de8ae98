/*
 * Loads one shared set of templates and checks what TemplateData derives from it: mount and enemy
 * stats, drops, prices, skins, skill debris and gene library entries. The constructor lists the
 * templates in a deliberate order, because several lookups return the first match. Templates such
 * as 9103 to 9105 are broken in one respect each, so a test can show which check rejects them. The
 * drop and load-failure tests build their own data, and the drop test also seeds the shared random
 * generator and follows it with a twin.
 */
using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Roles;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>Mount and enemy stats from their templates, the enemy's drop roll, animal kinds, prices, skins, skills and the gene library.</summary>
public sealed class MountTemplateTests : IDisposable
{
    /// <summary>
    /// The mhp, atk, qlt and lug arrays hold one entry per level, so this body has levels 0 and 1
    /// only. Its default head is 3005, given by hi.
    /// </summary>
    private const string CorgiBody = """
        {"alt":11.5,"ms":7.8,"eng":9,"crp":0.1,"crv":1.5,"aha":45,"at":3,"bt":0.4,"csr":10,"ssr":5,"rci":0.5,"sk":1005,
         "nm":12005,"hi":3005,"mhp":[200,224],"atk":[20,22],"qlt":[22,23],"lug":[-100,-118],"sg":7,"tcsr":12,"trci":0.75}
        """;

    private readonly TestHost host = new();
    private readonly TemplateData data;

    /// <summary>
    /// Order and overlap matter here: 4005 and 4012 share default head 3005, and 30001 and 30002
    /// name the same parents in swapped places. Putting either pair the other way round changes the
    /// answers expected below.
    /// </summary>
    public MountTemplateTests() => data = Templates.Load(
        Templates.Of(3005, """{"nm":11005,"ps":5005,"js":2005}"""),
        Templates.Of(3012, """{"nm":11012,"ps":5012,"js":2012}"""),
        Templates.Of(3002, """{"nm":11002,"ps":5002,"js":2002}"""),
        Templates.Of(4005, CorgiBody),
        Templates.Of(4002, """{"hi":3002,"sg":8,"mhp":[190],"atk":[30],"qlt":[26]}"""),
        Templates.Of(4012, """{"hi":3005,"sg":7}"""),
        Templates.Of(9050, """{"type":1,"hi":3002,"body":4002,"mhp":[80],"atk":[12],"qlt":[10]}"""),
        Templates.Of(9102, """{"type":2,"hi":3002,"body":4002,"sk":1002,"ps":5002,"nm":12102,"rs":180,"cht":3,"drop":"18004;10;100","mhp":[150,170],"atk":[24,26],"qlt":[20,21]}"""),
        Templates.Of(9103, """{"type":0,"hi":3002,"body":4002,"mhp":[1],"atk":[1],"qlt":[1]}"""),
        Templates.Of(9104, """{"type":4,"hi":3002,"body":4002,"mhp":[1],"atk":[1],"qlt":[1]}"""),
        Templates.Of(9105, """{"type":2,"hi":3999,"body":4002,"mhp":[1],"atk":[1],"qlt":[1]}"""),
        Templates.Of(26001, """{"perfabs":"Skin_Wolf_01","nm":15002,"body":4002}"""),
        Templates.Of(26002, """{"perfabs":"Skin_Corgi_01","nm":15005,"body":4005}"""),
        Templates.Of(26003, """{"perfabs":"Skin_Wolf_02","nm":15003,"body":4002}"""),
        Templates.Of(18500),
        Templates.Of(1001, $$"""{"luc{{{TemplateIds.LongIdOf(18500)}}}":[5,10,20]}"""),
        Templates.Of(1002),
        Templates.Of(30001, """{"hbab":4001,"hbbb":4003,"hbcb":4009}"""),
        Templates.Of(30002, """{"hbab":4003,"hbbb":4001,"hbcb":4010}"""));

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_mount_takes_its_stats_and_active_skill_from_the_body_and_its_other_skills_from_the_head()
    {
        // A corgi body with a cat head keeps the two sources apart: active skill 1005 comes from
        // the body, passive 5012 and jump 2012 from the head. The default head is the body's own,
        // not the one worn.
        var mount = data.GetMountProperty(4005, 3012, 0)!;

        Assert.Equal((AnimalType.Player, HeadName.Cat, BodyName.Corgi, HeadName.Corgi, 0), (mount.animalType, mount.headName, mount.bodyName, mount.defaultHead, mount.level));
        Assert.Equal((20, 200, 22), (mount.attack, mount.maxHealth, mount.mass));
        Assert.Equal((1005, 5012, 2012), (mount.activeSkill, mount.passiveSkill, mount.jumpSkill));
        Assert.Equal((11012, 12005), (mount.headNameLanguageId, mount.bodyNameLanguageId));
        // The cost is the level 0 entry of lug, -100, without its sign.
        Assert.Equal(100, mount.upgradeCost);
        Assert.Equal((7.8f, 11.5f, 9, 45, 0.75f, 12f), (mount.maxSpeed, mount.acceleration, mount.energyAdded, mount.attackHalfAngle, mount.towerRefreshChaseInterval, mount.towerSensorRadius));
        Assert.Equal((Color.White, new Aptitude(0, 0, 0), 1f, 2f), (mount.modelColor, mount.aptitude, mount.modeScale, mount.targetFollowTime));
        Assert.Null(mount.enemyTemplateFalls);
    }

    [Fact]
    public void A_missing_template_or_level_leaves_the_given_record_untouched()
    {
        // The attack of 77 is a marker: it survives only if every check runs before the first
        // field is written.
        var property = new RoleProperty { attack = 77 };

        Assert.False(data.GetMountProperty(4005, 3999, 0, property));
        // Level 2 lies past the two entries of the body's arrays, so it fails like a missing
        // template.
        Assert.False(data.GetMountProperty(4005, 3012, 2, property));
        Assert.Null(data.GetMountProperty(4999, 3012, 0));

        Assert.Equal(77, property.attack);
        Assert.Contains("[Error] 未找到匹配的GID : 4005 - 3999", host.LogLines);
    }

    /// <summary>
    /// With lug at [-100,-118], level 0 costs 100 and level 1 costs 118. Level 2 and level -1 have
    /// no entry and cost 0 without an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 118)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void The_upgrade_cost_is_the_next_entry_without_its_sign_and_0_past_the_last(int level, int cost) =>
        Assert.Equal(cost, data.GetMountNextUpgradeCost(BodyName.Corgi, level));

    [Fact]
    public void An_enemy_of_type_2_is_normal_and_keeps_its_own_passive_skill_unless_given_a_head()
    {
        var enemy = data.GetEnemyProperty(9102, 1)!;
        var withHead = new RoleProperty();
        // A given head changes only the passive skill, here to 5012 from template 3012; the head
        // name stays that of the enemy's own hi.
        Assert.True(data.GetEnemyProperty(9102, 1, withHead, headGid: 3012));

        Assert.Equal((AnimalType.Normal, HeadName.Wolf, BodyName.Wolf, 1), (enemy.animalType, enemy.headName, enemy.bodyName, enemy.level));
        // Level 1 reads the second entry of each array: 26, 170 and 21. An enemy has no upgrade
        // cost.
        Assert.Equal((26, 170, 21, 0), (enemy.attack, enemy.maxHealth, enemy.mass, enemy.upgradeCost));
        Assert.Equal((1002, 5002, 0), (enemy.activeSkill, enemy.passiveSkill, enemy.jumpSkill));
        // The follow time and turning speed come from cht and rs, while the chase interval has no
        // entry in 9102 and is 1.
        Assert.Equal((3f, 180f, 1f), (enemy.targetFollowTime, enemy.angularSpeed, enemy.towerRefreshChaseInterval));
        Assert.Equal((5012, HeadName.Wolf), (withHead.passiveSkill, withHead.headName));
    }

    /// <summary>
    /// Both templates have a loaded head and stats for level 0, so only their type can make them
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(9103)]
    [InlineData(9104)]
    public void An_enemy_of_type_0_or_4_fails_with_the_type_message(int gid)
    {
        Assert.Null(data.GetEnemyProperty(gid, 0));

        Assert.Contains("[Error] 敌人类型数据错误 : " + gid, host.LogLines);
    }

    [Fact]
    public void An_enemy_without_its_head_template_fails_and_an_unknown_enemy_fails_silently()
    {
        Assert.Null(data.GetEnemyProperty(9105, 0));
        Assert.Null(data.GetEnemyProperty(9999, 0));

        // Comparing the full list of error lines shows that 9105 logs once, for its missing head
        // 3999, and that the unknown id 9999 adds nothing.
        Assert.Equal(["[Error] 未找到匹配的脑袋GID : 9105"], host.LogLines.Where(line => line.StartsWith("[Error]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each chance is paired with its own level, from 0 to 3, which is why the template in the test
    /// needs four entries per array.
    /// </summary>
    public static TheoryData<int, int> DropChances => new() { { 0, 0 }, { 37, 1 }, { 99, 2 }, { 100, 3 } };

    [Theory]
    [MemberData(nameof(DropChances))]
    public void The_drop_draws_its_chance_from_0_to_100_inclusive_and_its_count_from_the_level_and_a_spread(int chance, int level)
    {
        var enemy = Templates.Load(Templates.Of(3002), Templates.Of(9110, $$"""{"type":1,"hi":3002,"body":4002,"drop":"18004;10;{{chance}}","mhp":[1,1,1,1],"atk":[1,1,1,1],"qlt":[1,1,1,1]}"""));
        const int seed = 20240;
        // The shared generator and the twin start from one seed, so the twin predicts each draw
        // only as long as both draw in the same order and number. An extra draw in
        // GetEnemyProperty would shift everything after it.
        EngineRandom.SeedShared(seed);
        var expected = new EngineRandom(seed);
        var drops = 0;

        for (var roll = 0; roll < 3000; roll++)
        {
            var falls = enemy.GetEnemyProperty(9110, level)!.enemyTemplateFalls;
            // The upper bound of a whole-number range is left out, so this gives 0 to 100.
            var r = expected.Range(0, 101);
            Assert.Equal(chance >= r, falls != null);
            if (falls == null) continue;
            drops++;
            // The spread is drawn only after a hit. Drawing it before the check above would put
            // the twin out of step at the first miss.
            var spread = expected.Range(0.85f, 1.15f);
            Assert.Equal(18004, falls[0].id);
            // The base count of 10 grows by 5 % per level, counting from 1, and is rounded up
            // after the spread. The least is 1.05 x 0.85 x 10 = 8.925, so 9; the most, at level 3,
            // is 1.2 x 1.15 x 10 = 13.8, so 14.
            Assert.Equal((int)MathF.Ceiling((1f + (level + 1) * 0.05f) * spread * 10), falls[0].count);
            Assert.InRange(falls[0].count, 9, 14);
        }
        // a chance of 0 still drops when the draw is 0; a chance of 100 always drops
        Assert.InRange(drops, chance == 0 ? 1 : 1000, chance == 100 ? 3000 : 2999);
    }

    [Fact]
    public void A_normal_enemy_is_not_looked_for_among_the_mini_ids()
    {
        // 9102 and 9050 share head and body, so only the kind tells them apart. A kind with no
        // matching template gives null, and so does Player.
        Assert.Equal(9102, data.GetEnemyGid(AnimalType.Normal, HeadName.Wolf, BodyName.Wolf));
        Assert.Equal(9050, data.GetEnemyGid(AnimalType.Mini, HeadName.Wolf, BodyName.Wolf));
        Assert.Null(data.GetEnemyGid(AnimalType.Elite, HeadName.Wolf, BodyName.Wolf));
        Assert.Null(data.GetEnemyGid(AnimalType.Player, HeadName.Wolf, BodyName.Wolf));
    }

    [Fact]
    public void Default_heads_and_bodies_follow_the_bodies_default_heads_in_template_order()
    {
        Assert.Equal(HeadName.Corgi, data.GetDefaultHeadName(BodyName.Corgi));
        Assert.Equal(HeadName.None, data.GetDefaultHeadName(BodyName.Tiger));
        // Bodies 4005 and 4012 both name the corgi head as default, and the first in template
        // order answers.
        Assert.Equal(BodyName.Corgi, data.GetDefaultBodyName(HeadName.Corgi));
        // The cat head has a template, but no body names it as default, so there is no default
        // body for it.
        Assert.Equal(BodyName.None, data.GetDefaultBodyName(HeadName.Cat));
        Assert.True(TemplateData.IsPurebredAnimal(HeadName.Corgi, BodyName.Corgi));
        Assert.False(TemplateData.IsPurebredAnimal(HeadName.Cat, BodyName.Corgi));
        Assert.Equal((11012, 12005, 0), (data.GetHeadNameLanguageId(HeadName.Cat), data.GetBodyNameLanguageId(BodyName.Corgi), data.GetBodyNameLanguageId(BodyName.Tiger)));
    }

    /// <summary>
    /// The body's sg of 7 is the price at the lowest quality. Better aptitudes raise it to 10, 14,
    /// 21 and 28, the last three being two, three and four times 7.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 20, 7)]
    [InlineData(30, 30, 30, 10)]
    [InlineData(60, 60, 60, 14)]
    [InlineData(80, 80, 80, 21)]
    [InlineData(90, 90, 90, 28)]
    public void A_wild_animal_sells_for_the_body_price_raised_by_its_quality(int attack, int health, int mass, int price) =>
        Assert.Equal(price, data.GetWildlifeSellPrice(new WildlifeItem { bodyName = BodyName.Corgi, aptitude = new Aptitude(attack, health, mass) }));

    [Fact]
    public void A_wild_animal_without_its_body_template_sells_for_nothing()
    {
        Assert.Equal(0, data.GetWildlifeSellPrice(null));
        // The tiger body has no template here, so its price is 0, the same as for no animal at
        // all.
        Assert.Equal(0, data.GetWildlifeSellPrice(new WildlifeItem { bodyName = BodyName.Tiger }));
    }

    [Fact]
    public void A_purebred_animal_lists_its_bodys_skins_and_a_crossbred_one_none()
    {
        // Null and empty differ: a crossbred pair gives null, while a body that merely has no
        // skins, such as the tiger, gives an empty list.
        Assert.Null(data.GetMountSkinList(HeadName.Sheep, BodyName.Wolf));
        Assert.Equal([26001, 26003], data.GetMountSkinList(HeadName.Wolf, BodyName.Wolf)!.Select(skin => skin.gid));
        Assert.Empty(data.GetMountSkinList(BodyName.Tiger));
        // The prefab name can be asked for by short id as well as by number; an unknown number
        // gives null.
        Assert.Equal("Skin_Corgi_01", data.GetMountSkinPrefabName(TemplateIds.ShortIdOf(26002)));
        Assert.Equal(15003, data.GetSkinNameLanguageId(26003));
        Assert.Null(data.GetMountSkinTempItem(0));
        Assert.Null(data.GetMountSkinPrefabName(26999));
    }

    [Fact]
    public void A_skill_names_its_debris_by_identifier_and_the_counts_per_target_level()
    {
        // The debris item is named inside the key: luc followed by the item's long id in braces,
        // here that of 18500.
        Assert.Equal(PropsName.SheepSKDebris, data.GetSkillDebrisProp(1001));
        // The argument is the level to be reached, counted from 1, so 1 reads the first entry, 5,
        // and 3 the last, 20. Levels 0 and 4 lie outside and give null, as does skill 1002, which
        // has no luc entry.
        Assert.Equal(5, data.GetSkillLevelUpDebrisCount(1001, 1));
        Assert.Equal(20, data.GetSkillLevelUpDebrisCount(1001, 3));
        Assert.Null(data.GetSkillLevelUpDebrisCount(1001, 0));
        Assert.Null(data.GetSkillLevelUpDebrisCount(1001, 4));
        Assert.Null(data.GetSkillLevelUpDebrisCount(1002, 1));
        Assert.Equal(PropsName.Unknown, data.GetSkillDebrisProp(1999));
        // The debris belongs to skill 1001, an active one, so only the active check accepts it.
        Assert.True(data.IsActiveSkillDebrisGid(18500));
        Assert.False(data.IsPassiveSkillDebrisGid(18500));
    }

    [Fact]
    public void A_skill_whose_debris_counts_are_no_numbers_fails_the_load()
    {
        // One entry that is no number spoils the whole load, even though the first entry is valid.
        Assert.False(Templates.TryLoad(out _, Templates.Of(5001, """{"luc{00000000-0000-0000-0000-000000000001}":[1,"two"]}""")));

        Assert.Contains(host.LogLines, line => line.StartsWith("[Error] 技能模板数据错误 : 5001", StringComparison.Ordinal));
    }

    [Fact]
    public void Gene_library_parents_match_in_either_order_and_the_first_entry_answers()
    {
        Assert.Equal(30001, data.GetGeneLibraryTempByBody(BodyName.Sheep, BodyName.Giraffe)!.gid);
        // Swapping the parents still gives 30001. Both entries hold this pair, so a lookup that
        // respected the order would return 30002 for one of the two calls.
        Assert.Equal(30001, data.GetGeneLibraryTempByBody(BodyName.Giraffe, BodyName.Sheep)!.gid);
        // With a single body the lookup goes by the bred result in hbcb, where the two entries
        // differ, so 30002 can be reached.
        Assert.Equal(30002, data.GetGeneLibraryTempByBody(BodyName.Alpaca)!.gid);
        Assert.Null(data.GetGeneLibraryTempByBody(BodyName.Sheep, BodyName.Wolf));
    }
}
