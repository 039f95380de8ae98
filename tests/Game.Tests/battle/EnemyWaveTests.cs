/*
 * Runs enemy waves on a chapter map and checks when they start, what they spawn, when they end and
 * when the level is won. Most tests fill a stage's group arrays, hand the stage to a WaveRig and
 * step it until the wave they wait for has ended, then read the starts, spawns and ends it
 * recorded. A wave goes through its groups in turn and ends once its registered enemies are set
 * up; a win needs the last wave over and no enemy left, whichever comes last. Two tests use a
 * scene with the status bar templates or the level's own map instead.
 */
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.UI;
using R3;

namespace Game.Tests.Battle;

/// <summary>The level's waves on a chapter 1 map: the schedule, each wave's groups in turn, and what holds a wave's end.</summary>
public sealed class EnemyWaveTests
{
    /// <summary>
    /// The tests lean on the sample player owning a mount of this animal and none of WildSecond, as
    /// aptitude groups spawn just the owned ones.
    /// </summary>
    private const int WildSheep = 9101;
    private const int WildSecond = 9102;
    private const int ElderSecond = 9501;
    private const int LittleSheep = 9001;
    /// <summary>
    /// Seconds that one frame adds to the wave timer, used as the slack of one frame in the time
    /// checks.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The count is a number of tries, each passing with the given percentage: 0 spawns nothing,
    /// 100 spawns on each try while the cap has room. The three ranges do not overlap, so a
    /// mixed-up attack, health or mass would show.
    /// </summary>
    private static AptitudeEnemyGroupConfigInfo Aptitude(int probability, int count, params int[] gids) => new()
    {
        probability = probability, gidArr = gids, roleCount = count, roleLevel = 1,
        attackRandomAptitudeMin = 10, attackRandomAptitudeMax = 12, healthRandomAptitudeMin = 20, healthRandomAptitudeMax = 22,
        massRandomAptitudeMin = 30, massRandomAptitudeMax = 31,
    };

    private static EliteEnemyGroupConfigInfo Elite(int count, params int[] gids) => new() { gidArr = gids, roleCount = count, roleLevel = 1, magnify = 1 };

    private static NormalEnemyGroupConfigInfo Normal(int count, int level, params int[] gids) => new() { gidArr = gids, roleCount = count, roleLevel = level };

    private static MiniEnemyGroupConfigInfo Mini(int count) => new() { gid = LittleSheep, roleCount = count, roleLevel = 1 };

