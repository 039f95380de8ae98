/*
 * Checks how a run is rebuilt from the battle bag stored with the account, what Clear resets, and
 * what the chapter, tower and raid runs report to their result screens. A recovery test first
 * stores an account through Stored, then creates the run, then calls RecoverUnexpectedData with
 * the level's guid; the flag recoverBattleData decides whether mount, health, energy, revives and
 * skills come back besides the awards. The order matters, since a chapter run takes its formation
 * from the account when it is constructed.
 */
using Game.Battle;
using Game.Data;
using Game.Homeland;
using Game.Records;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>Taking up an interrupted chapter from the account's battle bag, clearing the run, and what the result screens read.</summary>
public sealed class PlayerLevelDataRecoveryTests : IDisposable
{
    /// <summary>
    /// The third value is the place in the formation, so "front" is mount index 0 and "back" is
    /// mount index 1.
    /// </summary>
    private static readonly (string, BodyName, int?, int)[] TwoMounts = [("front", BodyName.Tiger, 0, 0), ("back", BodyName.Wolf, 1, 0)];

    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    private ChapterPlayerLevelData Chapter() => new(rig.Templates.GetChapterDataItem(1)!);

    /// <summary>
    /// Only the attack differs between caught animals, so the tests can tell them apart by it. In
    /// this raw string single braces are plain JSON and the doubled ones insert the value.
    /// </summary>
    private static GameItemDto CaughtAnimal(string id, int attack) =>
        LevelRig.Item(id, GuidManager.animalGroupTempShortId, $$"""{"neatk":{{attack}},"nemhp":5,"neqlt":5}""");

    /// <summary>
    /// Besides the mounts, the bag holds one gold item and two animals with attack 10 and 20; the
    /// properties carry the battle values as text. Call it before Chapter().
    /// </summary>
    private AccountData Stored(Dictionary<string, string> properties) =>
        rig.Build(TwoMounts, properties, LevelRig.Item("gold", LevelRig.Gid(99001)), CaughtAnimal("a1", 10), CaughtAnimal("a2", 20));

    [Fact]
    public void A_bag_with_health_minus_1_starts_the_role_at_its_own_health_and_brings_the_mount_revives_skills_and_awards()
    {
        Stored(new() { ["levelPlayerMountIndex"] = "1", ["levelPlayerReviveCount"] = "1", ["levelPlayerPropsSkill"] = "6,6" });
        var run = Chapter();

        Assert.True(run.RecoverUnexpectedData(LevelRig.Gid(7011), recoverBattleData: true));

        // No health or energy is stored here, so health comes back as -1, which lets the role
        // start at its own health, and energy as 0.
        Assert.Equal((1, 1, -1, 0), (run.curMountIndex, run.reviveCount, run.playerHealth, run.playerEnergy));
        // The text "6,6" gives the same skill twice; repeats are kept because each one counts as
        // another hold of the skill.
        Assert.Equal([PropsSkillName.MoreSpeed, PropsSkillName.MoreSpeed], run.propsSkillList);
        // The chapter's level ids start at 7009, so 7011 has the 0-based index 2.
        Assert.Equal((7011, 2), (run.curLevelNumId, run.GetCurLevelIndex()));
        Assert.Equal(1, run.GetAwardGold());
        // the bag keeps caught animals under 0, one aptitude each
        Assert.Equal([10, 20], run.GetChapterFallAward(0).objs!.Cast<Aptitude>().Select(a => a.attack));
    }

    [Fact]
    public void Recovering_without_the_battle_values_keeps_the_runs_own()
    {
        Stored(new() { ["levelPlayerMountIndex"] = "1", ["levelPlayerPropsSkill"] = "6" });
        var run = Chapter();

        run.RecoverUnexpectedData(LevelRig.Gid(7011), recoverBattleData: false);

        // The stored mount index 1 is ignored and the run keeps its initial values, while the gold
        // below is recovered whatever the flag says.
        Assert.Equal((0, -1, -1), (run.curMountIndex, run.playerHealth, run.playerEnergy));
        Assert.Empty(run.propsSkillList);
        Assert.Equal(1, run.GetAwardGold());
    }

