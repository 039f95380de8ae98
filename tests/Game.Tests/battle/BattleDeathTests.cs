/*
 * Plays out how a battle credits awards, brings back a fallen mount or elite, moves on to the next
 * wave and ends. Most tests take a quiet rig, set the run, the map or a role's health by hand,
 * raise one event on the battle manager and then step the scene by frames worked out from seconds.
 * Results are read from the run's counters, the manager's exit type and messages collected from
 * the bus. Delays are checked from both sides: nothing yet a few frames before, done a few frames
 * after.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Battle;

/// <summary>
/// Deaths, revives, awards and the battle's ends on a chapter 1 map whose only wave comes far too late to matter,
/// unless a test writes its own. The sample's configuration loses 0.2 of the maximum health to a fall and gives half
/// as much gold again for a caught enemy.
/// </summary>
public sealed class BattleDeathTests
{
    private const int Gold = UnitGID.goldGid;
    private const int Wood = UnitGID.woodGid;
    private const int SheepBody = 4001;
    private const int ElderSecond = 9501;
    private const float Frame = 0.02f;

    /// <summary>
    /// Rounding matters because a float quotient can land just under a whole number, where a plain
    /// cast would lose a frame; 1.5 seconds gives 75.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    private static WaveRig Quiet() => new(WaveRig.Stage(100000));

    /// <summary>
    /// Has to be called before the action under test, as the list only gets what is published after
    /// subscribing. Disposing the owner ends the subscription on the process-wide bus.
    /// </summary>
    private static List<FallAwardCompleteInfo> Messages(CompositeDisposable owner)
    {
        var messages = new List<FallAwardCompleteInfo>();
        MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(messages.Add).AddTo(owner);
        return messages;
    }

    /// <summary>
    /// Puts an enemy into the battle without a wave. It needs both the manager's list entry and the
    /// run's count: a death takes it out of the one and brings the other back down to 0.
    /// </summary>
    private static NormalEnemy Enemy(WaveRig rig, params FallAward[] drops)
    {
        var enemy = TestRoles.Make<NormalEnemy>();
        enemy.fallAwards.AddRange(drops);
        rig.Manager.containInvalidEnemyList.Add(enemy);
        rig.Scene.Run!.OnEnemyCreate();
        return enemy;
    }

    /// <summary>
    /// A cap of -1 stands for no cap. In the second row the level cap of 10 with 8 gathered cuts
    /// the 5 asked for to 2, then the chapter cap of 20 with 19 gathered cuts that to 1, which is
    /// credited to both totals.
    /// </summary>
    [Theory]
    // level cap, gathered in the level, chapter cap, gathered in the chapter, asked; credited, whether 517 goes out
    [InlineData(10, 8, -1, 8, 5, 2, true)] // the level cap leaves room for 2, and 517 carries the 5 asked for
    [InlineData(10, 8, 20, 19, 5, 1, true)] // the chapter cap is held against the level-capped 2
    [InlineData(-1, 0, 20, 20, 5, 0, false)]
    [InlineData(10, 10, -1, 10, 5, 0, false)]
    [InlineData(-1, 0, -1, 0, 0, 0, false)] // a count below 1 does nothing
    [InlineData(-1, 0, -1, 0, -3, 0, false)]
    [InlineData(-1, 3, -1, 3, 7, 7, true)]
    public void An_award_is_credited_within_the_level_cap_then_the_chapter_cap_and_517_carries_the_count_asked_for(
        int levelCap, int inLevel, int chapterCap, int inChapter, int asked, int credited, bool published)
    {
        using var rig = Quiet();
        using var owner = new CompositeDisposable();
        var messages = Messages(owner);
        var map = rig.Scene.MapData;
        map.levelAllAwardRestrict = levelCap < 0 ? null : new LevelAllAwardRestrict { infoArr = [new() { id = Gold, countMax = levelCap }] };
        map.levelAllChapterRestrict = chapterCap < 0 ? null : new LevelAllChapterRestrict { infoArr = [new() { id = Gold, countMax = chapterCap }] };
        var run = rig.Scene.Run!;
        if (inLevel > 0) run.AddLevelFallAward(new FallAward(Gold, inLevel));
        // Adding to the level also adds to the chapter: in the first row 8 is expected in both
        // without a write here. The chapter's entry is set by hand only where it should hold more,
        // such as 19 against 8.
        if (inChapter > inLevel) run.chapterFallAwardDic[Gold] = new FallAward(Gold, inChapter);

        rig.Manager.TryAddLevelFallAward(new FallAward(Gold, asked), FallAwardState.AnimalDeath, new Vector3(1, 0, 2));

        Assert.Equal(inLevel + credited, run.GetLevelFallAward(Gold).count);
        Assert.Equal(inChapter + credited, run.GetChapterFallAward(Gold).count);
        Assert.Equal(published ? [(asked, FallAwardState.AnimalDeath)] : [], messages.Select(m => (m.fallAward.count, m.fallAwardState)));
    }

    [Theory]
    // caught, carries an animal; gold credited, animals credited, the state of the messages
    [InlineData(false, false, 10, 0, FallAwardState.AnimalDeath)]
    [InlineData(true, false, 15, 0, FallAwardState.Dragnet)] // gold x (1 + 0.5)
    [InlineData(false, true, 0, 0, null)] // a killed animal that could have been caught gives nothing
    [InlineData(true, true, 15, 1, FallAwardState.Dragnet)]
    public void A_dead_enemy_drops_its_awards_at_its_place_a_killed_catchable_one_nothing_and_a_caught_one_more_gold(
        bool caught, bool catchable, int gold, int animals, FallAwardState? state)
    {
        using var rig = Quiet();
        using var owner = new CompositeDisposable();
        var messages = Messages(owner);
        var drops = new List<FallAward> { new(Gold, 10) };
        // The award that carries an aptitude is what makes this enemy catchable; the gold beside
        // it shows that a kill forfeits everything and not just the animal.
        if (catchable) drops.Add(new FallAward(SheepBody, 1) { objs = [new Aptitude(10, 20, 30)] });
        var enemy = Enemy(rig, [.. drops]);
        // Set before the death, because the award messages are expected to carry the place where
        // the enemy stood.
        enemy.Transform.Position = new Vector3(3, 0, 4);
        var deaths = new List<EnemyRole>();
        rig.Manager.OnEnemyDeathAct += deaths.Add;

        rig.Manager.OnEnemyRoleDeath(enemy, caught);

        var run = rig.Scene.Run!;
        Assert.Equal(gold, run.GetLevelFallAward(Gold).count);
        Assert.Equal(animals, run.GetAptitudeCount());
        // This passes on an empty list too, so it is the count on the next line that proves a
        // killed catchable enemy sends nothing.
        Assert.All(messages, m => Assert.Equal(((FallAwardState?)state, (Vector3?)new Vector3(3, 0, 4)), ((FallAwardState?)m.fallAwardState, m.worldPos)));
        Assert.Equal(state == null ? 0 : drops.Count, messages.Count);
        Assert.Equal([enemy], deaths);
        Assert.Equal((0, 1), (run.curEnemyCount, run.dieEnemyCount));
        Assert.DoesNotContain(enemy, rig.Manager.containInvalidEnemyList);
    }

    /// <summary>
    /// Both caps are set to 1, yet 40 gold and 30 wood arrive in full and no award message goes
    /// out: these two ways in go around the checks. The later call with 0 leaves the gold at 40.
    /// </summary>
    [Fact]
    public void Crop_gold_and_wood_pass_the_caps_and_the_bus()
    {
        using var rig = Quiet();
        using var owner = new CompositeDisposable();
        var messages = Messages(owner);
        rig.Scene.MapData.levelAllAwardRestrict = new LevelAllAwardRestrict { infoArr = [new() { id = Gold, countMax = 1 }, new() { id = Wood, countMax = 1 }] };

        rig.Manager.OnPlayerAddGoldByMaize(40);
        rig.Manager.OnPlayerAddWoodByWood(30);
        rig.Manager.OnPlayerAddGoldByMaize(0);

        Assert.Equal((40, 30), (rig.Scene.Run!.GetLevelFallAward(Gold).count, rig.Scene.Run.GetLevelFallAward(Wood).count));
        Assert.Empty(messages);
    }

    /// <summary>
    /// Returns the player as it was before the hit, so that a caller can tell it from the one that
    /// replaces it. With health left it does not step the scene; at 0 it returns once the manager
    /// has taken in the death.
    /// </summary>
    private static Player Hurt(WaveRig rig, int health, BattleAttackType lastContact)
    {
        var player = rig.Manager.Player!;
        player.roleBattleParame!.SetCurHealth(health, HealthChangeSource.Damage);
        // The last contact decides whether a fall costs health, so it is on record before any step
        // can handle the death.
        rig.Scene.Run!.OnCollideEntity(lastContact, lastContact == BattleAttackType.None ? EntityType.Obstacle : EntityType.Player);
        // a role out of health reports its death once its state allows
        if (health < 1) rig.Scene.Until(() => !rig.Manager.isValid, 120, "the death reaches the controller");
        return player;
    }

    private static Player UntilRevived(WaveRig rig, Player old)
    {
        // The three conditions belong together: the manager may still hold the old player, and a
        // new one may be there before it is set up. The limit is 4 seconds, or 200 frames.
        rig.Scene.Until(() => rig.Manager.Player is { isInited: true } revived && revived != old && rig.Manager.isValid, Frames(4), "the player comes back");
        return rig.Manager.Player!;
    }

    /// <summary>
    /// Cuts the formation down to its first mount and adds a different one the account owns, so
    /// index 0 and index 1 are the only places and their ids differ. It throws if the account owns
    /// no other mount.
    /// </summary>
    private static void SecondMount(ChapterPlayerLevelData run)
    {
        run.formationIdList.RemoveRange(1, run.formationIdList.Count - 1);
        run.formationIdList.Add(UserDataManager.Instance.accountData!.mountDic.Keys.First(id => id != run.formationIdList[0]));
    }

    [Theory]
    // health left, last contact; the health the same mount comes back with after it falls off the map
    [InlineData(200, BattleAttackType.BumpWeak, -1)] // loses 0.2 of its maximum health, worked out below
    [InlineData(200, BattleAttackType.None, 200)] // its own bump came last: no loss
    public void A_player_that_falls_after_a_hit_loses_a_share_of_its_health_and_the_same_mount_comes_back_with_what_is_left(
        int health, BattleAttackType lastContact, int expected)
    {
        using var rig = Quiet();
        var old = Hurt(rig, health, lastContact);
        var max = old.roleBattleParame!.maxHealth;
        // The maximum comes from the mount's data, so this case is worked out here: with a maximum
        // of 500, a fall at 200 would cost 100 and leave 100. The cast drops any fraction of the
        // loss.
        if (expected < 0) expected = health - (int)(0.2f * max);
        var deaths = 0;
        rig.Manager.OnPlayerDeathAct += () => deaths++;

        old.OnDropDown();

        // The battle stops being valid within the fall call itself and is valid again only once
        // the mount is back.
        Assert.False(rig.Manager.isValid);
        var revived = UntilRevived(rig, old);
        Assert.Equal((expected, old.roleBattleId, 0, 1), (revived.roleBattleParame!.curHealth, revived.roleBattleId, rig.Scene.Run!.curMountIndex, deaths));
        Assert.Equal(1, rig.Scene.Run.dropOutTypeCountDic.Values.Sum());
    }

    [Fact]
    public void A_receiver_of_515_that_raises_the_health_revives_the_same_mount_and_otherwise_the_next_mount_comes_in_fresh()
    {
        using var rig = Quiet();
        var run = rig.Scene.Run!;
        SecondMount(run);
        // The subscriber gets the message by reference, so what it writes to the health is seen by
        // the sender. It has to be in place before Hurt, which steps the scene until the death has
        // been dealt with.
        var raise = MessageBroker.Instance.ReceiveRef<(RoleBase role, int health)>(MessageId.onRoleDeath).Subscribe((ref (RoleBase role, int health) death) => death.health = 50);
        var old = Hurt(rig, 0, BattleAttackType.BumpWeak);
        // With the receiver gone, the second death finds nobody to raise the health, and the next
        // mount comes in.
        raise.Dispose();
        var same = UntilRevived(rig, old);
        Assert.Equal((50, old.roleBattleId, 0), (same.roleBattleParame!.curHealth, same.roleBattleId, run.curMountIndex));

        Hurt(rig, 0, BattleAttackType.BumpWeak);
        var next = UntilRevived(rig, same);

        Assert.Equal(1, run.curMountIndex);
        Assert.Equal(next.roleBattleParame!.maxHealth, next.roleBattleParame.curHealth);
        Assert.NotEqual(same.roleBattleId, next.roleBattleId);
        Assert.Equal(run.formationIdList[1], (next.roleProperty as MountProperty)?.animalOnlyId);
    }

    [Fact]
    public void With_no_mount_left_the_level_is_lost_a_second_and_a_half_later()
    {
        using var rig = Quiet();
        var run = rig.Scene.Run!;
        // The last place in the formation is made the current one, so the next death leaves no
        // mount to bring in.
        run.curMountIndex = run.formationIdList.Count - 1;

        Hurt(rig, 0, BattleAttackType.BumpWeak);
        // The delay is 75 frames: the exit type is still unset after 72 and has to be set by 76.
        rig.Scene.Step(Frames(1.5f) - 3);
        Assert.Null(rig.Manager.battleExitType);
        rig.Scene.Step(4);

        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
        // An index equal to the number of mounts, one past the last place, is how the run shows
        // that none is left.
        Assert.Equal(run.formationIdList.Count, run.curMountIndex);
        Assert.Null(rig.Manager.Player);
    }

    [Fact]
    public void A_mount_killed_on_the_ground_is_seen_falling_over_before_it_goes_and_the_result_waits_past_it()
    {
        using var rig = Quiet();
        var run = rig.Scene.Run!;
        run.curMountIndex = run.formationIdList.Count - 1;

        var player = Hurt(rig, 0, BattleAttackType.BumpWeak);
        // Taken when the manager has learned of the death, which is where the show time is counted
        // from.
        var died = rig.Scene.Host.Host.Clock.Time;
        rig.Scene.Step(Frames(PlayerDeathState.deathShowTime) - 3);

        Assert.True(player.GameObject.IsAlive() && player.modelHandler.IsAlive(), "the fallen mount is still there");
        Assert.Equal(RoleStateID.Death, player.fsmHandler.curStateID);
        Assert.Equal(ConstConfig.aniParameRoleDeath, player.modelHandler!.modelAnimator!.CurrentStateName());
        Assert.Null(rig.Manager.battleExitType);
        rig.Scene.Until(() => !player.GameObject.IsAlive(), Frames(0.5f), "the fallen mount goes");
        var gone = rig.Scene.Host.Host.Clock.Time;
        rig.Scene.Until(() => rig.Manager.battleExitType != null, Frames(1f), "the level is lost");

        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
        Assert.True(rig.Scene.Host.Host.Clock.Time - gone > 0.4, "the result waits a moment after the mount has gone");
        // The mount may go from 0.05 seconds before the show time is up to 0.2 seconds after it,
        // which leaves room for whole frames and for the step that reported the death.
        Assert.InRange(gone - died, PlayerDeathState.deathShowTime - 0.05, PlayerDeathState.deathShowTime + 0.2);
    }

    /// <summary>
    /// With a maximum of 1000 the fall costs 200. An elite at 200 is left with nothing and stays
    /// dead, while one at 201 comes back with 1.
    /// </summary>
    [Theory]
    // health when it fell, of 1000; whether it comes back, with what
    [InlineData(200, false, 0)]
    [InlineData(201, true, 1)]
    [InlineData(0, false, 0)] // died on the ground
    public void An_elite_that_falls_off_with_health_to_spare_comes_back_two_seconds_later_8_units_above_its_birth_point(int health, bool returns, int revivedHealth)
    {
        var stage = WaveRig.Stage();
        stage.eliteEnemyGroupConfigInfoArr = [new EliteEnemyGroupConfigInfo { gidArr = [ElderSecond], roleCount = 1, roleLevel = 1, magnify = 1 }];
        using var rig = new WaveRig(stage);
        rig.UntilEnded(0);
        var elite = Assert.IsType<EliteEnemy>(Assert.Single(rig.Manager.containInvalidEnemyList));
        // Swapped in after the elite was placed by its wave, so the height of 8 applies to its
        // return and not to its birth.
        rig.Manager.SetRoleInitPosHandler(new DropHeight(rig.Points, 8));
        var live = elite.roleBattleParame!;
        // Adding the difference brings the maximum to exactly 1000 whatever the elite's data
        // gives, so the loss is a round 200.
        live.AddMaxHealth(1000 - live.maxHealth);
        live.SetCurHealth(health, HealthChangeSource.Damage);
        var birth = elite.bornPos;
        var revived = new List<EnemyRole>();
        var deaths = new List<EnemyRole>();
        rig.Manager.OnEnemyReviveAct += revived.Add;
        rig.Manager.OnEnemyDeathAct += deaths.Add;

        rig.Manager.OnEnemyRoleDeath(elite, false);
        // The death is raised by hand here, so the test takes the object away itself. The elite's
        // plain fields stay readable and are compared with the revived one below.
        EngineObject.Destroy(elite.GameObject);
        // Two seconds are 100 frames: the field is still empty after 98, and the elite has to be
        // back by 102.
        rig.Scene.Step(Frames(2f) - 2);
        Assert.Empty(rig.Manager.containInvalidEnemyList);
        rig.Scene.Step(4);

        if (!returns)
        {
            Assert.Empty(rig.Manager.containInvalidEnemyList);
            Assert.Equal([elite], deaths);
            return;
        }
        var placed = Assert.IsType<EliteEnemy>(Assert.Single(rig.Manager.containInvalidEnemyList)).Transform.Position;
        Assert.Equal(birth.X, placed.X, 0.01f);
        Assert.Equal(birth.Z, placed.Z, 0.01f);
        // It may already have dropped a little in the frames since it was placed, so up to half a
        // unit below 8 is accepted.
        Assert.InRange(placed.Y, 7.5f, 8f);
        // The new elite is in the manager's list before it is set up; the revive event comes
        // later, and only then can its health and awards be compared.
        rig.Scene.Until(() => revived.Count > 0, Frames(2), "the elite is set up again");
        Assert.Empty(deaths);
        var back = Assert.IsType<EliteEnemy>(Assert.Single(revived));
        Assert.Equal((revivedHealth, elite.roleBattleId, birth), (back.roleBattleParame!.curHealth, back.roleBattleId, back.bornPos));
        Assert.Equal(elite.fallAwards.Select(a => a.id), back.fallAwards.Select(a => a.id));
        Assert.Equal(1, rig.Scene.Run!.curEnemyCount);
    }

    /// <summary>
    /// Changes the drop height alone and passes every other question on to the handler it wraps, so
    /// the places stay those of the rig.
    /// </summary>
    private sealed class DropHeight(IRoleInitPosHandler inner, float height) : IRoleInitPosHandler
    {
        public Vector3 GetPlayerInitPos() => inner.GetPlayerInitPos();
        public float GetEnemyDropHeight() => height;
        public Vector3 GetEnemyInitPos(int stage, AnimalType animalType, int landIndex, out Quaternion rotation) => inner.GetEnemyInitPos(stage, animalType, landIndex, out rotation);
        public List<Vector3>? GetAllEnemyInitPos(int stage, AnimalType animalType) => inner.GetAllEnemyInitPos(stage, animalType);
    }

    [Fact]
    public void A_field_cleared_before_the_last_wave_brings_the_next_wave_at_the_next_check()
    {
        var first = WaveRig.Stage();
        first.normalEnemyGroupConfigInfoArr = [new NormalEnemyGroupConfigInfo { gidArr = [9101], roleCount = 1, roleLevel = 1 }];
        using var rig = new WaveRig(first, WaveRig.Stage(500));
        rig.UntilEnded(0);
        var enemy = Assert.Single(rig.Manager.containInvalidEnemyList);

        rig.Manager.OnEnemyRoleDeath(enemy, false);
        // The manager looks at the field at intervals, so the next wave may take one whole
        // interval to start, with a frame to spare.
        rig.Scene.Until(() => rig.Starts.Count == 2, BattleManager.enemyStageCheckFrames + 1, "the second wave starts");

        // The second wave is set for 500, and the timer stands there after a few frames: it was
        // moved forward to the wave's time and did not count its way up.
        Assert.InRange(rig.Manager.enemyStageTimer, 500, 501);
    }

    /// <summary>
    /// A standing turret holds back the win in a normal level but not in a tower battle. In a boss
    /// level and in a raid, clearing the field does not win at all.
    /// </summary>
    [Theory]
    // battle, level kind, enemy turret standing; won when the last enemy goes after the last wave
    [InlineData(BattleType.Level, LevelType.Normal, false, true)]
    [InlineData(BattleType.Level, LevelType.Normal, true, false)]
    [InlineData(BattleType.Level, LevelType.Boss, false, false)]
    [InlineData(BattleType.Tower, LevelType.Normal, true, true)]
    [InlineData(BattleType.Pvp, LevelType.Normal, false, false)]
    public void The_cleared_field_wins_by_battle_and_level_kind(BattleType type, LevelType levelType, bool turret, bool won)
    {
        using var rig = Quiet();
        rig.Scene.MapData.levelType = levelType;
        rig.Manager.battleType = type;
        // Switches the wave checks off, so that the wave still to come in the quiet rig does not
        // count and the field is cleared as after the last one.
        rig.Manager.isUpdateEnemyStage = false;
        if (turret)
        {
            var standing = new GameObject("Turret").AddComponent<Game.Structures.TurretBase>();
            rig.Manager.TurretList.Add(standing);
        }
        var wins = 0;
        rig.Manager.OnLevelSuccessAct += () => wins++;

        rig.Manager.OnEnemyRoleDeath(Enemy(rig), false);

        Assert.Equal(won ? 1 : 0, wins);
        // A win also ends the battle's validity, and without one the battle goes on.
        Assert.Equal(!won, rig.Manager.isValid);
    }

    [Theory]
    // how it ends; the delay before the exit type is set
    [InlineData("giveup", ExitLevelType.Giveup, 0.2f)]
    [InlineData("exit", ExitLevelType.Succcess, 1.5f)]
    [InlineData("tower won", ExitLevelType.Succcess, 2.0f)]
    [InlineData("tower lost", ExitLevelType.Failed, 2.0f)]
    [InlineData("raid won", ExitLevelType.Succcess, 0.5f)]
    [InlineData("raid lost", ExitLevelType.Failed, 0.5f)]
    public void Each_end_waits_its_delay_switches_the_stick_off_and_shows_the_short_loading_indicator(string end, ExitLevelType exit, float delay)
    {
        using var rig = Quiet();
        var battle = rig.Manager;
        End(rig, end);
        // Comparing with true lets the check pass as well when there is no stick controller at
        // all.
        Assert.False(JoystickController.Instance?.isActived == true);
        // For a delay of 0.2 seconds, or 10 frames, the exit type is still unset after 8 and has
        // to be set after 12.
        rig.Scene.Step(Frames(delay) - 2);
        Assert.Null(battle.battleExitType);
        rig.Scene.Step(4);

        Assert.Equal(exit, battle.battleExitType);
        rig.Scene.Until(() => rig.Scene.Ui!.loadingShortCount > 0, Frames(0.4f), "the short loading indicator");
    }

    /// <summary>
    /// Brings a battle to an end by name. Any name without an arm of its own, "death" among them,
    /// falls to the last arm, which only empties the mount's health; that end needs further steps
    /// before it happens, while the others call the manager at once.
    /// </summary>
    private static void End(WaveRig rig, string end)
    {
        var battle = rig.Manager;
        Action act = end switch
        {
            "giveup" => battle.GiveupBattle,
            "exit" => battle.OnPlayerEnterTeleporter,
            "tower won" => battle.PlayerSuccessInTowerBattle,
            "tower lost" => battle.PlayerFailInTowerBattle,
            "raid won" => battle.PlayerSuccessInPvpBattle,
            "raid lost" => battle.PlayerFailInPvpBattle,
            _ => () =>
            {
                // the last mount is out of health: it reports its death once its state allows
                var run = rig.Scene.Run!;
                // Without this a further mount could come in and the level would not be lost.
                run.curMountIndex = run.formationIdList.Count - 1;
                battle.Player!.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
            }
            ,
        };
        act();
    }

    /// <summary>
    /// The second end comes 50 frames after the first, which covers both sides of the delay: giving
    /// up has already set its exit type by then, while a won tower battle is still waiting out its
    /// 2 seconds.
    /// </summary>
    [Theory]
    // the first end, a second a second later; the end that holds
    [InlineData("exit", "death", ExitLevelType.Succcess)]
    [InlineData("tower won", "tower lost", ExitLevelType.Succcess)]
    [InlineData("death", "exit", ExitLevelType.Failed)]
    [InlineData("giveup", "raid won", ExitLevelType.Giveup)]
    public void The_first_end_holds_and_a_later_one_is_logged_and_ignored(string first, string second, ExitLevelType held)
    {
        using var rig = Quiet();
        var battle = rig.Manager;

        End(rig, first);
        rig.Scene.Step(Frames(1f));
        End(rig, second);
        // Four more seconds outlast the longest delay of 2, so a second end that had been let
        // through would show by now.
        rig.Scene.Step(Frames(4f));

        Assert.True(battle.isEnding);
        Assert.Equal(held, battle.battleExitType);
        Assert.Equal(held, rig.Scene.Run!.exitLevelType);
        // A single indicator shows that the ignored end did not start a second way out of the
        // battle.
        Assert.Equal(1, rig.Scene.Ui!.loadingShortCount);
        Assert.Single(rig.Scene.LogLines, line => line.Contains(BattleManager.endIgnoredLog, StringComparison.Ordinal));
    }
}