    [Fact]
    public void The_schedule_is_checked_every_tenth_frame_and_starts_each_wave_at_its_time_with_507()
    {
        var published = new List<(int, int)>();
        using var rig = new WaveRig(WaveRig.Stage(0), WaveRig.Stage(1), WaveRig.Stage(3));
        using var bus = MessageBroker.Instance.Receive<(int, int)>(MessageId.chapterAddEnemyStage).Subscribe(published.Add);
        var started = new List<(long Frame, float Timer)>();
        var seen = 0;
        // The condition doubles as a probe: while waiting, it notes the frame and the timer at the
        // moment the stage number rises, which could not be read back later.
        rig.Until(() =>
        {
            if (rig.Manager.curEnemyStage > seen)
            {
                seen = rig.Manager.curEnemyStage;
                started.Add((Engine.Time.FrameCount, rig.Manager.enemyStageTimer));
            }
            return rig.Ends.Count == 3;
        }, 400, "three waves end");

        int[] startTimes = [0, 1, 3];
        Assert.Equal(3, started.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, started[i].Frame % BattleManager.enemyStageCheckFrames);
            // A wave starts at the first check after it is due. With a check every 10 frames of
            // 0.02 s, one due at 1 s starts between 1 and 1.2 s.
            Assert.InRange(started[i].Timer, startTimes[i], startTimes[i] + BattleManager.enemyStageCheckFrames * Step + 0.001f);
        }
        // Each message carries the wave's index from 0 and the number of waves, while the run's
        // curEnemyStage counts the waves started and so ends at 3.
        Assert.Equal([(0, 3), (1, 3), (2, 3)], published);
        Assert.Equal(3, rig.Scene.Run!.curEnemyStage);
        Assert.False(rig.Manager.isUpdateEnemyStage);
        // Once the last wave is over the timer must stand still, which thirty more frames would
        // disprove.
        var timer = rig.Manager.enemyStageTimer;
        rig.Scene.Step(30);
        Assert.Equal(timer, rig.Manager.enemyStageTimer);
    }

    [Fact]
    public void The_groups_go_aptitude_elite_normal_mini_with_spawns_a_tenth_of_a_second_apart_and_the_elite_sound_after_the_elites()
    {
        var stage = WaveRig.Stage();
        stage.aptitudeEnemyGroupConfigInfoArr = [Aptitude(100, 1, WildSheep)];
        stage.eliteEnemyGroupConfigInfoArr = [Elite(2, ElderSecond)];
        stage.normalEnemyGroupConfigInfoArr = [Normal(1, 1, WildSecond)];
        stage.miniEnemyGroupConfigInfoArr = [Mini(2)];
        using var rig = new WaveRig(stage);
        rig.UntilEnded(0);

        // The first EliteEnemy comes from the aptitude group, which uses the same class; its award
        // type tells it from the two real elites.
        Assert.Equal([typeof(EliteEnemy), typeof(EliteEnemy), typeof(EliteEnemy), typeof(NormalEnemy), typeof(MiniEnemy), typeof(MiniEnemy)],
            rig.Spawns.Select(s => s.Enemy.GetType()));
        Assert.Equal(EnemyAwardType.Aptitude, rig.Spawns[0].Enemy.enemyAwardType);
        Assert.Equal(ElderSecond, TemplateGid(rig, rig.Spawns[1].Enemy));
        for (var i = 1; i < rig.Spawns.Count; i++)
        {
            // Spawns fall on whole frames, so a gap can be longer than the interval by up to one
            // step.
            Assert.InRange(rig.Spawns[i].Time - rig.Spawns[i - 1].Time, BattleManager.enemySpawnInterval - 0.001f, BattleManager.enemySpawnInterval + Step + 0.001f);
        }
        // one birth sound, after the second elite and before the normal
        Assert.Equal(1, rig.SoundsNamed("EliteEnemyBirth"));
        Assert.Equal(0, Births(rig, rig.Spawns[2]));
        Assert.Equal(1, Births(rig, rig.Spawns[3]));
        // a mini may already have bumped into the mount and died: it was counted all the same
        Assert.Equal(6, rig.Scene.Run!.curEnemyCount + rig.Scene.Run.dieEnemyCount);
        // The aptitude enemy asks for a Normal position although its class is EliteEnemy.
        Assert.Equal([AnimalType.Normal, AnimalType.Elite, AnimalType.Elite, AnimalType.Normal, AnimalType.Mini, AnimalType.Mini], rig.Points.Calls.Select(c => c.Kind));
    }

    /// <summary>
    /// Two ways to spawn nothing: fifty tries at 0 percent, and tries that would pass but have no
    /// owned animal to choose.
    /// </summary>
    public static TheoryData<string, AptitudeEnemyGroupConfigInfo> TimelessAptitudeGroups => new()
    {
        { "every try fails", Aptitude(0, 50, WildSheep) },
        { "no animal the player owns", Aptitude(100, 5, WildSecond) },
    };

    [Theory]
    [MemberData(nameof(TimelessAptitudeGroups))]
    public void An_aptitude_group_that_spawns_nothing_takes_no_time(string why, AptitudeEnemyGroupConfigInfo group)
    {
        var stage = WaveRig.Stage();
        stage.aptitudeEnemyGroupConfigInfoArr = [group];
        stage.miniEnemyGroupConfigInfoArr = [Mini(1)];
        using var rig = new WaveRig(stage);
        // Guards the second row: if the sample player came to own this mount, the group would
        // spawn and the test would no longer check an empty one.
        Assert.False(UserDataManager.Instance.accountData!.HasMount((HeadName)3002, (BodyName)4002), why + ": the sample player owns no mount of the second animal");
        rig.UntilEnded(0);

        // the start event comes a frame into the routine, the first group two frames later
        Assert.Equal([typeof(MiniEnemy)], rig.Spawns.Select(s => s.Enemy.GetType()));
        // Were the spawn interval waited for after each failed try, the mini would come much later
        // than two frames after the start.
        Assert.Equal(rig.Starts[0].Frame + 2, rig.Spawns[0].Frame);
    }

    [Fact]
    public void Aptitude_candidates_are_only_the_owned_mounts_and_a_drawn_aptitude_stays_in_its_ranges_and_rides_on_the_drop()
    {
        var stage = WaveRig.Stage();
        // Both animals are offered but just the sheep is owned, so all four spawns have to be
        // sheep.
        stage.aptitudeEnemyGroupConfigInfoArr = [Aptitude(100, 4, WildSecond, WildSheep)];
        using var rig = new WaveRig(stage);
        rig.UntilEnded(0);

        Assert.Equal(4, rig.Spawns.Count);
        foreach (var spawn in rig.Spawns)
        {
            var property = spawn.Enemy.roleProperty!;
            Assert.Equal(BodyName.Sheep, property.bodyName);
            Assert.InRange(property.aptitude.attack, 10, 12);
            Assert.InRange(property.aptitude.health, 20, 22);
            Assert.InRange(property.aptitude.mass, 30, 31);
            var award = Assert.Single(spawn.Enemy.fallAwards, a => a.id == (int)BodyName.Sheep);
            Assert.Equal(1, award.count);
            // The drop carries the very aptitude that the enemy was given, so what the player
            // captures matches what was fought.
            Assert.Equal([property.aptitude], award.objs!.Cast<Aptitude>());
        }
    }

    // the cap counts the chapter's capturable animals: at most max of them, not max + 1
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 3, 5)]
    public void The_aptitude_cap_counts_the_animals_gathered_in_the_chapter(int cap, int gathered, int spawned)
    {
        var stage = WaveRig.Stage();
        stage.aptitudeEnemyGroupConfigInfoArr = [Aptitude(100, 5, WildSheep)];
        var scene = BattleTestScene.Chapter();
        // Planted before the rig is built, so the waves find these animals already gathered; the
        // list holds one aptitude for each animal counted.
        scene.Run!.chapterFallAwardDic[(int)BodyName.Sheep] = new FallAward((int)BodyName.Sheep, gathered)
        {
            objs = Enumerable.Range(0, gathered).Select(_ => (object)new Aptitude(1, 1, 1)).ToList(),
        };
        using var rig = new WaveRig(scene, [stage], cap);
        rig.UntilEnded(0);

        // With a cap of 2 and one gathered, one of the five tries spawns. A cap of 0 allows none,
        // while -1 means no cap: all five spawn although three are gathered.
        Assert.Equal(spawned, rig.Spawns.Count);
    }

    /// <summary>
    /// The sound depends on the ids and not on the count: with no ids there is neither spawn nor
    /// sound, with an id and a count of 0 the sound still plays.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2, 0, 0)]
    [InlineData(new[] { ElderSecond }, 0, 0, 1)]
    [InlineData(new[] { ElderSecond }, 1, 1, 1)]
    public void An_elite_group_without_ids_is_skipped_silently_while_one_of_no_count_still_sounds(int[] gids, int count, int spawned, int sounds)
    {
        var stage = WaveRig.Stage();
        stage.eliteEnemyGroupConfigInfoArr = [Elite(count, gids)];
        using var rig = new WaveRig(stage);
        rig.UntilEnded(0);

        Assert.Equal(spawned, rig.Spawns.Count);
        Assert.Equal(sounds, rig.SoundsNamed("EliteEnemyBirth"));
    }

    [Fact]
    public void The_wave_ends_only_once_every_registered_enemy_is_set_up_also_one_of_another_wave()
    {
        var stage = WaveRig.Stage();
        stage.miniEnemyGroupConfigInfoArr = [Mini(1)];
        using var rig = new WaveRig(stage);
        var waiting = rig.Scene.Role<TestEnemy>(rig.Points.GetPlayerInitPos() + new System.Numerics.Vector3(3, 0, 3));
        // Registered but not set up, so this enemy alone must hold the wave open, though no group
        // of the wave spawned it.
        rig.Manager.AddEnemyByTutorial(waiting);
        rig.Until(() => rig.Spawns.Any(s => s.Enemy is MiniEnemy { isInited: true }), 300, "the mini is set up");
        // The mini is ready by now; sixty further frames leave ample time for an end that ignored
        // the waiting enemy.
        rig.Scene.Step(60);
        Assert.Empty(rig.Ends);
        Assert.True(rig.Manager.isUpdateEnemyStage);

        waiting.StartRoutine(waiting.StartInit(new RoleBase.RoleInitData { roleProperty = CollideRig.EnemyProperty(), bornPos = waiting.Transform.Position }, false));
        rig.Until(() => waiting.isInited, CollideRig.SetUpFrames, "the late enemy is set up");
        var released = rig.Scene.Host.Frame;
        Assert.Empty(rig.Ends);
        rig.UntilEnded(0, 10);
        // The wait looks at the enemies every enemySetupCheckFrames frames, so the end follows the
        // set-up by at least one frame and at most one such round plus two.
        Assert.InRange(rig.Ends[0].Frame - released, 1, BattleManager.enemySetupCheckFrames + 2);
        Assert.False(rig.Manager.isUpdateEnemyStage);
    }

    [Fact]
    public void An_enemy_its_template_refuses_is_counted_out_and_holds_nothing_up()
    {
        var stage = WaveRig.Stage();
        // The template has no properties for level 99, so both spawns are refused.
        stage.normalEnemyGroupConfigInfoArr = [Normal(2, 99, WildSheep)];
        stage.miniEnemyGroupConfigInfoArr = [Mini(1)];
        using var rig = new WaveRig(stage);
        rig.UntilEnded(0);

        Assert.Equal([typeof(MiniEnemy)], rig.Spawns.Select(s => s.Enemy.GetType()));
        Assert.Equal(1, rig.Scene.Run!.curEnemyCount);
        // One log line for each refused enemy, saying that the template lacks that level. The text
        // is matched, so rewording the message breaks this test.
        Assert.Equal(2, rig.Scene.LogLines.Count(l => l.Contains("模板没有该等级的属性", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tutorial_enemy_registered_twice_is_logged_once_and_counted_once()
    {
        // The wave is not due for 1000 s, so whatever is counted here comes from the calls below.
        using var rig = new WaveRig(WaveRig.Stage(1000));
        var enemy = rig.Scene.Role<TestEnemy>(rig.Points.GetPlayerInitPos());
        rig.Manager.AddEnemyByTutorial(enemy);
        rig.Manager.AddEnemyByTutorial(enemy);
        // A null is passed over: it adds neither to the list nor to the count.
        rig.Manager.AddEnemyByTutorial(null);

        Assert.Single(rig.Manager.containInvalidEnemyList);
        Assert.Equal(1, rig.Scene.Run!.curEnemyCount);
        Assert.Single(rig.Scene.LogLines, l => l.Contains("重复添加", StringComparison.Ordinal));
    }

    [Fact]
    public void The_status_templates_are_cached_once_found_and_looked_up_again_while_missing()
    {
        // The path names the template this scene goes without, which is why the Mini lookups below
        // return null.
        var scene = BattleTestScene.Chapter("Prefabs/StatusBar/StatusHandler_Mini");
        using var rig = new WaveRig(scene, [WaveRig.Stage(1000)]);
        var normal = rig.Manager.GetRoleStatusPrefab(AnimalType.Normal);
        Assert.NotNull(normal);
        // with the category released a new load would give a new template
        LoadManager.Instance.UnloadAsset(ABAssetType.Battle);
        Assert.Same(normal, rig.Manager.GetRoleStatusPrefab(AnimalType.Normal));

        Assert.Null(rig.Manager.GetRoleStatusPrefab(AnimalType.Mini));
        // A failed lookup logs an error, so a count that grows on the second call shows that the
        // miss was not cached.
        var misses = rig.Scene.Errors.Count();
        Assert.Null(rig.Manager.GetRoleStatusPrefab(AnimalType.Mini));
        Assert.True(rig.Scene.Errors.Count() > misses, "the missing template is looked up again");
    }

    [Fact]
    public void The_first_levels_first_wave_drops_in_from_eight_up_on_the_maps_points_and_every_role_carries_its_bars()
    {
        using var scene = BattleTestScene.Chapter();
        var manager = scene.LoadMap();
        scene.Step();
        var handler = manager.GetComponentInChildren<ChapterRoleInitPosHandler>()!;
        // Copied before the wave comes, so the comparison holds whatever spawning does to the
        // handler's own lists.
        var points = handler.enemyPosStageDic[0].ToDictionary(p => p.Key, p => p.Value.ToList());
        scene.Until(() => manager.containInvalidEnemyList.Count == 4 && manager.containInvalidEnemyList.All(e => e.isInited), 900, "the first wave stands");

        var playerBars = manager.Player!.statusHandler!;
        Assert.Same(manager.Player, playerBars.ownerRole);
        Assert.NotNull(playerBars.energyBar);
        Assert.NotNull(playerBars.jumpCdBar);
        foreach (var enemy in manager.containInvalidEnemyList)
        {
            var kind = enemy.roleProperty!.animalType;
            // Enemies are born above their point, so the drop height is taken off again before
            // looking for that point among those of the enemy's kind.
            var dropped = enemy.bornPos - new System.Numerics.Vector3(0, ChapterRoleInitPosHandler.enemyDropHeight, 0);
            Assert.Contains(points[kind], p => System.Numerics.Vector3.Distance(p, dropped) < 1e-4f);
            var bars = enemy.statusHandler!;
            Assert.Same(enemy, bars.ownerRole);
            Assert.Same(manager.statusNode, bars.Transform.Parent);
            Assert.NotNull(bars.attackCircle);
            Assert.Null(bars.energyBar);
            // A mini has a health bar like the others, but it is not shown.
            Assert.Equal(kind != AnimalType.Mini, bars.healthBar!.isShow);
        }
        Assert.Equal(2, manager.containInvalidEnemyList.Count(e => e is MiniEnemy));
        Assert.DoesNotContain(scene.Errors, e => e.Contains("StatusHandler", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the birth sounds among those played before this spawn, which places the sound between
    /// two spawns without comparing times.
    /// </summary>
    private static int Births(WaveRig rig, WaveRig.Spawn spawn) =>
        rig.Scene.Sound.Plays.Take(spawn.SoundsBefore).Count(p => p.Contains("EliteEnemyBirth", StringComparison.Ordinal));

    /// <summary>
    /// Finds the template id back from the enemy's kind, head and body; 0 stands for no match and
    /// equals none of the ids used here.
    /// </summary>
    private static int TemplateGid(WaveRig rig, EnemyRole enemy) =>
        rig.Scene.Templates!.GetEnemyGid(enemy.roleProperty!.animalType, enemy.roleProperty.headName, enemy.roleProperty.bodyName) ?? 0;

    /// <summary>
    /// The first animal is not owned; the second is owned, but the test's cap of 0 shuts it out.
    /// </summary>
    public static TheoryData<string, int> EmptyLastWaves => new()
    {
        { "no animal the player owns", WildSecond },
        { "the cap leaves no room", WildSheep },
    };

    [Theory]
    [MemberData(nameof(EmptyLastWaves))]
    public void A_last_wave_that_spawns_nothing_wins_a_plain_level_at_its_end(string why, int gid)
    {
        var first = WaveRig.Stage();
        first.normalEnemyGroupConfigInfoArr = [Normal(1, 1, WildSecond)];
        var last = WaveRig.Stage(1);
        last.aptitudeEnemyGroupConfigInfoArr = [Aptitude(100, 3, gid)];
        using var rig = new WaveRig(BattleTestScene.Chapter(), [first, last], aptitudeCap: 0);
        var wins = 0;
        rig.Manager.OnLevelSuccessAct += () => wins++;
        rig.UntilEnded(0);
        // The field is empty now, but a wave is still to come, so this death must not win; the
        // single win is counted after the last wave.
        Kill(rig, Assert.Single(rig.Manager.containInvalidEnemyList));

        rig.UntilEnded(1);

        Assert.Single(rig.Spawns);
        Assert.True(wins == 1, why);
        // The win also ends the battle's validity.
        Assert.False(rig.Manager.isValid);
    }

    [Fact]
    public void The_last_enemy_gone_while_its_wave_sets_up_wins_the_level_at_the_waves_end()
    {
        var stage = WaveRig.Stage();
        stage.normalEnemyGroupConfigInfoArr = [Normal(1, 1, WildSecond)];
        using var rig = new WaveRig(stage);
        var wins = 0;
        rig.Manager.OnLevelSuccessAct += () => wins++;
        rig.Until(() => rig.Spawns.Count == 1, 60, "the enemy spawns");

        Kill(rig, rig.Spawns[0].Enemy);
        // The wave is still setting up, which is what holds the win back even though no enemy is
        // left.
        Assert.True(rig.Manager.isUpdateEnemyStage);
        Assert.Equal(0, wins);
        rig.UntilEnded(0);

        Assert.Equal(1, wins);
    }

    [Fact]
    public void An_enemy_killed_before_the_rest_of_the_last_wave_has_spawned_wins_nothing()
    {
        var stage = WaveRig.Stage();
        stage.normalEnemyGroupConfigInfoArr = [Normal(2, 1, WildSecond)];
        using var rig = new WaveRig(stage);
        var wins = 0;
        rig.Manager.OnLevelSuccessAct += () => wins++;
        rig.Until(() => rig.Spawns.Count == 1, 60, "the first enemy spawns");

        Kill(rig, rig.Spawns[0].Enemy);
        rig.UntilEnded(0);
        // The wave is over but its second enemy still stands, so the first death has won nothing.
        Assert.Equal(0, wins);
        Kill(rig, Assert.Single(rig.Manager.containInvalidEnemyList));

        // No frame is stepped after the second death: with the last wave ended, the win comes
        // within the death call itself.
        Assert.Equal(1, wins);
    }

    // the controller hears of the death; the role itself goes so that it reports nothing more
    private static void Kill(WaveRig rig, EnemyRole enemy)
    {
        rig.Manager.OnEnemyRoleDeath(enemy, false);
        Engine.EngineObject.Destroy(enemy.GameObject);
    }
}
