/*
 * Checks how BattleMapLevelData turns a stored level into the data one battle runs on: map name,
 * drops, enemy waves and music. It is built directly from a MapLevelData, from a raid's defenders,
 * or through a chapter or tower run, which holds on to the built data. The JSON constants are the
 * assets LevelRig serves under the paths given to it; other tests fill their objects in code. Two
 * tests step aside to the enemy aptitude draw and the award cap table.
 */
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The map data of the level being fought, built from a chapter or tower asset or from a raided homeland's defenders.</summary>
public sealed class BattleMapLevelDataTests
{
    /// <summary>
    /// The level asset points here through mapChapterData, and the enemy cap of 3 on the built
    /// level comes from this asset.
    /// </summary>
    private const string ChapterAsset = """{"gid":7902,"aptitudeEnemyCountRestrict":{"max":3},"bgmName":"Audio/BGM/Level/Woods.mp3"}""";

    // one kind whose drop count spans a wide range, so that two rolls differ
    private const string LevelAsset = """
        {"levelType":"Normal","level":{"x":1,"y":1},"levelMapNameArr":["A","B"],"mapChapterData":"Asset/Level/1/Chapter",
         "obstacleFallAwardData":{"infos":[{"id":"Tree","fallAwardInfo":{"infoArr":[{"id":99003,"probability":100,"randomCountMin":1,"randomCountMax":1000}]}}]},
         "enemyStageItemData":{"stageArr":[{"startTime":0}]}}
        """;

