/*
 * Follows a chapter battle from LoadMap through its set-up to the destruction of its controller.
 * LoadMap returns a controller whose set-up still has to run over the coming frames, so tests add
 * children or change battleType right after it and then step with Until. The level type, joystick
 * and camera rig are put in place before LoadMap. Small turret and flag components note their
 * frame, and event handlers copy state at the moment of raising, so the order of steps can be
 * checked afterwards.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tutorial;
using R3;

namespace Game.Tests.Battle;

/// <summary>A turret that notes the frame it was set up in.</summary>
public sealed class FrameTurret : TurretBase
{
    /// <summary>
    /// Null until InitTurret has run, so reading Value on a turret that was passed over throws and
    /// fails the test.
    /// </summary>
    public long? initFrame;

    public override void InitTurret() => initFrame = Time.FrameCount;
}

/// <summary>
/// The flag counterpart of FrameTurret; both use Time.FrameCount, so their frames can be compared
/// directly.
/// </summary>
public sealed class FrameFlag : FlagBase
{
    public long? initFrame;

    public override void InitFlag() => initFrame = Time.FrameCount;
}

/// <summary>
/// Has no behaviour, since the tutorial test only counts how many of these are added to the
/// controller.
/// </summary>
public sealed class SampleLevelTutorial : Component;

public sealed class BattleStartupTests : IDisposable
{
    private const int StartFrames = 600;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    private BattleManager StartedBattle()
    {
        var manager = scene.LoadMap();
        scene.Until(() => manager.isInited, StartFrames, "the battle is set up");
        return manager;
    }

    [Fact]
    public void A_chapter_battle_sets_up_with_the_mount_standing_at_the_player_point()
    {
        var manager = StartedBattle();

        var player = Assert.IsType<Player>(manager.Player);
        Assert.True(player.isInited);
        Assert.Equal(("Player", "Player"), (player.Name, player.GameObject.Tag));
        Assert.Same(manager.Transform, player.Transform.Parent);
        Assert.Equal(manager.roleInitPosHandler!.GetPlayerInitPos(), player.bornPos);
        Assert.Equal(scene.Run!.GetCurFormationMountProperty()!.animalOnlyId, ((MountProperty)player.roleProperty!).animalOnlyId);
        Assert.Equal(scene.Run.curMountBattleId, player.roleBattleId);
        Assert.True(manager.isValid && manager.isUpdateEnemyStage);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// If the first turret is set up in frame 100, the others follow in 101 and 102, the flags in
    /// 104 and 105, and the player stands in 107. One frame thus lies between turrets and flags,
    /// and one between flags and player.
    /// </summary>
    [Fact]
    public void Turrets_are_set_up_one_a_frame_then_the_flags_then_the_player_is_placed()
    {
        var manager = scene.LoadMap();
        var turrets = Enumerable.Range(0, 3).Select(i => Child<FrameTurret>(manager, "Turret" + i)).ToList();
        var flags = Enumerable.Range(0, 2).Select(i => Child<FrameFlag>(manager, "Flag" + i)).ToList();

        var placed = scene.Until(() => manager.Player != null, StartFrames, "the player is placed");

        var last = turrets[0].initFrame!.Value;
        Assert.Equal([last, last + 1, last + 2], turrets.Select(t => t.initFrame!.Value));
        Assert.Equal([last + 4, last + 5], flags.Select(f => f.initFrame!.Value));
        Assert.Equal(last + 7, placed);
        Assert.Equal(turrets, manager.TurretList.Cast<FrameTurret>());
    }

    [Fact]
    public void A_turret_registered_twice_is_set_up_once()
    {
        var manager = scene.LoadMap();
        var turret = Child<CountingTurret>(manager, "Turret");

        // No frame is stepped, so the single set-up comes from the first call itself. The repeat
        // and the null must leave both the count and the list as they are.
        manager.OnTurretCreate(turret);
        manager.OnTurretCreate(turret);
        manager.OnTurretCreate(null);

        Assert.Equal(1, turret.inits);
        Assert.Equal([turret], manager.TurretList);
    }

    [Fact]
    public void The_set_up_ends_by_raising_its_event_set_up_with_the_joystick_on()
    {
        var joystick = new GameObject("Joystick").AddComponent<JoystickController>();
        var manager = scene.LoadMap();
        (bool inited, bool joystickOn, int published)? seen = null;
        var published = 0;
        using var startKey = MessageBroker.Instance.Receive<(int, int, int)>(MessageId.chapterStartLevel).Subscribe(_ => published++);
        // Copies the message count at the moment of the event. A count of 0 here and 1 at the end
        // shows that the event is raised before the start message is published.
        manager.OnInitFinishedAct += () => seen = (manager.isInited, joystick.isActived, published);

        scene.Until(() => seen != null, StartFrames, "the set-up finishes");

        Assert.Equal((true, true, 0), seen);
        Assert.Equal(1, published);
    }

    [Theory]
    [InlineData(BattleType.Level, BattleManager.chapterStartDelay)]
    [InlineData(BattleType.Tower, BattleManager.towerStartDelay)]
    public void The_player_is_placed_after_the_battle_types_wait(BattleType type, float wait)
    {
        var manager = scene.LoadMap();
        // Set before the first step, because the set-up picks its wait by battle type while it
        // runs.
        manager.battleType = type;
        var start = Time.TimeSinceStart;

        scene.Until(() => manager.Player != null, StartFrames, "the player is placed");

        // the wait and the same nine frames of the steps around it in both, each frame a physics step long
        Assert.Equal(wait + 9 * TimeManager.fixedDeltaTime, Time.TimeSinceStart - start, 3);
    }

    [Theory]
    [InlineData(BattleType.Level, LevelType.Normal, true)]
    [InlineData(BattleType.Tower, LevelType.Normal, false)]
    [InlineData(BattleType.Level, LevelType.Boss, true)]
    public void The_camera_rig_follows_the_player_jumping_to_it_in_chapter_battles(BattleType type, LevelType levelType, bool snaps)
    {
        var rig = CameraRigs.Battle();
        var bossOffset = new Vector3(0f, 2f, -3f);
        scene.MapData.levelType = levelType;
        var manager = scene.LoadMap();
        manager.battleType = type;
        // Given in all three cases but expected only for the boss level, so the normal cases also
        // prove that the offset is ignored there.
        manager.SetCameraOffsetByBossLevel(bossOffset);
        var rigAtFollow = Vector3.Zero;
        scene.Until(() => rig.FollowTarget != null, StartFrames, "the rig is given the player");
        // Read as soon as the target is set, before later frames can move the rig towards the
        // player and hide the difference between a jump and a slow approach.
        rigAtFollow = rig.moveNode.Position;

        var player = manager.Player!;
        var offset = levelType == LevelType.Boss ? bossOffset : Vector3.Zero;
        Assert.Same(player.Transform, rig.FollowTarget);
        Assert.Equal(offset, rig.followOffset);
        // Works in both directions: the tower rig must still be away from the player at this
        // moment, not merely be allowed to be.
        Assert.Equal(snaps, Vector3.Distance(rigAtFollow, player.Transform.Position + offset) < 1e-3f);
    }

    [Fact]
    public void An_empty_level_is_won_after_the_camera_step_before_the_joystick_is_on()
    {
        var joystick = new GameObject("Joystick").AddComponent<JoystickController>();
        var rig = CameraRigs.Battle();
        scene.MapData.levelType = LevelType.Empty;
        var manager = scene.LoadMap();
        (bool joystickOn, bool cameraStepDone)? won = null;
        // The win comes in the middle of the set-up, so the state is copied here. By the time
        // isInited is true the joystick is on, and the order could no longer be seen.
        manager.OnLevelSuccessAct += () => won = (joystick.isActived, rig.FollowTarget != null && rig.FollowTarget == manager.Player?.Transform);

        scene.Until(() => manager.isInited, StartFrames, "the battle is set up");

        Assert.Equal((false, true), won);
        Assert.False(manager.isValid);
        Assert.False(manager.isUpdateEnemyStage);
        Assert.True(joystick.isActived);
    }

    /// <summary>
    /// Of the seven ids only 501 adds a component. 500 and 1000 have entries yet are passed over
    /// without a log, as are 3 and 1010, which have none. 502 lies between them without an entry
    /// and is logged as an error, and the second 501 is logged as a duplicate.
    /// </summary>
    [Fact]
    public void Only_battle_hint_ids_become_scripts_and_unknown_hints_are_logged()
    {
        var manager = scene.LoadMap();
        var scripts = new Dictionary<int, BattleLevelTutorials.Entry>
        {
            [500] = BattleLevelTutorials.Of<SampleLevelTutorial>(), [501] = BattleLevelTutorials.Of<SampleLevelTutorial>(), [1000] = BattleLevelTutorials.Of<SampleLevelTutorial>(),
        };

        // 1000 and 1010 are feature tutorials that the level only opens, such as the lineup walk-through
        manager.AddLevelTutorials([500, 3, 1000, 1010, 502, 501, 501], scripts);

        Assert.Single(manager.GameObject.GetComponents<SampleLevelTutorial>());
        Assert.Equal(["[Error] 没有对应的关卡教学类 : 502", "[Info] 教学关卡 : 501", "[Error] 重复添加关卡教学类 : 501"],
            scene.LogLines.Where(l => l.Contains("教学", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_enemy_list_is_one_list_refilled_with_the_set_up_living_enemies()
    {
        var manager = StartedBattle();
        var enemies = Enumerable.Range(0, 3).Select(_ => TestRoles.Make<TestEnemy>()).ToList();
        enemies[1].isInited = false;
        // This list takes enemies in whatever state they are; EnemyList picks from it those that
        // are set up and alive.
        manager.containInvalidEnemyList.AddRange(enemies);

        var first = manager.EnemyList;
        Assert.Equal([enemies[0], enemies[2]], first);
        enemies[2].isAlive = false;
        // Reading the property again refills the list that first already refers to, so first
        // shrinks to one enemy. Code that needs the earlier contents must copy them before the
        // next read.
        var second = manager.EnemyList;

        Assert.Same(first, second);
        Assert.Equal([enemies[0]], first);
    }

    [Fact]
    public void The_levels_music_plays_once_and_not_again_while_it_is_the_current_music()
    {
        var manager = scene.LoadMap();
        scene.Until(() => scene.Sound.Plays.Count > 0, 60, "the music starts");

        manager.RefreshBGM(false);
        // Gives a second, unwanted play half a second or so to turn up before the plays are
        // counted.
        scene.Step(30);

        Assert.Equal(scene.MapData.defaultBgmName, AudioManager.Instance!.CurBgmName);
        Assert.Single(scene.Sound.Plays);
    }

    [Fact]
    public void Destroying_the_controller_removes_the_pieces_clears_navigation_and_ends_the_run_in_battle()
    {
        var manager = StartedBattle();
        // Tagged rather than parented to the controller, so it would outlive the controller if the
        // clean-up did not look for it.
        var pieces = new GameObject("Pieces") { Tag = "PiecesNode" };
        // Puts known navigation data in place, so that the null checked below can only come from
        // the clean-up.
        NavMesh.AddData(NavMeshBuilder.Build([NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.Identity, NavMesh.WalkableArea)],
            new Bounds(Vector3.Zero, new Vector3(20, 4, 20)), new NavMeshBuildSettings { AgentRadius = 0.5f, AgentHeight = 2f }));

        EngineObject.Destroy(manager.GameObject);
        // Destroy takes effect with the step that follows, so nothing can be checked before it.
        scene.Step();

        Assert.False(pieces.IsAlive());
        Assert.Null(scene.Host.Host.Navigation.Data);
        Assert.NotNull(scene.Run!.exitBattleTime);
        Assert.Null(BattleManager.Instance);
    }

    /// <summary>
    /// Parents the object before adding the component, so the component already has the controller
    /// above it when it comes to life.
    /// </summary>
    private static T Child<T>(BattleManager manager, string name) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(manager.Transform, false);
        return obj.AddComponent<T>();
    }

    public sealed class CountingTurret : TurretBase
    {
        public int inits;

        public override void InitTurret() => inits++;
    }
}
