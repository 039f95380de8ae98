using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>A level script whose spawner records each enemy it would spawn, with the frame, instead of placing it.</summary>
public sealed class SpawnRecordingLevel : TutorialBattleLevelBase
{
    public List<(string Kind, int Gid, long Frame)> spawned { get; } = new();

    public override int finishTutorialId => 9999;

    protected override bool PrepareSpawning() => true;

    /// <summary>
    /// The type argument's name is what tells elite, normal and mini spawns apart in the record.
    /// Returning null hands the spawner no role, so what is tested is the order and timing of the
    /// requests, not the enemies themselves.
    /// </summary>
    protected override EnemyRole? AddOneNewEnemy<T>(EnemyConfigData enemyConfigData, int curStage)
    {
        spawned.Add((typeof(T).Name, enemyConfigData.gid, EngineHost.RequireCurrent().Clock.FrameCount));
        return null;
    }
}

/// <summary>The four tutorial levels and their stage spawner against a stand-in controller and guide.</summary>
public sealed class TutorialLevelTests
{
    /// <summary>
    /// A negative chance gives a stage with no aptitude group at all, which differs from chance 0,
    /// where the group exists but its draws fail.
    /// </summary>
    private static EnemyStageItemData.Stage Stage(int aptitudeChance = -1, int aptitudeCount = 3) => new()
    {
        aptitudeEnemyGroupConfigInfoArr = aptitudeChance < 0 ? [] : [new AptitudeEnemyGroupConfigInfo { probability = aptitudeChance, gidArr = [9001], roleCount = aptitudeCount }],
    };

    private static BattleMapLevelData MapData(int cap, params EnemyStageItemData.Stage[] stages) => MapData(LevelType.Tutorial, cap, stages);

    /// <summary>
    /// The cap goes into the chapter-wide restriction, not into the stage. The cases below use -1
    /// for no limit: with five aptitudes already held, all three enemies still come.
    /// </summary>
    private static BattleMapLevelData MapData(LevelType levelType, int cap, params EnemyStageItemData.Stage[] stages) =>
        new(new MapLevelData { levelType = levelType, enemyStageItemData = new EnemyStageItemData { stageArr = stages } })
        {
            aptitudeEnemyCountRestrict = new LevelAllChapterEnemyCountRestrict { max = cap },
        };

    /// <summary>
    /// Each award gets its own id, counting up from 4001, because the dictionary would otherwise
    /// overwrite entries. Every one holds a single Aptitude, so count is also the number the cap is
    /// compared with.
    /// </summary>
    private static PlayerLevelData RunWithAptitudes(int count)
    {
        var run = new ChapterPlayerLevelData(new ChapterItem(), TutorialId.level1FinishId);
        for (var i = 0; i < count; i++) run.GetChapterFallAwardDic()[4001 + i] = new FallAward(4001 + i, 1) { objs = [new Aptitude()] };
        return run;
    }

    /// <summary>
    /// With chance 100 and a cap, the expected number is cap minus held plus one, kept between 0
    /// and 3. For cap 2 and 1 held: 1 is not past 2, so one spawns; 2 is not past 2, so another
    /// does; 3 is past 2, and the group stops at two.
    /// </summary>
    [Theory]
    // chance, cap, aptitudes already in the chapter's awards -> enemies spawned of three draws; a group stops only
    // once the chapter is past its cap, so one more than the cap may come
    [InlineData(0, -1, 0, 0)]
    [InlineData(100, -1, 0, 3)]
    [InlineData(100, 2, 2, 1)]
    [InlineData(100, 2, 1, 2)]
    [InlineData(100, 3, 3, 1)]
    [InlineData(100, 2, 3, 0)]
    [InlineData(100, 0, 0, 1)]
    [InlineData(100, -1, 5, 3)]
    public void An_aptitude_group_spawns_by_its_chance_until_the_chapter_is_past_its_cap(int chance, int cap, int inChapter, int expected)
    {
        using var rig = new TutorialLevelRig<SpawnRecordingLevel>();
        rig.Battle.mapLevelData = MapData(cap, Stage(chance));
        rig.Battle.playerLevelData = RunWithAptitudes(inChapter);
        var started = rig.Frame;
        rig.Script.StartRoutine(rig.Script.AddEnemyStage(0));
        rig.Test.Until(() => rig.Battle.calls.Contains("stage 0 ends"), 200, "the stage's end");

        Assert.Equal(expected, rig.Script.spawned.Count);
        // Enemies of an aptitude group are requested as EliteEnemy, so only their gid separates
        // them from a real elite group.
        Assert.All(rig.Script.spawned, s => Assert.Equal(nameof(EliteEnemy), s.Kind));
        // a failed draw or a reached cap costs no pause
        Assert.Equal(5 + 3 + expected * HintRig.Frames(TutorialBattleLevelBase.enemySpawnInterval), rig.Frame - started);
    }

