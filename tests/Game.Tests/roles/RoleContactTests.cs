/*
 * Checks what follows when roles touch or are hit: being knocked up, rebounding, damage to
 * obstacles, energy gain and death. The first tests let the physics bring the bodies together,
 * renewing the player's speed in each frame. The scenario table goes through Run, whose helpers
 * call OnCollideAnimal or OnGetDamage directly and turn the outcome into a short text to compare
 * with the expected one. A touch first queues a collision in the rig's manager, and the scene's
 * update resolves it; a direct hit skips that queue.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>What a role does with a touch and with a hit: real contacts between the sample mount and stand-in enemies.</summary>
public sealed class RoleContactTests : IDisposable
{
    /// <summary>
    /// Each test case gets a new rig, so neither queued collisions nor the time of an earlier touch
    /// pass from one scenario to the next.
    /// </summary>
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_engine_gives_the_contact_normal_pointing_towards_the_receiving_body()
    {
        var enemy = rig.Enemy(rig.Ahead(3));

        var contact = rig.Touch(rig.Player, enemy).GetContact(0);

        // The height difference is removed so that only the horizontal direction counts. A dot
        // product above 0.99 allows about 8 degrees of deviation.
        var towardReceiver = VectorUtility.Normalized((rig.Player.Transform.Position - enemy.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(contact.Normal, towardReceiver) > 0.99f, $"normal {contact.Normal}, receiver along {towardReceiver}");
    }

    [Fact]
    public void A_rushing_player_running_into_an_enemy_knocks_it_up_in_the_frame_of_the_touch()
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        rig.Rush(rig.Player);
        var frames = 0;
        var queued = 0;
        // The limit of 60 frames ends the loop when the two never meet, and the state assertion
        // below then fails instead of the test hanging.
        while (enemy.curStateID != RoleStateID.Diaup && frames++ < 60)
        {
            // Set anew before each step, so the player still runs at full speed when it arrives,
            // whatever the step does to its velocity.
            rig.Player.SetVelocity(new Vector3(0, 0, 10));
            rig.Scene.Step();
            // Counted after the whole step, so a collision left waiting for the next frame would
            // show up in the sum.
            queued += rig.Manager.queuedCollideInfos.Count;
        }

        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
        // the bump was queued in the frame's physics step and resolved by the same frame's update
        Assert.Equal(0, queued);
        Assert.Equal(RoleStateID.Bounce, rig.Player.curStateID);
    }

    /// <summary>
    /// Records hits without calling the base method, so the test sees the battle info just as the
    /// ramming role sent it and no obstacle reaction runs.
    /// </summary>
    private sealed class HitObstacle : ObstacleItemBase
    {
        public readonly List<EntityBattleInfo> hits = new();

        public override EntityType entityType => EntityType.Obstacle;

        public override Game.Structures.ObstacleName obstacleName => Game.Structures.ObstacleName.Stone;

        public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => hits.Add(entityBattleInfo);
    }

    [Fact]
    public void A_rushing_role_ramming_an_obstacle_rebounds_and_the_obstacle_takes_the_thump()
    {
        var stone = new GameObject("Stone") { Tag = Game.Data.ConstConfig.obstacleTag, Layer = Game.Data.GameLayers.firstGameLayer + 1 };
        stone.Transform.Position = rig.Ahead(3) + new Vector3(0, 0.6f, 0);
        stone.AddComponent<BoxCollider>();
        var obstacle = stone.AddComponent<HitObstacle>();
        rig.Rush(rig.Player);
        var frames = 0;
        while (obstacle.hits.Count == 0 && frames++ < 60)
        {
            rig.Player.SetVelocity(new Vector3(0, 0, 10));
            rig.Scene.Step();
        }

        // The loop stops after the first frame with a hit, so this also checks that one frame does
        // not deliver the thump twice.
        var hit = Assert.Single(obstacle.hits);
        Assert.Equal(BattleAttackType.BumpThump, hit.battleAttackType);
        Assert.Same(rig.Player, hit.attackEntity);
        // The thump carries the player's plain attack value.
        Assert.Equal(rig.Player.roleBattleParame!.attack, hit.attackParams?.attackValue);
        Assert.Equal(RoleStateID.Bounce, rig.Player.curStateID);
        // the rebound runs back along the contact normal, away from the stone
        Assert.True(rig.Player.roleRigidbody!.Velocity.Z < 0, $"rebound {rig.Player.roleRigidbody.Velocity}");
    }

    /// <summary>
    /// The first text is the key Run switches on, so it must match a case label exactly; a new row
    /// without a case ends in the ArgumentException. The second text is what the helper for that
    /// case builds.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a bump from mass 10, times 10, on mass 100", "Idle" },
        { "a bump from mass 11, times 10, on mass 100", "Diaup" },
        { "a knock-back of length 0.9", "Idle" },
        { "aim at exactly the half angle", "1 queued" },
        { "aim a degree beyond the half angle", "0 queued" },
        { "a second touch within 0.05 s", "1 queued, 1 warning" },
        { "a second touch after 0.06 s", "2 queued, 0 warnings" },
        { "an enemy hit twice within 1 s, then after it", "energy 10, 10, 20" },
        { "the player hit twice within 1 s", "energy 10, 20" },
        { "a hit with no attacker", "Diaup" },
        { "knocked up over the void", "dropped out, removed" },
        { "killed on the ground", "died on the ground, removed" },
        { "standing over the void", "dropped out, removed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Contacts_and_hits(string scenario, string expected) => Assert.Equal(expected, Run(scenario));

    private string Run(string scenario)
    {
        switch (scenario)
        {
            // The pushing mass is multiplied by 10 and has to exceed the target's: 10 × 10 = 100
            // is not more than 100, so the enemy stays Idle, while 11 × 10 = 110 lifts it.
            case "a bump from mass 10, times 10, on mass 100":
                return KnockedBy(attackerMass: 10, knock: new Vector3(0, 5, 5));
            case "a bump from mass 11, times 10, on mass 100":
                return KnockedBy(attackerMass: 11, knock: new Vector3(0, 5, 5));
            // With an attacker mass of 100 the mass rule is passed easily, so it is the short
            // knock alone that leaves the enemy standing.
            case "a knock-back of length 0.9":
                return KnockedBy(attackerMass: 100, knock: new Vector3(0, 0.9f, 0));
            case "aim at exactly the half angle":
                return Aimed(0);
            case "aim a degree beyond the half angle":
                return Aimed(1);
            // A frame lasts 0.02 s, so two frames make 0.04 s, inside the 0.05 s limit, and three
            // make 0.06 s, beyond it.
            case "a second touch within 0.05 s":
                return TouchedTwice(framesBetween: 2);
            case "a second touch after 0.06 s":
                return TouchedTwice(framesBetween: 3);
            case "an enemy hit twice within 1 s, then after it":
            {
                var property = CollideRig.EnemyProperty();
                property.activeSkill = 1001;
                // The enemy is its own attacker here. Its second hit within the second adds no
                // energy, whereas the player in the next case gains from both hits.
                property.energyAdded = 10;
                var enemy = rig.Enemy(rig.Ahead(3), property);
                return Energy(enemy, enemy, 3);
            }
            case "the player hit twice within 1 s":
                return Energy(rig.Player, rig.Enemy(rig.Ahead(3)), 2);
            case "a hit with no attacker":
            {
                var enemy = rig.Enemy(rig.Ahead(3));
                // There is neither an attacker nor attack info, so no mass can be compared, and
                // the knock must still lift the enemy.
                enemy.OnGetDamage(new EntityBattleInfo(null, enemy, BattleAttackType.Scene, enemy.Transform.Position, Vector3.UnitZ, new AttackParams(5),
                    roleDamageInfo: new EntityBattleInfo.RoleDamageInfo(enemy, new Vector3(0, 5, 3), true)));
                return enemy.curStateID.ToString();
            }
            case "knocked up over the void":
            {
                var enemy = rig.Enemy(rig.Ahead(3));
                // Moved out over the void before the hit, so the knocked-up enemy finds no ground
                // to come down on.
                enemy.Transform.Position = new Vector3(30, 0.5f, 0);
                return Death(enemy, () => enemy.OnGetDamage(Knock(rig.Player, enemy, new Vector3(0, 1, 1))));
            }
            case "killed on the ground":
            {
                // One point of health against an attack of 10 makes the first hit deadly while the
                // enemy stands on the ground.
                var enemy = rig.Enemy(rig.Ahead(3), CollideRig.EnemyProperty(health: 1));
                return Death(enemy, () => enemy.OnGetDamage(new EntityBattleInfo(rig.Player, enemy, BattleAttackType.BumpWeak, enemy.Transform.Position,
                    Vector3.UnitZ, new AttackParams(10))));
            }
            case "standing over the void":
            {
                var enemy = rig.Enemy(rig.Ahead(3));
                // The move is handed over as the action, so that it happens only after Death has
                // subscribed to the death event.
                return Death(enemy, () => enemy.Transform.Position = new Vector3(30, 0.5f, 0));
            }
            default:
                throw new ArgumentException(scenario);
        }
    }

    /// <summary>
    /// The attack value is 0, so the outcome depends on the knock and the masses and not on lost
    /// health. Without an attackerMass the mass that RoleAttackInfo set itself is kept.
    /// </summary>
    private static EntityBattleInfo Knock(RoleBase attacker, RoleBase target, Vector3 knock, int? attackerMass = null)
    {
        var attack = new EntityBattleInfo.RoleAttackInfo(attacker, Vector3.Zero, true, 1);
        if (attackerMass is { } mass) attack.attackEntityMass = mass;
        return new EntityBattleInfo(attacker, target, BattleAttackType.BumpThump, target.Transform.Position, Vector3.UnitZ, new AttackParams(0),
            attack, new EntityBattleInfo.RoleDamageInfo(target, knock, true));
    }

    private string KnockedBy(int attackerMass, Vector3 knock)
    {
        // The target's mass is fixed at 100, the number the attacker masses in the scenarios are
        // weighed against.
        var enemy = rig.Enemy(rig.Ahead(3), CollideRig.EnemyProperty(mass: 100));
        enemy.OnGetDamage(Knock(rig.Player, enemy, knock, attackerMass));
        return enemy.curStateID.ToString();
    }

    // the player runs straight at the enemy facing off its way by the half angle and the given excess
    private string Aimed(float beyond)
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        // A real contact is produced first and then passed in by hand below, so the facing can be
        // chosen exactly in between.
        var touch = rig.Touch(rig.Player, enemy);
        rig.Rush(rig.Player);
        // The enemy lies along +Z. Turning by exactly the half angle still counts as aimed at it,
        // and one degree more does not.
        rig.Player.SetForward(Vector3.Transform(Vector3.UnitZ, Rotations.FromHeading(rig.Player.roleBattleParame!.attackHalfAngle + beyond)));
        rig.Player.OnCollideAnimal(enemy, touch);
        return $"{rig.Manager.queuedCollideInfos.Count} queued";
    }

    /// <summary>
    /// Reports how many collisions are queued after two touches and how many repeat warnings the
    /// second one logged. A touch that comes too soon is logged and not queued.
    /// </summary>
    private string TouchedTwice(int framesBetween)
    {
        var enemy = rig.Enemy(rig.Ahead(3));
        var touch = rig.Touch(rig.Player, enemy);
        rig.Rush(rig.Player);
        rig.Player.OnCollideAnimal(enemy, touch);
        // Keeps the manager from resolving the queue during the steps, so that the first collision
        // is still there to be counted with the second.
        rig.Manager.isValid = false;
        rig.Scene.Step(framesBetween);
        rig.Rush(rig.Player, 9);
        // Cleared so that only warnings from the second touch are counted.
        rig.Scene.LogLines.Clear();
        rig.Player.OnCollideAnimal(enemy, touch);
        var warnings = rig.Scene.LogLines.Count(l => l.Contains(RoleBase.repeatColliderLog, StringComparison.Ordinal));
        return $"{rig.Manager.queuedCollideInfos.Count} queued, {warnings} warning{(warnings == 1 ? "" : "s")}";
    }

    /// <summary>
    /// Gives the energy after each hit in units where one full gain is 10, so that roles with
    /// different energyAdded values can share the same expected texts. The hits deal no damage.
    /// </summary>
    private string Energy(RoleBase role, RoleBase attacker, int hits)
    {
        var gains = new List<int>();
        var hit = new EntityBattleInfo(attacker, role, BattleAttackType.Trap, role.Transform.Position, Vector3.UnitZ, new AttackParams(0));
        role.roleBattleParame!.SetCurEnergy(0);
        var energyAdded = role.roleBattleParame.energyAdded;
        for (var i = 0; i < hits; i++)
        {
            // the third hit comes after a second of game time
            if (i == 2) rig.Scene.Step(51);
            role.OnGetDamage(hit);
            gains.Add(role.roleBattleParame.curEnergy * 10 / energyAdded);
            rig.Scene.Step();
        }
        return "energy " + string.Join(", ", gains);
    }

    /// <summary>
    /// Runs the given action, waits for the Death state and then for the removal, and tells the two
    /// ways of dying apart. The handler has to be attached before the action, or an immediate death
    /// would go unheard.
    /// </summary>
    private string Death(TestEnemy enemy, Action hit)
    {
        var died = false;
        enemy.OnRoleDeathAct += () => died = true;
        bool? onGround = null;
        hit();
        rig.Scene.Until(() => enemy.curStateID == RoleStateID.Death, 400, "the enemy dies");
        // Read while the death state is current, before the enemy is removed. Any other kind of
        // state gives null, which the result treats like a fall.
        onGround = enemy.fsmHandler.curState is RoleDeathState<EnemyRole> death ? death.isOnGround : null;
        rig.Scene.Until(() => !enemy.IsAlive(), 20, "the enemy is removed");
        Assert.True(died);
        return onGround == true ? "died on the ground, removed" : "dropped out, removed";
    }
}