    /// <summary>
    /// The first wave has one group and the second none, so adding to a filled and to an empty list
    /// are both covered. The two fodder rows differ, so enemy 9102 at level 7 shows that the chosen
    /// fodder's row was taken.
    /// </summary>
    private const string TowerAsset = """
        {"level":{"x":1,"y":1},"gid":14001,
         "enemyStageItemData":{"stageArr":[
           {"startTime":0,"aptitudeEnemyGroupConfigInfoArr":[{"gidArr":[9101],"roleLevel":1}]},
           {"startTime":30}]},
         "propExtraEnemyData":{"infoArr":[
           {"gid":18004,"aptitudeEnemyGroupConfigInfo":{"gidArr":[9101]}},
           {"gid":18005,"aptitudeEnemyGroupConfigInfo":{"gidArr":[9102],"roleLevel":7}}]}}
        """;

    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { "A", "B" })]
    [InlineData(new[] { "A" }, new[] { "A" })]
    [InlineData(new string[0], new string?[] { null })]
    public void The_map_is_one_of_the_candidates_and_every_candidate_comes_up(string[] candidates, string?[] seen)
    {
        using var host = new TestHost();
        var asset = new MapLevelData { levelMapNameArr = candidates };

        // The name is drawn on each build; if two names are equally likely, 40 builds miss one
        // about once in 2^39 runs. Sorting removes the draw order, and an empty candidate list
        // gives a null name.
        var names = Enumerable.Range(0, 40).Select(_ => new BattleMapLevelData(asset).levelMapName).Distinct().Order();

        Assert.Equal(seen, names);
    }

    [Fact]
    public void Within_one_chapter_run_the_level_is_built_once_and_a_new_build_rolls_the_drops_again()
    {
        using var rig = new LevelRig(("Asset/Level/1/Chapter", ChapterAsset), ("Asset/Level/1/Level_7009", LevelAsset));
        var chapter = rig.Templates.GetChapterDataItem(1)!;
        var run = new ChapterPlayerLevelData(chapter);

        var first = run.GetBattleMapLevelData(7009)!;
        var again = run.GetBattleMapLevelData(7009)!;
        // Building straight from the run's asset goes past the data the run keeps, which forces a
        // new roll.
        var rebuilt = new BattleMapLevelData(run.GetMapLevelData(7009)!);

        Assert.Same(first, again);
        Assert.Equal(3, first.aptitudeEnemyCountRestrict!.max);
        Assert.NotEqual(first.obstacleFallAwardDic[ObstacleName.Tree][0].count, rebuilt.obstacleFallAwardDic[ObstacleName.Tree][0].count);
        // Two runs of a chapter share one chapter asset object, so a change made to it in one
        // would show in the other.
        Assert.Same(run.GetMapLevelData(7009)!.mapChapterData, new ChapterPlayerLevelData(chapter).GetMapLevelData(7009)!.mapChapterData);
    }

    [Fact]
    public void An_obstacle_kind_named_twice_keeps_its_first_drop_table_and_logs()
    {
        using var host = new TestHost();
        var asset = new MapLevelData { obstacleFallAwardData = new ObstacleFallAwardData() };
        foreach (var gold in new[] { 99001, 99002 })
        {
            asset.obstacleFallAwardData.infos.Add(new ObstacleFallAwardData.Info
            {
                id = ObstacleName.Fence,
                fallAwardInfo = new FallAwardInfo { infoArr = [new FallAwardInfo.Info { id = gold, probability = 100 }] },
            });
        }

        var data = new BattleMapLevelData(asset);

        Assert.Equal(99001, Assert.Single(data.obstacleFallAwardDic[ObstacleName.Fence]).id);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("Fence", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fodder_adds_its_group_to_every_wave_on_a_copy_and_dropping_the_fodder_rebuilds_without_it()
    {
        using var rig = new LevelRig(("Asset/TDLevel/1/Level_14001", TowerAsset));
        var run = new TowerPlayerLevelData(rig.Templates.GetTowerChapterItem(1)!);
        run.SetTowerFodder(PropsName.WolfTowerFodder);
        run.SetCurLevelId(LevelRig.Gid(14001));

        var waves = run.GetCurBattleMapLevelData()!.enemyStageItemData.stageArr;
        Assert.Equal([[9101, 9102], [9102]], waves.Select(w => w.aptitudeEnemyGroupConfigInfoArr.Select(g => g.gidArr![0]).ToArray()));
        Assert.All(waves, w => Assert.Equal(7, w.aptitudeEnemyGroupConfigInfoArr[^1].roleLevel));
        var asset = run.towerMapLevelData!.enemyStageItemData!.stageArr;
        // The loaded asset must still hold 1 and 0 groups; a group added to it in place would
        // survive dropping the fodder.
        Assert.Equal([1, 0], asset.Select(w => w.aptitudeEnemyGroupConfigInfoArr.Length));

        run.SetTowerFodder(PropsName.Unknown);

        Assert.Equal([1, 0], run.GetCurBattleMapLevelData()!.enemyStageItemData.stageArr.Select(w => w.aptitudeEnemyGroupConfigInfoArr.Length));
        Assert.Equal((BattleType.Tower, LevelType.Normal, null), (run.battleMapLevelData!.battleType, run.battleMapLevelData.levelType, run.battleMapLevelData.levelMapName));
    }

    [Fact]
    public void A_raid_fields_an_elite_a_level_above_each_defender_that_has_one_on_the_land_of_its_position()
    {
        using var rig = new LevelRig();
        var account = rig.WithMounts(("wolf", BodyName.Wolf, null, 3), ("sheep", BodyName.Sheep, null, 0), ("tiger", BodyName.Tiger, null, 0));
        // The numbers are positions in the line-up, and the expected lands fit position / 4: 5
        // gives land 1 and 9 gives land 2. The sheep has no elite and so adds no group.
        var defenders = new Dictionary<MountProperty, int>
        {
            [account.GetMountProperty("wolf")!] = 5,
            [account.GetMountProperty("sheep")!] = 0,
            [account.GetMountProperty("tiger")!] = 9,
        };

        var wave = Assert.Single(new BattleMapLevelData("raid", defenders).enemyStageItemData.stageArr);

        Assert.Equal(0, wave.startTime);
        Assert.Empty(wave.normalEnemyGroupConfigInfoArr);
        // The wolf of level 3 comes as an elite of level 4, the tiger of level 0 as level 1.
        // Groups are compared in the order the defenders were added.
        Assert.Equal(
            [(9501, 4, 1, 3002), (9502, 1, 2, 3004)],
            wave.eliteEnemyGroupConfigInfoArr.Select(g => (Assert.Single(g.gidArr!), g.roleLevel, g.landIndex, g.headGid)));
    }

    [Fact]
    public void An_aptitude_range_of_one_value_always_gives_that_value()
    {
        using var host = new TestHost();
        var group = new AptitudeEnemyGroupConfigInfo
        {
            attackRandomAptitudeMin = 10, attackRandomAptitudeMax = 10,
            healthRandomAptitudeMin = 0, healthRandomAptitudeMax = 50,
            massRandomAptitudeMin = 3, massRandomAptitudeMax = 3,
        };

        // Equal ends must give 10 and 3 on all thirty draws, while health from 0 to 50 must vary,
        // which rules out simply returning the minimum.
        var aptitudes = Enumerable.Range(0, 30).Select(_ => EnemyConfigData.GetRoleConfigData(9101, group).aptitude).ToList();

        Assert.All(aptitudes, a => Assert.Equal((10, 3), (a.attack, a.mass)));
        Assert.True(aptitudes.Select(a => a.health).Distinct().Count() > 1, "the health range is drawn");
    }

    [Fact]
    public void A_cap_table_gives_the_row_of_a_capped_award_and_null_for_any_other()
    {
        using var host = new TestHost();
        // Two rows share id 99001, so getting 50 and not 7 shows that the first match wins.
        var caps = new LevelAllAwardRestrict { infoArr = [new() { id = 99001, countMax = 50 }, new() { id = 99001, countMax = 7 }] };

        Assert.Equal(50, caps.GetInfo(99001)!.countMax);
        Assert.Null(caps.GetInfo(99003));
        // A table whose rows were not set answers null and does not throw.
        Assert.Null(new LevelAllChapterRestrict().GetInfo(99001));
    }

    /// <summary>
    /// An empty level name counts as missing, just as null does: the chapter's music becomes the
    /// default and the success track is null. The success track is set only when both names are
    /// present.
    /// </summary>
    [Theory]
    [InlineData("Level", "Chapter", "Level", "Chapter")]
    [InlineData("", "Chapter", "Chapter", null)]
    [InlineData(null, "Chapter", "Chapter", null)]
    [InlineData("Level", null, "Level", null)]
    public void A_level_plays_its_own_music_and_the_chapters_when_won_else_the_chapters_throughout(string? level, string? chapter, string played, string? won)
    {
        var asset = new MapLevelData { bgmName = level, mapChapterData = new MapChapterData { bgmName = chapter } };

        var data = new BattleMapLevelData(asset);

        Assert.Equal((played, won), (data.defaultBgmName, data.successBgmName));
    }
}
