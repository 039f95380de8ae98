/*
 * Checks the enemy state machine by stepping a small battle scene and by reading single rules
 * directly. The constructor lays a 20 × 20 plate and puts its own navigation mesh into the shared
 * NavMesh, which Dispose empties again. Enemy<T> builds a role with the Idle, Walk and Run states,
 * gives it a navigation sensor if it may run, and starts it in Idle. The tests then step the scene
 * and watch the current state, the speed and the durations that Run hands on to Idle. Skill levels
 * and death sounds need no stepping.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The enemy states on test kinds that carry them, on a 20 × 20 plate and its navigation mesh.</summary>
public sealed class EnemyRoleTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public EnemyRoleTests()
    {
        // A frame is made as long as a fixed step, so the frame counts below can be read as
        // physics steps.
        scene.Host.Platform.FrameTicks = Clock.ToTicks(TimeManager.fixedDeltaTime);
        BattleTestScene.Plate(Vector3.Zero, 20, 20);
        // NavMesh is static and shared, so data left in it would mix with the mesh added below.
        NavMesh.RemoveAllData();
        var ground = NavMeshBuildSource.FromMesh(PrimitiveMeshes.Get(PrimitiveShape.Plane), Matrix4x4.CreateScale(2, 1, 2), NavMesh.WalkableArea);
        NavMesh.AddData(NavMeshBuilder.Build([ground], new Bounds(Vector3.Zero, new Vector3(500, 100, 500)), new NavMeshBuildSettings { AgentRadius = 0.15f }));
    }

    public void Dispose()
    {
        NavMesh.RemoveAllData();
        scene.Dispose();
    }

    /// <summary>An enemy with the real Idle, Walk and Run states; with a navigation sensor heading far off when it may run.</summary>
    private static T Enemy<T>(AnimalType kind, bool canRun) where T : EnemyRole, new()
    {
        // maxSpeed 5 and acceleration 10 return as plain numbers in the walking speed test, and
        // Sheep decides the file name of the fall sound, so change them together.
        var property = new RoleProperty { animalType = kind, headName = HeadName.Sheep, maxHealth = 100, mass = 10, maxSpeed = 5, acceleration = 10, angryTime = 1 };
        var role = TestRoles.Make<T>(property: property, states: [RoleStateID.Diaup, RoleStateID.Rush]);
        role.roleRigidbody!.UseGravity = false;
        role.fsmHandler.AddState(new EnemyIdleState(role.fsmHandler, role));
        role.fsmHandler.AddState(new EnemyWalkState(role.fsmHandler, role));
        role.fsmHandler.AddState(new EnemyRunState(role.fsmHandler, role));
        if (canRun)
        {
            var sensor = role.GameObject.AddComponent<NavigationSensor>();
            sensor.Init(role);
            // The target lies inside the plate, which reaches 10 units from the centre, and the
            // unlimited move time keeps the order from running out while the test cycles through
            // its states.
            sensor.SetChaseTarget(sensor.GetNavigationParameter(true).SetTargetPos(new Vector3(9, 0, 9)).SetIsCanRun(true).SetMoveMaxTime(float.MaxValue));
            role.navigationSensor = sensor;
        }
        role.fsmHandler.TransitionState(RoleStateID.Idle);
        return role;
    }

    [Fact]
    public void A_mini_never_rushes_but_runs_and_rests_for_random_times_in_its_ranges()
    {
        var mini = Enemy<TestMiniEnemy>(AnimalType.Mini, canRun: true);
        var seen = new List<RoleStateID>();
        mini.OnStateChangedAct += seen.Add;

        for (var cycle = 0; cycle < 3; cycle++)
        {
            // The run has to be seen before the rest, because its state object holds the rest
            // duration that the following Idle is compared with.
            scene.Until(() => mini.curStateID == RoleStateID.Run, 2000, "the mini runs");
            var run = (EnemyRunState)mini.fsmHandler.curState!;
            Assert.InRange(run.normalEnemyRunDuration, run.normalEnemyRunTime.X, run.normalEnemyRunTime.Y);
            scene.Until(() => mini.curStateID == RoleStateID.Idle, 2000, "the mini rests");
            var idle = (EnemyIdleState)mini.fsmHandler.curState!;
            Assert.Equal(run.normalEnemyIdleDuration, idle.waitToMoveTime);
            Assert.InRange(idle.waitToMoveTime, run.normalEnemyIdleTime.X, run.normalEnemyIdleTime.Y);
        }
        Assert.DoesNotContain(RoleStateID.Rush, seen);
    }

    [Fact]
    public void An_enemy_whose_navigation_forbids_running_keeps_to_a_third_of_its_speed_and_never_runs()
    {
        var enemy = Enemy<TestEnemy>(AnimalType.Normal, canRun: false);
        var top = 0f;
        for (var i = 0; i < 300; i++)
        {
            scene.Step();
            top = Math.Max(top, enemy.curSpeed);
            Assert.NotEqual(RoleStateID.Run, enemy.curStateID);
        }
        Assert.Equal(RoleStateID.Walk, enemy.curStateID);
        // The lower bound is the walking limit for a maxSpeed of 5. The upper one adds a single
        // fixed step of acceleration 10, since the speed may pass the limit by that much before it
        // is held.
        Assert.InRange(top, EnemyWalkState.walkSpeedLimit * 5, EnemyWalkState.walkSpeedLimit * 5 + 10 * TimeManager.fixedDeltaTime);
    }

    [Fact]
    public void An_idle_with_a_negative_wait_stays_idle()
    {
        var enemy = Enemy<TestEnemy>(AnimalType.Normal, canRun: false);
        // The helper has already put the enemy in Idle, so it passes through Diaup to enter Idle
        // afresh with the negative wait.
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup);
        enemy.fsmHandler.TransitionState(RoleStateID.Idle, -1f);
        scene.Step(200);
        Assert.Equal(RoleStateID.Idle, enemy.curStateID);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(12, 3)]
    [InlineData(18, 3)]
    [InlineData(19, 4)]
    public void Skill_levels_follow_the_enemy_level_and_the_jump_skill_has_none(int level, int skillLevel)
    {
        var property = new EnemyProperty { level = level };
        Assert.Equal((skillLevel, skillLevel, 0), (property.activeSkillLevel, property.passiveSkillLevel, property.jumpSkillLevel));
    }

    [Theory]
    [InlineData(AnimalType.Normal, true, "Audio/Sound/Battle/AnimalDeath.wav")]
    [InlineData(AnimalType.Elite, false, "Audio/Sound/Animal/Drop_Sheep{0}.wav")]
    [InlineData(AnimalType.Mini, true, null)]
    public void The_death_sound_is_a_cry_on_the_ground_and_the_heads_fall_sound_in_the_air(AnimalType kind, bool onGround, string? expected)
    {
        var enemy = Enemy<TestEnemy>(kind, canRun: false);
        var death = new EnemyDeathState<EnemyRole>(RoleStateID.Death, enemy.fsmHandler, enemy);
        var sound = death.DeathSound(onGround);
        // In the air the expected text is a template whose number may be 1 or 2, so either file
        // passes. On the ground, or when no sound is expected, the value must match exactly.
        if (expected == null || onGround) Assert.Equal(expected, sound);
        else Assert.Contains(sound, new[] { string.Format(expected, 1), string.Format(expected, 2) });
    }
}
