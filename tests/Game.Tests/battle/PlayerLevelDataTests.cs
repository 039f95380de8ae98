/*
 * Checks the state a chapter run carries through its battles: the formation taken at construction,
 * battle ids, the values reset at each level start, the battle clock, the change of mounts and the
 * limit on revives. Each test sets up the account's mounts before it creates the run, because the
 * formation is read in the constructor. OnEnterBattle begins a level and may be called again on
 * the same run for the next one; OnExitBattle stops its clock.
 */
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>The battle-run state: its formation, ids, level start and end, mounts in turn and revives.</summary>
public sealed class PlayerLevelDataTests : IDisposable
{
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    private ChapterPlayerLevelData Chapter() => new(rig.Templates.GetChapterDataItem(1)!);

    [Fact]
    public void The_chapter_takes_formation_0_in_order_without_empty_slots_and_the_tutorial_the_sheep_alone()
    {
        // The mounts are given out of order and with a gap between places 0 and 3, so the result
        // shows both the sorting and the skipping. The sheep has no place at all and is found only
        // by the tutorial.
        rig.WithMounts(("back", BodyName.Wolf, 3, 0), ("front", BodyName.Tiger, 0, 0), ("home", BodyName.Sheep, null, 0));

        Assert.Equal(["front", "back"], Chapter().formationIdList);
        Assert.Equal(["home"], new ChapterPlayerLevelData(rig.Templates.GetChapterDataItem(0)!, tutorialId: 1).formationIdList);
    }

    [Fact]
    public void Without_the_sheep_the_tutorial_formation_stays_empty_and_says_so()
    {
        rig.WithMounts(("front", BodyName.Tiger, 0, 0));

        // The tiger in place 0 is not taken as a substitute: without a sheep the list is empty and
        // the error is logged.
        Assert.Empty(new ChapterPlayerLevelData(rig.Templates.GetChapterDataItem(0)!, tutorialId: 1).formationIdList);
        Assert.Contains("[Error] firstMount == null", rig.LogLines);
    }

    [Fact]
    public void Player_and_enemy_ids_come_from_one_counter_and_never_repeat()
    {
        rig.WithMounts();
        var run = Chapter();

        // Enemy and mount ids are asked for in turns, since two separate counters would give the
        // same number to both kinds. The last request is for a mount, so the current mount id must
        // equal the last entry.
        var ids = new List<int> { run.GetNewEnemyBattleId(), run.GetNewMountBattleId(), run.GetNewEnemyBattleId(), run.GetNewEnemyBattleId(), run.GetNewMountBattleId() };

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ids[^1], run.GetCurMountBattleId());
    }

    [Fact]
    public void A_level_start_resets_the_level_values_and_keeps_the_chapter_values()
    {
        rig.WithMounts(("front", BodyName.Tiger, 0, 0), ("back", BodyName.Wolf, 1, 0));
        var run = Chapter();
        run.OnEnterBattle();
        run.AddLevelFallAward(new FallAward(99001, 30));
        run.OnPlayerComboHit();
        run.OnBuildingDesdtroyed();
        // Two enemies are created and one dies, so one is still counted when the next level
        // starts, which is what logs the error checked below.
        run.OnEnemyCreate();
        run.OnEnemyCreate();
        run.OnEnemyDeath();
        run.OnActiveSkill();
        run.OnJumpSkill();
        run.OnTriggerTrick(TrickName.Mushroom);
        run.OnDropOut(EntityType.Obstacle);
        run.SetNextFormationMount();
        run.SetPlayerHealthAndEnergy(70, 12);
        run.TryToRevive();
        run.OnPlayerSelectPropsSkill(Skills.PropsSkillName.MoreMass);

        run.OnEnterBattle();

        Assert.Contains("[Error] 当前敌人数量不为零，只有使用快捷过关才会触发，否则为Bug", rig.LogLines);
        Assert.Equal((0, 0, 0, 0, 0, 0), (run.comboHitCount, run.buildDestCount, run.curEnemyCount, run.dieEnemyCount, run.activeSkillCount, run.jumpSkillCount));
        Assert.Empty(run.levelFallAwardDic);
        Assert.Empty(run.trickTriggerCountDic);
        Assert.Empty(run.dropOutTypeCountDic);
        // The level's award dictionary is empty, yet the 30 gold is still in the chapter total.
        Assert.Equal(30, run.GetAwardGold());
        // Mount index, health, energy and revives belong to the whole chapter; resetting them here
        // would give the player a fresh start in every level.
        Assert.Equal((1, 70, 12, 1), (run.curMountIndex, run.playerHealth, run.playerEnergy, run.reviveCount));
        Assert.Equal([Skills.PropsSkillName.MoreMass], run.propsSkillList);
    }

    [Fact]
    public void The_duration_is_0_before_the_battle_grows_during_it_and_stops_when_it_is_left()
    {
        rig.WithMounts();
        var run = Chapter();
        Assert.Equal(0, run.battleDuration);

        run.OnEnterBattle();
        rig.Host.Step(60);
        var during = run.battleDuration;
        run.OnExitBattle();
        var atExit = run.battleDuration;
        rig.Host.Step(60);

        // Sixty frames should come to about one second; the margin of 0.1 s allows for frames at
        // either end.
        Assert.True(during > 0.9f && during < 1.1f, $"one second of frames gives {during}");
        Assert.Equal(atExit, run.battleDuration);
    }

    [Fact]
    public void Three_mounts_give_two_more_turns_and_then_none()
    {
        rig.WithMounts(("a", BodyName.Tiger, 0, 0), ("b", BodyName.Wolf, 1, 0), ("c", BodyName.Sheep, 2, 0));
        var run = Chapter();

        Assert.Equal("a", run.GetCurFormationMountProperty()!.animalOnlyId);
        // The first mount is already in use, so three mounts allow two changes. The third call
        // returns false but still moves the index to 3, one past the end, where there is no
        // current mount.
        Assert.Equal([true, true, false], new[] { run.SetNextFormationMount(), run.SetNextFormationMount(), run.SetNextFormationMount() });
        Assert.Equal(3, run.curMountIndex);
        Assert.Null(run.GetCurFormationMountProperty());
    }

    [Fact]
    public void Revives_are_allowed_as_often_as_the_common_parameters_say()
    {
        rig.WithMounts();
        var run = Chapter();
        // The limit is read from the content, so the test follows a change there; the check that
        // it is above 0 keeps the test from passing without a single revive.
        var allowed = ExcelManager.Instance.CommonParame.playerAdReviveCount;
        Assert.True(allowed > 0, "the content allows a revive");

        // One attempt more than allowed is made: it must answer false and leave reviveCount at the
        // limit.
        var answers = Enumerable.Range(0, allowed + 1).Select(_ => run.TryToRevive()).ToList();

        Assert.Equal([.. Enumerable.Repeat(true, allowed), false], answers);
        Assert.Equal(allowed, run.reviveCount);
    }
}
