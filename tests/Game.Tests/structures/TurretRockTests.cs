/*
 * Rolls rocks from a melon catapult and checks what they strike, when they go back to their pool,
 * and which sound and effect mark their end. Catapult builds the rig, and Roll moves the launcher,
 * fires it and returns the new rock, bypassing the turret's states. Pool and BombPlays are then
 * read to see that a rock ended exactly once. The last test instead lets the catapult find an
 * enemy and fire by itself, watching its states and the melon on its arm. Frames last 1/64 s, so a
 * rock at speed 8 covers 0.125 units in each.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The melon catapult's salvo and its rolling rocks.</summary>
public sealed class TurretRockTests
{
    /// <summary>
    /// Given to the design row and used again for the expected distance, so the two cannot drift
    /// apart.
    /// </summary>
    private const float speed = 8f;

    // the catapult stands in a corner; the tests roll its rocks from wherever they place its launcher
    private static readonly Vector3 corner = new(-13, 0, -13);

    /// <summary>
    /// Places one catapult of the given level, in the corner unless a position is passed. The
    /// position is nullable because a vector field cannot be a default argument.
    /// </summary>
    private static TurretRig Catapult(int level = 0, SandboxEnemyPlacement[]? enemies = null, SandboxStructure[]? structures = null, Vector3? at = null) =>
        Start(BattleType.Tower, Row(kind: TurretName.Rockfull, speed: speed, levels: 5, bullets: [1, 1, 1, 1, 1]),
            [new("R", TurretName.Rockfull, level, at ?? corner)], enemies, structures);

    private static SandboxEnemyPlacement Wolf(string name, Vector3 at) => new(name, HeadName.Wolf, BodyName.Wolf, at, []);

    private static TurretMelon Melon(TurretRig rig) => (TurretMelon)rig.Turret("R");

    private static GenericPool<BulletBase> Pool(TurretRig rig, int band = 0) => rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(TurretName.Rockfull, band)];

    /// <summary>Releases one rock from the catapult's launcher, placed by the test to roll toward +z.</summary>
    private static BulletRock Roll(TurretRig rig, Vector3 from)
    {
        var launcher = Melon(rig).handlerList[0];
        // The launcher stays where it is put, so a test that rolls again passes a new start and
        // gets its own lane.
        launcher.Transform.Position = from;
        // a rock rolls backward along its launcher
        launcher.Transform.Forward = -Vector3.UnitZ;
        // Rocks already rolling are noted first, so the difference after firing is the new rock
        // alone; none or more than one fails the test here.
        var before = rig.Flying().ToHashSet();
        launcher.Fire1();
        return (BulletRock)Assert.Single(rig.Flying().Except(before));
    }

    /// <summary>
    /// Counts over the whole sound log of the rig, so an expected 1 also means that no second blast
    /// came later.
    /// </summary>
    private static int BombPlays(TurretRig rig) => rig.scene.Sound.Plays.Count(p => p.Contains("Bomb_Strong", StringComparison.Ordinal));

    [Fact]
    public void A_rock_rolls_through_three_enemies_in_a_line_striking_each_and_rolls_on()
    {
        using var rig = Catapult(enemies: [Wolf("A", new Vector3(0, 0, 2)), Wolf("B", new Vector3(0, 0, 5)), Wolf("C", new Vector3(0, 0, 8))]);
        // Health is read before the roll and kept by name, to be compared with the same enemy
        // afterwards.
        var health = new[] { "A", "B", "C" }.ToDictionary(n => n, n => rig.Enemy(n).roleBattleParame!.curHealth);

        var rock = Roll(rig, new Vector3(0, 0, -1));
        // From z = -1 to 10 is 11 units, about 1.4 s at speed 8. The limit is 3 s, and z = 10 is
        // still short of the ground's edge at 15.
        rig.scene.Until(() => rock.Transform.Position.Z > 10, 64 * 3, "the rock passes the third enemy");

        Assert.All(health, p => Assert.True(rig.Enemy(p.Key).roleBattleParame!.curHealth < p.Value, p.Key + " is struck"));
        Assert.True(rock.isMoving);
        // The height must still be 0.5 after three strikes, so hitting a body neither lifts the
        // rock nor sinks it.
        Assert.Equal(0.5f, rock.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_rock_that_rolls_off_the_ground_s_edge_is_returned_within_a_fifth_of_a_second_and_a_frame()
    {
        using var rig = Catapult();
        // the ground ends at z = 15
        var rock = Roll(rig, new Vector3(0, 0, 10));
        // NaN marks that the edge has not been crossed. If the rock ended before reaching it, the
        // difference below would be NaN too and the range check would fail.
        var offAt = float.NaN;

        rig.scene.Until(() =>
        {
            // Only the first frame beyond the edge sets the time; later frames leave it alone.
            if (float.IsNaN(offAt) && rock.Transform.Position.Z > 15) offAt = Time.TimeSinceStart;
            return !rock.isMoving;
        }, 64 * 3, "the rock is returned");
        var returnedAt = Time.TimeSinceStart;
        rig.scene.Step(4);

        // The rock looks for ground at intervals, so one that crosses the edge just after a check
        // rolls on for nearly a whole interval, and the scene adds up to a frame.
        Assert.InRange(returnedAt - offAt, 0f, BulletRock.groundCheckInterval + frame);
        Assert.False(rock.isOpenRay);
        Assert.Equal(1, BombPlays(rig));
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey("Prefabs/Effect/TurretMelonBoomEffect1"));
    }

    [Fact]
    public void A_rock_stopped_by_an_obstacle_is_returned_once_and_the_next_shot_is_a_live_rock()
    {
        using var rig = Catapult(structures: [new("Box", "Prefabs/Obstacle/ObstacleBox", new Vector3(0, 0, 4))]);
        var rock = Roll(rig, new Vector3(0, 0, 0));
        var stoppedAt = 0f;
        rig.scene.Until(() =>
        {
            // Checked before the position is stored, so stoppedAt keeps the last place where the
            // rock was moving and not its place in the pool.
            if (!rock.isMoving) return true;
            stoppedAt = rock.Transform.Position.Z;
            return false;
        }, 64 * 2, "the box stops the rock");

        // well past the ground check that would find no ground under the pool
        rig.scene.Step(64);

        Assert.True(rock.IsAlive());
        // The idle list must hold the rock once. Returned twice, it would be listed twice, and two
        // later shots could be handed the same rock.
        Assert.Equal(1, Pool(rig).IdleItemList.Count(r => r == rock));
        Assert.Equal(1, BombPlays(rig));
        // A lane at x = 6 keeps clear of the box, which stands at x = 0.
        var next = Roll(rig, new Vector3(6, 0, 0));
        Assert.Same(rock, next);
        var from = next.Transform.Position.Z;
        rig.scene.Step(16);
        Assert.True(next.isMoving);
        // Sixteen frames are a quarter of a second, so the reused rock must have gone 8 * 0.25 = 2
        // units.
        Assert.Equal(from + speed * 16 * frame, next.Transform.Position.Z, 0.2f);
        Assert.InRange(stoppedAt, 2f, 4f);
    }

    [Fact]
    public void Rocks_the_pool_makes_in_the_frame_of_their_shot_roll()
    {
        using var rig = Catapult();
        // The two rocks start 6 units apart and no frame passes between their shots.
        var first = Roll(rig, new Vector3(-3, 0, 0));
        // the pool holds one rock: the second is made now
        var second = Roll(rig, new Vector3(3, 0, 0));
        // Counted before stepping, so the second rock was made in the frame of its own shot.
        var made = Pool(rig).PoolItemCount;

        rig.scene.Step(32);

        Assert.Equal(2, made);
        Assert.All(new[] { first, second }, rock =>
        {
            Assert.True(rock.isMoving);
            // In 32 frames a rock covers 4 units from z = 0; the bound of 3.5 leaves half a unit
            // of slack.
            Assert.True(rock.Transform.Position.Z > 3.5f, "rolled to " + rock.Transform.Position.Z);
        });
    }

    /// <summary>
    /// The cases fit effect = level / 2 + 1 in whole numbers and scale = 1 + 0.1 * level: level 4
    /// gives effect 3 and scale 1.4, and levels 0 and 1 share effect 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1.0f)]
    [InlineData(1, 1, 1.1f)]
    [InlineData(2, 2, 1.2f)]
    [InlineData(4, 3, 1.4f)]
    public void The_end_effect_and_the_rock_s_dust_grow_with_the_level(int level, int effect, float scale)
    {
        using var rig = Catapult(level);
        var rock = Roll(rig, new Vector3(0, 0, 10));

        Assert.Equal("Prefabs/Effect/TurretMelonBoomEffect" + effect, rock.bulletBombEffectName);
        Assert.Equal(scale, rock.bulletParticle!.Transform.LocalScale.X, 0.0001f);
        rig.scene.Until(() => !rock.isMoving, 64 * 3, "the rock rolls off");
        rig.scene.Step(4);
        // The prefix leaves out the number, so an effect of another level played beside the right
        // one would fail this too.
        Assert.Single(GlobalEffectController.Instance!.effectPoolDic.Keys, k => k.StartsWith("Prefabs/Effect/TurretMelonBoomEffect", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catapult_shows_its_melon_at_waking_and_preparing_lets_it_go_with_the_shot_and_attacks_although_its_target_died()
    {
        // the enemy steps into the catapult's sphere once the test watches
        using var rig = Catapult(enemies: [Wolf("E", new Vector3(0, 0, 12))], at: Vector3.Zero);
        var melon = Melon(rig);
        var model = melon.bulletModels[TurretMelon.armMelon].GameObject;
        // the test hides the melon as each state begins: the state's hook must bring it back; the target dies as Prefire begins
        melon.fsmHandler!.OnStateEnteredAct += id =>
        {
            model.SetActive(false);
            // The target is destroyed as Prefire begins, so the shot that follows has to come
            // without it.
            if (id == TurretStateID.Prefire) EngineObject.Destroy(rig.Enemy("E").GameObject);
        };
        var entries = rig.entries["R"];
        // Starting from the present count skips the states entered before the test's hook was in
        // place.
        var seen = entries.Count;
        var shownAfter = new List<TurretStateID>();
        var hiddenWhenFired = false;
        rig.Enemy("E").Transform.Position = new Vector3(0, 0, 4);

        rig.scene.Until(() =>
        {
            // More than one state may begin within a frame, so the loop catches up on all new
            // entries. The hook hid the melon on entry, so a melon visible at the frame's end was
            // brought back by the turret.
            for (; seen < entries.Count; seen++)
            {
                if (model.ActiveSelf) shownAfter.Add(entries[seen].state);
            }
            // Overwritten on each frame, so the value that remains belongs to the frame in which
            // the rock is first in flight.
            hiddenWhenFired = rig.Flying().Any() && !model.ActiveSelf;
            return rig.Flying().Any();
        }, 64 * 5, "the rock leaves");
        var attack = rig.After("R", TurretStateID.Prefire);

        // Other states are filtered out; the two that remain must each appear once and in this
        // order.
        Assert.Equal([TurretStateID.WakeUp, TurretStateID.Prefire], shownAfter.Where(id => id is TurretStateID.WakeUp or TurretStateID.Prefire));
        Assert.Equal(TurretStateID.Attack, attack.state);
        Assert.True(hiddenWhenFired, "the melon leaves the arm with the shot");
    }
}