    [Fact]
    public void A_stage_spawns_aptitude_elite_normal_and_mini_groups_in_that_order_a_fifth_of_a_second_apart()
    {
        using var rig = new TutorialLevelRig<SpawnRecordingLevel>();
        var stage = Stage(100, 1);
        stage.eliteEnemyGroupConfigInfoArr = [new EliteEnemyGroupConfigInfo { gidArr = [9501], roleCount = 1 }];
        // The second normal group asks for five enemies but has no gid to pick from; it must add
        // nothing, and the expected list holds just the two of 9101.
        stage.normalEnemyGroupConfigInfoArr = [new NormalEnemyGroupConfigInfo { gidArr = [9101], roleCount = 2 }, new NormalEnemyGroupConfigInfo { gidArr = [], roleCount = 5 }];
        stage.miniEnemyGroupConfigInfoArr = [new MiniEnemyGroupConfigInfo { gid = 9201, roleCount = 1 }];
        // An empty stage fills index 0, so running index 1 shows that the table is indexed from
        // zero while the start event reports the total of 2.
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage(), stage);
        rig.Script.StartRoutine(rig.Script.AddEnemyStage(1));
        rig.Test.Until(() => rig.Battle.calls.Contains("stage 1 ends"), 300, "the stage's end");

        var spawned = rig.Script.spawned;
        Assert.Equal(["EliteEnemy 9001", "EliteEnemy 9501", "NormalEnemy 9101", "NormalEnemy 9101", "MiniEnemy 9201"], spawned.Select(s => $"{s.Kind} {s.Gid}"));
        // Pairing each spawn with the next also covers the steps from one group to another, so the
        // pause must hold across group borders and not just inside a group.
        Assert.All(spawned.Zip(spawned.Skip(1)), p => Assert.Equal(HintRig.Frames(0.2f), p.Second.Frame - p.First.Frame));
        Assert.Equal(["stage 1 of 2 starts", "stage 1 ends"], rig.Battle.calls);
    }

    [Fact]
    public void A_stage_without_groups_raises_its_start_and_five_frames_later_its_end()
    {
        using var rig = new TutorialLevelRig<SpawnRecordingLevel>();
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage());
        // Both are nullable so that an event that was not raised stays visible: if end is missing,
        // the subtraction gives null and the comparison with 5 fails.
        long? start = null, end = null;
        rig.Battle.OnAddEnemyStageStartAct += (_, _) => start = rig.Frame;
        rig.Battle.OnAddEnemyStageEndAct += _ => end = rig.Frame;
        rig.Script.StartRoutine(rig.Script.AddEnemyStage(0));
        rig.Step(20);

        Assert.NotNull(start);
        Assert.Equal(5, end - start);
    }

    /// <summary>
    /// The table in the tutorial cases has one stage, so 1 and -1 are the nearest indexes outside
    /// it on either side. The empty stage is a null entry at a valid index, which has a log of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("no map data", 0, TutorialBattleLevelBase.mapDataErrorLog)]
    [InlineData("not a tutorial level", 0, TutorialBattleLevelBase.mapDataErrorLog)]
    [InlineData("tutorial", 1, TutorialBattleLevelBase.stageIndexErrorLog)]
    [InlineData("tutorial", -1, TutorialBattleLevelBase.stageIndexErrorLog)]
    [InlineData("empty stage", 0, TutorialBattleLevelBase.emptyStageLog)]
    public void A_faulty_stage_table_is_logged_and_raises_neither_event(string table, int stage, string log)
    {
        using var rig = new TutorialLevelRig<SpawnRecordingLevel>();
        rig.Battle.mapLevelData = table switch
        {
            "no map data" => null,
            "not a tutorial level" => MapData(LevelType.Normal, -1, Stage(100)),
            "empty stage" => MapData(-1, [null!]),
            _ => MapData(-1, Stage(100)),
        };
        rig.Script.StartRoutine(rig.Script.AddEnemyStage(stage));
        // The routine needs frames to run, so the wait must outlast the start of a stage;
        // otherwise the empty lists below would prove nothing.
        rig.Step(60);

        Assert.Contains("[Error] " + log, rig.Test.LogLines);
        Assert.Empty(rig.Battle.calls);
        Assert.Empty(rig.Script.spawned);
    }

    [Fact]
    public void Level_1_is_won_at_step_110_and_finishes_112_at_the_exit()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel01>();
        rig.Battle.InitFinished();
        Assert.Equal([10003], rig.Guide.tips);
        // The dialog is due one second after the start. Two frames short of that nothing may show,
        // and three steps later it must, which pins the delay to within a few frames.
        rig.Step(HintRig.Frames(1) - 2);
        Assert.Empty(rig.Guide.shown);
        rig.Step(3);
        Assert.Equal([110], rig.Guide.shownIds);
        Assert.Empty(rig.Battle.calls);

        // Publishing step 110 wins the battle but does not finish the level's tutorial; that waits
        // until the player enters the teleporter.
        HintRig.Publish(110);
        Assert.Equal(["won"], rig.Battle.calls);
        Assert.Empty(rig.Guide.finished);
        rig.Battle.OnPlayerEnterTeleporter();
        Assert.Equal([TutorialId.level1FinishId], rig.Guide.finished.Select(f => f.Id));
        Assert.Equal([10003, -1], rig.Guide.tips);
    }

    [Fact]
    public void Level_1_whose_dialog_cannot_show_is_won_as_if_it_was_read()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel01>();
        // The guide turns this dialog down, and the test publishes no step 110, so the win has to
        // come from the refusal itself. Without that path the level could not be completed when
        // the dialog fails to open.
        rig.Guide.refusedDialogs.Add(110);
        rig.Battle.InitFinished();
        rig.Step(HintRig.Frames(1) + 2);

        Assert.Equal(["won"], rig.Battle.calls);
    }

    [Fact]
    public void Level_2_shows_122_after_the_first_stage_and_is_won_only_when_the_second_stage_is_cleared()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel02>();
        rig.Battle.InitFinished();
        rig.Read(120);
        rig.Read(121);
        var enemy = new GameObject("enemy").AddComponent<NormalEnemy>();
        // The count is lowered before each death is raised, so the level sees one enemy left at
        // the first death and none at the second. The same enemy object serves for both, as the
        // count is what decides that the stage is cleared.
        rig.Battle.livingEnemyCount = 1;
        rig.Battle.EnemyDied(enemy);
        rig.Battle.livingEnemyCount = 0;
        rig.Battle.EnemyDied(enemy);
        rig.Step(HintRig.Frames(1));
        Assert.Equal([120, 121, 122], rig.Guide.shownIds);
        Assert.DoesNotContain("won", rig.Battle.calls);

        rig.Read(122);
        rig.Read(123);
        // Stage indexes start at zero, so 1 is the second stage. The living count is still 0 from
        // before, which makes the next single death clear this stage and bring the win.
        Assert.Equal(1, rig.Script.curEnemyStage);
        rig.Battle.EnemyDied(enemy);
        rig.Step(HintRig.Frames(1));

        Assert.Equal([120, 121, 122, 123, 124, 125], rig.Guide.shownIds);
        Assert.Contains("won", rig.Battle.calls);
    }

    [Theory]
    // the level, whether its second stage has begun, and an enemy's top speed once set up (5 of its own)
    [InlineData(2, false, TutorialChapterLevel02.enemyMoveSpeed)]
    [InlineData(2, true, 5f)]
    [InlineData(3, false, 0f)]
    [InlineData(3, true, 5f)]
    public void The_lessons_first_stage_walks_slowly_in_level_2_and_stands_frozen_in_level_3(int level, bool secondStage, float topSpeed)
    {
        // Step 123 starts the second stage in level 2 and step 150 does so in level 3; null leaves
        // the level in its first stage.
        var speed = level == 2 ? EnemyTopSpeed<TutorialChapterLevel02>(secondStage ? 123 : null) : EnemyTopSpeed<TutorialChapterLevel03>(secondStage ? 150 : null);

        Assert.Equal(topSpeed, speed, 3);
    }

    /// <summary>
    /// Two stages are supplied because moving on needs a valid index 1. The second of waiting after
    /// the step lets the new stage begin before the enemy is handed over, since the speed it gets
    /// depends on the stage at that time. The 15 frames afterwards let the enemy finish its setup,
    /// after which its top speed is read.
    /// </summary>
    private static float EnemyTopSpeed<T>(int? secondStageStep) where T : TutorialBattleLevelBase, new()
    {
        using var rig = new TutorialLevelRig<T>();
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage(), new EnemyStageItemData.Stage());
        if (secondStageStep is { } step)
        {
            HintRig.Publish(step);
            rig.Step(HintRig.Frames(1));
        }
        var enemy = TestRoles.Make<NormalEnemy>();
        rig.Script.OnEnemyCreate(enemy);
        rig.Step(15);
        return enemy.roleBattleParame!.maxSpeed;
    }

    [Fact]
    public void Level_3_keeps_the_player_locked_until_a_tap_really_releases_the_skill()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel03>();
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage());
        var player = TestRoles.Make<Player>(property: new RoleProperty { maxHealth = 100, maxSpeed = 5, activeSkill = 1001 });
        // The player's real skill state is swapped for a journal state whose ready flag the test
        // controls. The old one is removed first because both use the same state id, and the swap
        // is done before the battle starts.
        var skill = new JournalState(RoleStateID.Skill, player.fsmHandler, player, new List<string>()) { ready = false };
        player.fsmHandler.RemoveState(RoleStateID.Skill);
        player.fsmHandler.AddState(skill);
        rig.Battle.Player = player;
        rig.Battle.InitFinished();
        rig.Read(140);
        rig.Step(30);

        // the energy is full, but the skill cannot start yet: the tap is refused and the lesson waits
        JoystickTap();
        // Two seconds is more than the roughly one second that brings 141 after a release, so a
        // tap wrongly counted as a release would show up here.
        rig.Step(HintRig.Frames(2));
        Assert.True(player.isLock);
        Assert.DoesNotContain(141, rig.Guide.shownIds);

        skill.ready = true;
        JoystickTap();
        rig.Step(HintRig.Frames(1) + 10);
        Assert.Equal(RoleStateID.Skill, player.curStateID);
        Assert.False(player.isLock);
        Assert.Equal([140, 141], rig.Guide.shownIds);
    }

    [Fact]
    public void Level_3s_lesson_goes_on_once_the_skill_was_released_though_its_target_went_and_a_second_tap_found_nothing()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel03>();
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage());
        var player = TestRoles.Make<Player>(property: new RoleProperty { maxHealth = 100, maxSpeed = 5, activeSkill = 1001 });
        var skill = new JournalState(RoleStateID.Skill, player.fsmHandler, player, new List<string>());
        player.fsmHandler.RemoveState(RoleStateID.Skill);
        player.fsmHandler.AddState(skill);
        var target = TestRoles.Make<NormalEnemy>();
        rig.Battle.Player = player;
        rig.Battle.InitFinished();
        rig.Read(140);
        rig.Step(30);

        // the pound knocks the one animal in reach away for good; the next tap, in the same frame, finds the energy spent
        JoystickTap();
        // Checked at once, with no step between, because the rest of the test depends on the
        // release having happened in the same frame as the tap.
        Assert.Equal(RoleStateID.Skill, player.curStateID);
        EngineObject.Destroy(target.GameObject);
        skill.ready = false;
        JoystickTap();
        // The skill state is left before the delay to 141 has passed, so the lesson has to
        // remember the release and cannot look at the player's current state or at the target
        // later.
        player.fsmHandler.TransitionState(RoleStateID.Idle);
        rig.Step(HintRig.Frames(1) + 10);

        Assert.False(target.IsAlive());
        Assert.False(player.isLock);
        Assert.Equal([140, 141], rig.Guide.shownIds);
        Assert.Equal([10006, -1], rig.Guide.tips);
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so this fetches the private static field
    /// behind it and invokes the delegate. With no subscriber the field is null and the tap does
    /// nothing. The lookup relies on the event having no custom accessors, as there would be no
    /// field of that name then.
    /// </summary>
    private static void JoystickTap()
    {
        var field = typeof(JoystickController).GetField(nameof(JoystickController.OnJoystickTap), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        (field.GetValue(null) as Action)?.Invoke();
    }

    [Fact]
    public void Level_3_shows_151_at_the_first_slash_after_step_150_only()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel03>();
        JoystickRaise(slash: true);
        // clickJumpSkill has three values: null before step 150, false once the level waits for a
        // slash, and true after the first one. A slash in the null phase must leave it untouched.
        Assert.Null(rig.Script.clickJumpSkill);
        HintRig.Publish(150);
        rig.Step(HintRig.Frames(0.5f) + 2);
        Assert.False(rig.Script.clickJumpSkill);

        JoystickRaise(slash: true);
        // The slash that ends a move arrives second and must not open 151 again, hence the single
        // entry expected below.
        JoystickRaise(slash: false);
        Assert.Equal([151], rig.Guide.shownIds);
        Assert.True(rig.Script.clickJumpSkill);
    }

    private static void JoystickRaise(bool slash)
    {
        // The two slash events share a signature, so one helper serves both; the direction passed
        // is always to the right.
        var name = slash ? nameof(JoystickController.OnJoystickSlash) : nameof(JoystickController.OnJoystickMoveEndSlash);
        var field = typeof(JoystickController).GetField(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        (field.GetValue(null) as Action<System.Numerics.Vector2>)?.Invoke(System.Numerics.Vector2.UnitX);
    }

    /// <summary>
    /// Counts subscribers over the three static events together. Being static, they may hold
    /// handlers from elsewhere too, so callers compare differences with an earlier count and not
    /// fixed totals.
    /// </summary>
    private static int JoystickHandlers()
    {
        var count = 0;
        foreach (var name in new[] { nameof(JoystickController.OnJoystickTap), nameof(JoystickController.OnJoystickSlash), nameof(JoystickController.OnJoystickMoveEndSlash) })
        {
            var field = typeof(JoystickController).GetField(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
            count += (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        }
        return count;
    }

    [Fact]
    public void Level_3_left_before_the_skill_was_released_leaves_no_handler_on_the_joystick()
    {
        // If the level were the sole subscriber, the counts would run 2 before the lesson, 3
        // during it and 0 after the level is destroyed.
        using var rig = new TutorialLevelRig<TutorialChapterLevel03>();
        rig.Battle.mapLevelData = MapData(-1, new EnemyStageItemData.Stage());
        rig.Battle.Player = TestRoles.Make<Player>();
        // the level holds its two slash handlers from its start, and the tap handler once the lesson began
        var beforeLesson = JoystickHandlers();
        rig.Battle.InitFinished();
        rig.Read(140);
        rig.Step(30);
        Assert.Equal(beforeLesson + 1, JoystickHandlers());

        EngineObject.Destroy(rig.Level);
        // One frame lets the destruction take effect before the handlers are counted again.
        rig.Step();
        Assert.Equal(beforeLesson - 2, JoystickHandlers());
    }

    [Fact]
    public void Level_4_finishes_161_and_200_before_the_homeland_popup_and_only_then_ends_the_level()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel04>();
        rig.Battle.InitFinished();
        rig.Read(160, HintRig.Frames(3) + 5);
        rig.Step(3);
        // These are the finishes the level has asked for; neither is confirmed until it is
        // published. A popup frame of -1 means the popup has not opened.
        Assert.Equal([TutorialId.level4FinishId, TutorialId.allBattleLevelTutorial], rig.Guide.finished.Select(f => f.Id));
        Assert.Equal(-1, rig.Guide.homelandPopupFrame);

        // The confirmations come one at a time to show that the first alone does not open the
        // popup; both 161 and 200 must be in.
        HintRig.Publish(TutorialId.level4FinishId);
        rig.Step(3);
        Assert.Equal(-1, rig.Guide.homelandPopupFrame);
        HintRig.Publish(TutorialId.allBattleLevelTutorial);
        rig.Step(3);
        Assert.NotEqual(-1, rig.Guide.homelandPopupFrame);
        // Popup and exit are checked in separate steps, because the level has to stay for some
        // frames after the popup opens; the last assert demands a gap of more than two frames.
        Assert.DoesNotContain("exit", rig.Battle.calls);
        rig.Step(3);

        Assert.Equal(["exit"], rig.Battle.calls);
        Assert.True(rig.Guide.homelandPopupFrame < rig.Frame - 2);
    }

    [Fact]
    public void Level_4_whose_finish_the_server_refuses_opens_the_exit()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel04>();
        rig.Battle.InitFinished();
        rig.Read(160, HintRig.Frames(3) + 5);
        // A refused finish will bring no confirmation, so waiting for the popup would leave the
        // player stuck; the open teleporter gives another way out.
        rig.Guide.Refuse(TutorialId.level4FinishId);

        Assert.True(rig.Teleporter.isOpen);
        Assert.Equal(-1, rig.Guide.homelandPopupFrame);
    }

    [Fact]
    public void A_dialog_delayed_past_the_levels_end_never_opens()
    {
        using var rig = new TutorialLevelRig<TutorialChapterLevel02>();
        rig.Battle.InitFinished();
        // Half the delay passes before the level is destroyed, so the dialog is already pending.
        // The full second afterwards goes beyond the moment it was due, and neither a dialog nor a
        // tip may appear.
        rig.Step(HintRig.Frames(0.5f));
        EngineObject.Destroy(rig.Level);
        rig.Step(HintRig.Frames(1));

        Assert.Empty(rig.Guide.shown);
        Assert.Empty(rig.Guide.tips);
    }
}