    [Fact]
    public void The_run_gathers_into_a_copy_so_the_accounts_battle_bag_keeps_its_awards_after_clear()
    {
        var account = Stored(new());
        var run = Chapter();
        run.RecoverUnexpectedData(LevelRig.Gid(7011), recoverBattleData: true);

        // Both awards go to the run after recovery. If it shared the bag's dictionary, the bag
        // would now hold 51 gold and an entry for 4002, and Clear would then empty it.
        run.AddLevelFallAward(new FallAward(99001, 50));
        run.AddLevelFallAward(new FallAward(4002, 1) { objs = [new Aptitude(1, 1, 1)] });
        run.Clear();

        var bag = account.GetBattleBag()!.chapterFallAwardDic;
        Assert.Equal([(0, 2), (99001, 1)], bag.Values.Select(a => (a.id, a.count)).Order());
        // The aptitude list inside the award must be separate too, not just the dictionary around
        // it.
        Assert.Equal(2, bag[0].objs!.Count);
    }

    [Fact]
    public void Stored_texts_recover_only_defined_skills_and_a_mount_index_inside_the_formation()
    {
        Stored(new() { ["levelPlayerPropsSkill"] = "5,0,x,11,7,99999", ["levelPlayerMountIndex"] = "7" });
        var run = Chapter();
        // Filtering happens in two stages. Reading the bag drops 0 and the unreadable x but keeps
        // 11 and 99999, which are numbers without a defined skill; recovery then drops those two,
        // each with its own warning, leaving 5 and 7.
        Assert.Equal([5, 11, 7, 99999], rig.Account.GetBattleBag()!.propsSkillList.Select(s => (int)s));

        run.RecoverUnexpectedData(LevelRig.Gid(7011), recoverBattleData: true);

        Assert.Equal([PropsSkillName.MoreMass, PropsSkillName.MoreAttack], run.propsSkillList);
        // Index 7 lies outside a formation of two, so the run falls back to the first mount and
        // logs a warning instead of having no current mount.
        Assert.Equal(0, run.curMountIndex);
        Assert.Equal("front", run.GetCurFormationMountProperty()!.animalOnlyId);
        Assert.Equal(2, rig.LogLines.Count(l => l.StartsWith("[Warning] 恢复战斗数据 : 未定义的肉鸽技能", StringComparison.Ordinal)));
        Assert.Contains(rig.LogLines, l => l.StartsWith("[Warning] 恢复战斗数据 : 坐骑序号 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Clear_empties_the_run_and_drops_every_listener()
    {
        rig.WithMounts(TwoMounts);
        var run = Chapter();
        // The calls up to the listeners move the run's values away from their defaults, so that
        // the checks after Clear can tell a reset value from an untouched one.
        run.SetCurLevelId(7010);
        run.OnEnterBattle();
        run.OnEnemyCreate();
        run.OnPlayerComboHit();
        run.GetNewMountBattleId();
        run.exitLevelType = ExitLevelType.Succcess;
        run.OnCollideEntity(BattleAttackType.BumpWeak, EntityType.Obstacle);
        run.AddLevelFallAward(new FallAward(99001, 3));
        run.OnPlayerSelectPropsSkill(PropsSkillName.Vampire);
        run.GetRandomPropsSkill([PropsSkillName.Vampire]);
        run.ResetLevelAwardPropsSkill(7010, [PropsSkillName.Vampire]);
        run.resultAwardData = new BattleResultAwardData();
        run.curEnemyStage = 2;
        var heard = 0;
        PlayerLevelData.OnComboHitChangedAct += _ => heard++;
        PlayerLevelData.OnAwardGoldChangedAct += (_, _) => heard++;
        PlayerLevelData.OnCurEnemyChangedAct += _ => heard++;

        run.Clear();
        // The same events are provoked again after Clear; heard staying 0 shows that the static
        // listeners are gone.
        run.OnPlayerComboHit();
        run.OnEnemyCreate();
        run.AddLevelFallAward(new FallAward(99001, 3));

        Assert.Equal(0, heard);
        Assert.Equal((0, 0, 0, 0, 0, 0, null), (run.chapterIndex, run.curLevelNumId, run.playerHealth, run.playerEnergy, run.reviveCount, run.battleIdMaker, run.curLevelShortId));
        Assert.Equal((ExitLevelType.Giveup, BattleAttackType.None, EntityType.None, (BattleResultAwardData?)null), (run.exitLevelType, run.damageType, run.collideType, run.resultAwardData));
        Assert.Empty(run.formationIdList);
        Assert.Empty(run.propsSkillList);
        Assert.Empty(run.awardPropsSkillDic);
        // These three survive Clear: the id counter returns to 0, but the current mount keeps id
        // 1, the enemy stage stays 2 and the start time remains set.
        Assert.Equal((1, 2), (run.curMountBattleId, run.curEnemyStage));
        Assert.NotNull(run.enterBattleTime);
    }

    /// <summary>
    /// A win at position 2 shows level 3, while failing there shows 2, the last level passed. A
    /// record in chapter 2 or 3 is past chapter 1, so the furthest level is all 8; a record still
    /// in chapter 1 gives 3.
    /// </summary>
    [Theory]
    // how it ended, the template's 0-based position, the record's chapter; the level shown from 1, the furthest
    [InlineData(ExitLevelType.Succcess, 2, 3, 3, 8)]
    [InlineData(ExitLevelType.Succcess, 7, 2, 8, 8)] // the last of eight levels won shows level 8
    [InlineData(ExitLevelType.Failed, 2, 3, 2, 8)]
    [InlineData(ExitLevelType.Giveup, 1, 1, 1, 3)] // giving up on level 2 shows level 1 passed
    [InlineData(ExitLevelType.Giveup, 0, 1, 0, 3)]
    [InlineData(ExitLevelType.Failed, 0, 1, 0, 3)]
    public void The_chapter_result_counts_levels_from_1_back_one_for_an_unwon_level_and_takes_the_whole_chapter_once_a_later_one_is_reached(
        ExitLevelType exit, int position, int recordChapter, int shown, int furthest)
    {
        rig.WithMounts(TwoMounts);
        rig.Account.levelRecord.InitData(recordChapter + ",3,7011");
        var run = Chapter();
        // Position 0 is level 7009 and position 7 is 7016, the last of the eight.
        run.SetCurLevelId(7009 + position);
        run.exitLevelType = exit;
        run.resultAwardData = new BattleResultAwardData { addGold = 5 };

        run.GetResultParame(out var chapter, out var level, out var maxLevel, out var count, out var woodLimit, out var award);

        Assert.Equal((1, shown, furthest, 8, rig.Templates.woodBaseLimit, 5), (chapter, level, maxLevel, count, woodLimit, award!.addGold));
    }

    [Fact]
    public void The_tower_and_raid_results_report_their_values()
    {
        rig.WithMounts(TwoMounts);
        var tower = new TowerPlayerLevelData(rig.Templates.GetTowerChapterItem(2)!);
        var raid = new PvpPlayerLevelData(new PvpPlayerLevelData.RandomPvpInfo("other", "Other"), 100, 50);
        raid.allLandBuildDic[BuildingName.WoodRoom] = 3;
        raid.destructBuildDic[BuildingName.WoodRoom] = 1;

        tower.GetResultParame(out var towerIndex, out var towerWood, out _);
        raid.GetResultParame(out _, out var lost, out var rooms, out var won, out _);
        // Destroying the control room wins the raid, and the lost count then rises from 1 to all 3
        // rooms, although only one wood room was recorded as destroyed.
        raid.destructBuildDic[BuildingName.ControlRoom] = 1;
        raid.GetResultParame(out _, out var lostWhenWon, out _, out var wonNow, out _);

        Assert.Equal((2, rig.Templates.woodBaseLimit), (towerIndex, towerWood));
        Assert.Equal((1, 3, false), (lost, rooms, won));
        Assert.Equal((3, true), (lostWhenWon, wonNow));
        Assert.True(raid.randomOrMail);
        Assert.Equal(GuidManager.pvpRandomDungeonId, raid.pvpDungeonId);
    }
}
