/*
 * Runs the set-up routine of players and enemies and checks its order, its timing, the start
 * values and what remains when it cannot finish. MountData and EnemyProperty supply the input,
 * SetUp adds the role and starts the routine, and the tests step the scene until that routine is
 * done. HookedPlayer records when its hooks are called, and HookedEnemy is a small concrete enemy.
 * The last tests cover removal, where the component goes before its object.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>A player that notes the hooks of its set-up in order, with whether it counted as set up then.</summary>
public sealed class HookedPlayer : Player
{
    /// <summary>
    /// The flag is stored as it was at the call, which shows that the role counts as set up only by
    /// the last hook.
    /// </summary>
    public readonly List<(string hook, long frame, bool inited)> hooks = new();

    protected override void BeforeInitStart(RoleInitData roleInitData) => Note("before");

    protected override void InitFSMHandler()
    {
        // The base goes first, so the note means that the states have been built.
        base.InitFSMHandler();
        Note("states");
    }

    protected override void AfterInitFinish() => Note("after");

    private void Note(string hook) => hooks.Add((hook, Time.FrameCount, isInited));
}

public sealed class HookedEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;

    /// <summary>
    /// Adds just the standing states in place of the base set-up.
    /// </summary>
    protected override void InitFSMHandler() => AddStandingStates();
}

public sealed class RoleBaseInitTests : IDisposable
{
    /// <summary>
    /// The limit for a whole set-up, which has to leave room for the player's wait of one second.
    /// </summary>
    private const int SetUpFrames = 200;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The defaults of -1 mean that no start value is given. The stats come from the run's current
    /// formation, so the scene needs a run.
    /// </summary>
    private RoleBase.RoleInitData MountData(int health = -1, int energy = -1) => new()
    {
        roleProperty = scene.Run!.GetCurFormationMountProperty(),
        initHealth = health,
        initEnergy = energy,
        roleBattleId = 7,
        bornPos = new Vector3(1, 0, 2),
    };

    private static RoleProperty EnemyProperty(BodyName body = BodyName.Sheep) =>
        new() { animalType = AnimalType.Normal, headName = HeadName.Sheep, bodyName = body, maxHealth = 40, mass = 5, maxSpeed = 4 };

    private T SetUp<T>(RoleBase.RoleInitData data, out Routine routine) where T : RoleBase, new()
    {
        var role = scene.Role<T>(data.bornPos);
        // Only starts the routine; the role is not ready when this returns, and the caller waits
        // for the routine to be done.
        routine = role.StartRoutine(role.StartInit(data, isRevive: false));
        return role;
    }

    [Fact]
    public void The_player_comes_in_then_waits_a_second_of_game_time_between_its_rider_and_its_prop_skills()
    {
        // ground below, or the standing player drops out
        BattleTestScene.Plate(new Vector3(1, 0, 2), 10, 10);
        var player = SetUp<HookedPlayer>(MountData(), out var routine);
        var times = new Dictionary<string, float>();
        void Note(string what, bool now)
        {
            // Keeps the first moment a condition held and ignores the later frames on which it is
            // still true.
            if (now && !times.ContainsKey(what)) times[what] = Time.TimeSinceStart;
        }

        scene.Until(() =>
        {
            Note("model", player.modelHandler != null);
            Note("shown", player.modelHandler?.modelAnimator?.GameObject.ActiveSelf == true);
            // This scene has no rider template, so the log line about skipping marks the moment of
            // the rider's step.
            Note("rider", scene.LogLines.Contains("[Info] The rider is skipped: no rider template"));
            Note("props", player.propsSkillHandler != null);
            Note("inited", player.isInited);
            Note("comeIn", player.modelHandler?.rootAnimator?.CurrentStateName() == "ComeIn");
            return routine.IsDone;
        }, SetUpFrames, "the set-up ends");

        Assert.Equal(["before", "states", "after"], player.hooks.Select(h => h.hook));
        Assert.Equal([false, false, true], player.hooks.Select(h => h.inited));
        Assert.True(times["model"] < times["shown"] && times["shown"] < times["rider"] && times["props"] < times["inited"]);
        // The wait ends on the first step after the full second, so a step of 0.02 s gives 1.02 s.
        Assert.Equal(1f + TimeManager.fixedDeltaTime, times["props"] - times["rider"], 3);
        // The model may appear and begin its clip within the same frame, hence the looser first
        // comparison.
        Assert.True(times["shown"] <= times["comeIn"] && times["comeIn"] < times["rider"]);
        Assert.Contains(PrefabName.playerAppearEffectName, GlobalEffectController.Instance!.effectPoolDic.Keys);
        Assert.Contains(scene.Sound.Plays, p => p.Contains("LevelStart", StringComparison.Ordinal));
        Assert.Equal((new Vector3(1, 0, 2), 7), (player.bornPos, player.roleBattleId));
        Assert.Equal(RoleStateID.Idle, player.curStateID);
    }

    [Fact]
    public void An_enemy_gets_no_prop_skills_no_rider_and_no_come_in()
    {
        var enemy = SetUp<HookedEnemy>(new RoleBase.RoleInitData { roleProperty = EnemyProperty() }, out var routine);
        var cameIn = false;

        scene.Until(() =>
        {
            // Collected on each frame, because a clip that had already ended would not show in a
            // check after the set-up.
            cameIn |= enemy.modelHandler?.rootAnimator?.CurrentStateName() == "ComeIn";
            return routine.IsDone;
        }, SetUpFrames, "the set-up ends");

        Assert.True(enemy.isInited);
        Assert.Null(enemy.propsSkillHandler);
        Assert.NotNull(enemy.skillBuffHandler);
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("rider", StringComparison.Ordinal));
        Assert.DoesNotContain(PrefabName.playerAppearEffectName, GlobalEffectController.Instance!.effectPoolDic.Keys);
        Assert.DoesNotContain(scene.Sound.Plays, p => p.Contains("LevelStart", StringComparison.Ordinal));
        Assert.True(enemy.modelHandler!.modelAnimator!.GameObject.ActiveSelf);
        Assert.False(cameIn);
    }

    /// <summary>
    /// An expected health of -1 stands for the mount's full health, which is known only after the
    /// set-up. The last row shows that a start health of 0 does not create a dead player: it is
    /// treated like no value.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, 0)]
    [InlineData(30, 20, 30, 20)]
    [InlineData(0, 0, -1, 0)]
    public void Start_values_above_0_are_taken_and_others_leave_full_health_and_no_energy(int health, int energy, int expectedHealth, int expectedEnergy)
    {
        var player = SetUp<Player>(MountData(health, energy), out var routine);

        scene.Until(() => routine.IsDone, SetUpFrames, "the set-up ends");

        var values = player.roleBattleParame!;
        Assert.Equal((expectedHealth == -1 ? values.maxHealth : expectedHealth, expectedEnergy), (values.curHealth, values.curEnergy));
    }

    [Fact]
    public void The_body_sphere_takes_the_models_sphere_at_the_mounts_scale()
    {
        var data = MountData();
        data.roleProperty!.modeScale = 2;
        var player = SetUp<Player>(data, out var routine);

        scene.Until(() => routine.IsDone, SetUpFrames, "the set-up ends");

        // the model's sphere sits on the body's own node, which was at scale 1 when the sphere was taken
        var model = player.modelHandler!.GetComponent<SphereCollider>()!;
        // The base radius stays unscaled while the collider's radius and centre are doubled: a
        // model radius of 0.5 would give 0.5 and 1. The mass is taken over without scaling.
        Assert.Equal(model.Radius, player.baseColliderRadius, 4);
        Assert.Equal(model.Radius * 2, player.roleCollider!.Radius, 4);
        Assert.Equal(model.Center * 2, player.roleCollider.Center);
        Assert.Equal(data.roleProperty.mass, player.roleRigidbody!.Mass);
    }

    [Fact]
    public void An_enemy_without_a_body_model_is_removed_and_leaves_the_registration()
    {
        var manager = scene.LoadMap();
        var enemy = SetUp<HookedEnemy>(new RoleBase.RoleInitData { roleProperty = EnemyProperty(BodyName.None) }, out var routine);
        // Registered by hand, so that the empty list at the end shows the removal took the enemy
        // out.
        manager.containInvalidEnemyList.Add(enemy);
        // Kept now, because the role can no longer be asked for its object once it has been
        // removed.
        var obj = enemy.GameObject;

        scene.Until(() => routine.IsDone, SetUpFrames, "the set-up ends");
        // The object is destroyed about a tenth of a second after the role, so a few more frames
        // have to pass.
        scene.Step(6);

        Assert.Contains("[Error] Animal body prefab is null : Normal - None", scene.LogLines);
        Assert.Empty(manager.containInvalidEnemyList);
        Assert.False(obj.IsAlive());
        Assert.False(enemy.isInited);
    }

    [Fact]
    public void Clearing_a_role_removes_the_component_at_once_and_the_object_a_tenth_of_a_second_later()
    {
        var player = SetUp<Player>(MountData(), out var routine);
        scene.Until(() => routine.IsDone, SetUpFrames, "the set-up ends");
        var obj = player.GameObject;
        var model = player.modelHandler!;

        player.ClearRole();
        scene.Step();
        // Taken between the steps and compared at the end. At 0.02 s a frame the checks fall at
        // 0.02, 0.08 and 0.12 s, on both sides of the tenth of a second.
        var afterOne = (player.IsAlive(), model.IsAlive(), obj.IsAlive());
        scene.Step(3);
        var beforeTenth = obj.IsAlive();
        scene.Step(2);

        Assert.Equal((false, false, true), afterOne);
        Assert.True(beforeTenth);
        Assert.False(obj.IsAlive());
        Assert.False(player.isInited);
        Assert.Null(player.fsmHandler.ownerRole);
    }

    [Fact]
    public void Start_data_without_stats_leaves_the_role_unset()
    {
        var enemy = SetUp<HookedEnemy>(new RoleBase.RoleInitData(), out var routine);

        scene.Until(() => routine.IsDone, SetUpFrames, "the set-up ends");

        Assert.Contains("[Error] 角色初始化数据错误", scene.LogLines);
        Assert.False(enemy.isInited);
        // The set-up ends with the logged error before any battle values are made, and the routine
        // still finishes.
        Assert.Null(enemy.roleBattleParame);
    }
}
