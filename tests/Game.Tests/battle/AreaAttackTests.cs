/*
 * Checks whom an area attack hits and in which frame, on a battle that has already started. A test
 * starts an attack through the manager and then advances the scene with Step; the hit callback
 * stores the current frame number beside the target. The attack, the callback and Step thus share
 * one counter and one list, and a hit made inside the start call itself carries frame 0. The test
 * framework builds the class anew for each test, so the counter, the list and the rig start fresh.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using R3;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

/// <summary>
/// Area attacks on a started battle: three stand-in enemies in a row around a centre ahead of the player, and
/// structures placed in code at the centre. Hits are told by the frame, counted from the start call, they came in.
/// </summary>
public sealed class AreaAttackTests : IDisposable
{
    private const RoleStateID Standing = RoleStateID.Idle | RoleStateID.Walk | RoleStateID.Run | RoleStateID.Rush;
    private static readonly AttackParams Attack = new(0);

    private readonly CollideRig rig = new();
    private readonly TestEnemy[] enemies;
    private readonly Vector3 centre;
    private readonly List<(int frame, BattleEntity? target)> hits = new();
    private int frame;

    public AreaAttackTests()
    {
        centre = rig.Ahead(6);
        // Side offsets of -2, 0 and 2 keep the whole row within the default radius of 3 around the
        // centre, and the array order is the order in which the hits are expected.
        enemies = [rig.Enemy(rig.Ahead(6, -2)), rig.Enemy(rig.Ahead(6)), rig.Enemy(rig.Ahead(6, 2))];
    }

    public void Dispose() => rig.Dispose();

    private BattleManager Manager => rig.Manager;

    private void Heard(EntityBattleInfo info) => hits.Add((frame, info.damageEntity));

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The counter rises before the scene runs, so a hit during the first step is told as
            // frame 1.
            frame++;
            rig.Scene.Step();
        }
    }

    // no knock-back and no damage, so the stand-ins keep standing where they are
    private Routine RunOnRoles(BattleEntity attacker, Vector3 at, float radius = 3) =>
        Manager.StartRoutine(Manager.StartAreaAttackToRole(attacker, BattleAttackType.ActiveSkill, at, radius, null, null, Standing, Heard));

    [Fact]
    public void Enemies_in_range_are_hit_one_per_frame_from_the_second_frame_on()
    {
        var routine = RunOnRoles(rig.Player, centre);

        Step(4);
        Assert.Equal([(2, enemies[0]), (3, enemies[1]), (4, enemies[2])], hits.Select(h => (h.frame, (TestEnemy?)h.target)));
        // The third hit falls in frame 4, but the routine needs one more frame to find nothing
        // left and finish.
        Assert.False(routine.IsDone);
        Step(1);
        Assert.True(routine.IsDone);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void An_entry_that_died_by_its_turn_gives_its_frame_to_the_next()
    {
        var routine = RunOnRoles(rig.Player, centre);
        Step(2);
        // The second enemy dies after the targets were gathered and before its turn in frame 3, so
        // the third moves up and the routine ends in frame 4 instead of 5.
        enemies[1].isAlive = false;
        Step(1);

        Assert.Equal([(2, enemies[0]), (3, enemies[2])], hits.Select(h => (h.frame, (TestEnemy?)h.target)));
        Step(1);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void An_enemy_attacker_hits_the_player_on_the_first_frame_or_never_and_never_other_enemies()
    {
        var player = rig.Player.Transform.Position;
        var near = RunOnRoles(enemies[0], player, 1);
        var far = RunOnRoles(enemies[1], player + new Vector3(0, 0, -50), 1);
        // The centre lies 6 ahead of the player, so a radius of 5 takes in the enemies and leaves
        // the player out.
        var amongEnemies = RunOnRoles(enemies[2], centre, 5);
        Step(1);

        Assert.Equal([(1, (BattleEntity)rig.Player)], hits);
        Assert.True(near.IsDone && far.IsDone && amongEnemies.IsDone);
    }

    [Fact]
    public void The_player_side_never_hits_the_player_and_an_empty_range_ends_without_a_hit()
    {
        var own = RunOnRoles(rig.Player, rig.Player.Transform.Position, 1);
        var empty = RunOnRoles(rig.Player, centre + new Vector3(0, 0, 50), 1);
        Step(2);
        Assert.Empty(hits);
        Assert.True(own.IsDone && empty.IsDone);
    }

    [Fact]
    public void A_routine_created_but_never_run_does_nothing()
    {
        // The call only hands back the sequence; nothing in it runs until StartRoutine is given
        // it.
        _ = Manager.StartAreaAttackToRole(rig.Player, BattleAttackType.ActiveSkill, centre, 3, null, null, Standing, Heard);
        Step(5);
        Assert.Empty(hits);
    }

    /// <summary>
    /// The last column lists the hits in order of arrival, boss and structures before enemies.
    /// Without an attack the boss and the turret are passed over while the enemies are still hit,
    /// and where the mask has both structure kinds only the obstacle is hit.
    /// </summary>
    public static TheoryData<string, EntityType, float, bool, bool, string> ByMask => new()
    {
        // case, mask, radius, with attack, with states, what is hit
        { "everything", EntityType.NormalEnemy | EntityType.Boss | EntityType.Obstacle, 3, true, true, "boss obstacle enemy enemy enemy" },
        { "no radius", EntityType.NormalEnemy | EntityType.Turret, 0, true, true, "" },
        { "no attack", EntityType.NormalEnemy | EntityType.Boss | EntityType.Turret, 3, false, true, "enemy enemy enemy" },
        { "no states", EntityType.Player | EntityType.Boss | EntityType.Turret, 3, true, false, "boss turret" },
        { "turret alone", EntityType.Turret, 3, true, true, "turret" },
        { "obstacle over turret", EntityType.Turret | EntityType.Obstacle, 3, true, true, "obstacle" },
    };

    [Theory]
    [MemberData(nameof(ByMask))]
    public void The_mask_starts_the_attack_of_each_kind(string @case, EntityType mask, float radius, bool withAttack, bool withStates, string hit)
    {
        // The case name only labels the row in the test results; the discard counts as its use.
        _ = @case;
        var turret = HitTargets.Place<RecordingTurret>(centre);
        Manager.TurretList.Add(turret);
        var obstacle = HitTargets.Place<RecordingObstacle>(centre + new Vector3(0, 0, 1));
        HitTargets.Collider(obstacle, "Obstacle");
        var damager = HitTargets.Place<RecordingBossDamager>(centre + new Vector3(0, 0, -1));
        HitTargets.Collider(damager, "BossDamager");
        // This steps the scene directly and not through Step, so the placed objects get a frame
        // before the attack while the counter stays at 0.
        rig.Scene.Step();

        Manager.TryStartAreaAttackToAnyEntity(rig.Player, BattleAttackType.ActiveSkill, mask, centre, radius,
            withAttack ? Attack : null, null, withStates ? Standing : null, Heard);
        Step(5);

        string Kind(BattleEntity? e) => e switch
        {
            RecordingTurret => "turret",
            RecordingObstacle => "obstacle",
            RecordingBossDamager => "boss",
            TestEnemy => "enemy",
            _ => "other",
        };
        // Hits on anything this test did not place are left out before the order is compared.
        var ours = hits.Where(h => h.target is TestEnemy || h.target == turret || h.target == obstacle || h.target == damager);
        Assert.Equal(hit, string.Join(" ", ours.Select(h => Kind(h.target))));
        Assert.Equal(hits.Count(h => h.target == turret), turret.hits.Count);
        Assert.All(hits.Where(h => h.target is not TestEnemy), h => Assert.Equal(0, h.frame));
    }

    [Fact]
    public void A_thump_throws_the_enemies_within_the_players_extra_radius_of_the_bump_point_two_frames_later()
    {
        var bumped = enemies[1];
        var thrown = new List<(int frame, BattleEntity? target, EntityBattleInfo info)>();
        // Other attacks can arrive under the same message id, so only those of the range kind are
        // kept.
        using var listen = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect)
            .Subscribe((ref EntityBattleInfo info) => { if (info.battleAttackType == BattleAttackType.BumpRange) thrown.Add((frame, info.damageEntity, info)); });
        var at = bumped.Transform.Position;
        // The enemies stand 2 apart, so a radius below 2 reaches the bumped one alone; the single
        // hit expected below rests on this.
        Assert.InRange(rig.Player.rushExtraAttackRadius, 0.5f, 1.9f);

        rig.Player.OnAttackOther(new EntityBattleInfo(rig.Player, bumped, BattleAttackType.BumpThump, at, Vector3.UnitZ));
        Step(3);

        var hit = Assert.Single(thrown);
        Assert.Equal((2, (BattleEntity)bumped), (hit.frame, hit.target));
        Assert.Same(rig.Player, hit.info.attackEntity);
        Assert.Equal(rig.Player.roleBattleParame!.attack, hit.info.attackParams!.Value.attackValue);
        Assert.NotNull(hit.info.roleDamageInfo);
    }
}
