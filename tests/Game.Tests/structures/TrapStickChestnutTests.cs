/*
 * Follows the chestnut from the touch that sticks it to a role, through its countdown, to its
 * blast. Tests put a carrier on the trap, move it elsewhere, and then let the countdown end, make
 * the carrier glide or destroy it. A glide during the countdown frees the chestnut's body, which
 * falls and starts a new fuse on landing; after the end a glide no longer frees it. Fire is timed
 * from the touch or from the landing, and the recorded hits show where the blast took place.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;

namespace Game.Tests.Structures;

/// <summary>The stick chestnut in a tower battle: it rides on the enemy that touched it, counting down, unless a glide shakes it off.</summary>
public sealed class TrapStickChestnutTests
{
    private const float tolerance = 4 * TrapRig.frame;
    private static readonly Vector3 spot = new(0, 0, 6);
    private static readonly Vector3 far = new(0, 0.5f, 12);

    /// <summary>
    /// The delay of 2.7 is chosen to have a fraction, so that cutting it to whole seconds can be
    /// told from using it as it stands.
    /// </summary>
    private static TrapRig Rig(params Game.Demos.Sandbox.SandboxEnemyPlacement[] enemies) =>
        TrapRig.Start(BattleType.Tower, SceneName.Tower, [TrapRig.Row(TrapName.TrapStickChestnut, cd: 2.7f, attack: 5, parames: [[2.5f, 2.5f, 2.5f, 2.5f, 2.5f]])],
            traps: [new("Nut", TrapName.TrapStickChestnut, 0, spot)], enemies: enemies);

    /// <summary>
    /// The carrier is kinematic, so it keeps to the places the test gives it, and its 1000 health
    /// outlasts a blast of 5. It is left at far, off the trap, so the next move is its first touch.
    /// </summary>
    private static TestEnemy Carrier(TrapRig rig)
    {
        var enemy = TestRoles.Make<TestEnemy>(property: new RoleProperty { attack = 1, maxHealth = 1000, mass = 5, maxSpeed = 4 }, sphere: true);
        enemy.Name = "Carrier";
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Move(enemy, far, frames: 1);
        return enemy;
    }

    /// <summary>
    /// Looks the trap up by name at each call, so it must not be used after the chestnut has gone.
    /// </summary>
    private static TrapStickChestnut Nut(TrapRig rig) => rig.Trap<TrapStickChestnut>("Nut");

    [Fact]
    public void Its_countdown_of_whole_seconds_shows_2_and_1_and_fires_two_seconds_after_the_touch()
    {
        using var rig = Rig();
        var carrier = Carrier(rig);
        rig.Move(carrier, spot with { Y = 0.5f }, frames: 1);
        var touched = Time.TimeSinceStart;
        var texts = new List<string>();
        rig.scene.Until(() =>
        {
            var text = Nut(rig).countdownText!.Text;
            // Polled once a frame, the text is kept when it is not empty and differs from the last
            // one kept, which turns many frames of the same number into one entry.
            if (text != "" && (texts.Count == 0 || texts[^1] != text)) texts.Add(text);
            return rig.Count("Nut", "Fire") > 0;
        }, 60 * 3, "the chestnut fires");
        Assert.Equal(["2", "1"], texts);
        // The delay of 2.7 is cut to 2: the text shows 2, then 1, and Fire comes at 2 s, not at
        // 2.7 s.
        Assert.InRange(rig.Entered("Nut", "Fire") - touched, 2 - tolerance, 2 + tolerance);
    }

    [Fact]
    public void A_carrier_that_never_glides_is_blasted_at_its_ground_point_with_the_opponents_around_it()
    {
        using var rig = Rig(TrapRig.Placed("Carrier", new Vector3(-6, 0, 12)), TrapRig.Placed("Beside", new Vector3(6, 0, 12)),
            TrapRig.Placed("Far", new Vector3(-10, 0, -6)));
        var carrier = rig.Enemy("Carrier");
        rig.Move(carrier, spot, frames: 3);
        // The carrier takes the chestnut away from where it was planted, so the hits below show
        // that the blast follows the carrier and not the trap's first place.
        rig.Move(carrier, new Vector3(5, 0, 12), frames: 1);
        // Beside comes to 1.5 units from the carrier, within the row's first parameter of 2.5,
        // while Far is more than 20 units away.
        rig.Move(rig.Enemy("Beside"), new Vector3(6.5f, 0, 12), frames: 1);
        rig.scene.Until(() => !rig.Exists("Nut"), 60 * 4, "the chestnut blasts and goes");
        Assert.Equal([5], rig.HitsOn("Carrier").Select(h => h.value));
        Assert.Equal([5], rig.HitsOn("Beside").Select(h => h.value));
        Assert.Empty(rig.HitsOn("Far"));
        // The hits name the stuck body as their attacker, not the trap that it came from.
        Assert.All(rig.hits, h => Assert.IsType<TrapStickPhysical>(h.attacker));
    }

    [Fact]
    public void A_glide_before_the_end_drops_the_chestnut_which_fires_a_second_to_a_second_and_a_half_after_it_lands()
    {
        using var rig = Rig();
        var carrier = Carrier(rig);
        rig.Move(carrier, spot with { Y = 0.5f }, frames: 1);
        // Half a second of riding leaves the 2 s countdown unfinished, and the height of 2 gives
        // the chestnut a fall before it lands.
        rig.Move(carrier, new Vector3(4, 2, 9), frames: 30);
        carrier.fsmHandler.TransitionState(RoleStateID.Glide);
        var body = Nut(rig).trapStickPhysical!;
        rig.scene.Until(() => body.isFirstOnGround, 60 * 2, "the chestnut lands");
        var landed = Time.TimeSinceStart;
        // Shaking it off ends the countdown, so no number may remain on display.
        Assert.Equal("", Nut(rig).countdownText!.Text);
        var fired = rig.Entered("Nut", "Fire", maxFrames: 60 * 3);
        Assert.InRange(fired - landed, TrapStickPhysical.minFuse - tolerance, TrapStickPhysical.maxFuse + tolerance);
        // The fuse starts at the landing and lasts the drawn randTime; the check above confirms
        // that the draw lies between the two limits.
        Assert.InRange(fired - landed, body.randTime - tolerance, body.randTime + tolerance);
    }

    // a raid: the mount is a real rider standing on the ground, which finds its ground with a ray from above its feet
    [Fact]
    public void On_a_mount_standing_on_the_ground_it_rides_clear_of_the_ground_ray_and_shaken_off_lands_and_blasts()
    {
        using var rig = TrapRig.Start(BattleType.Pvp, SceneName.PvpBattle,
            [TrapRig.Row(TrapName.TrapStickChestnut, cd: 2.7f, attack: 5, parames: [[2.5f, 2.5f, 2.5f, 2.5f, 2.5f]])],
            traps: [new("Nut", TrapName.TrapStickChestnut, 0, spot)]);
        var mount = rig.player;
        rig.Move(mount, spot, frames: 3);
        // Twenty frames of riding move the mount away from the planting spot, with the countdown
        // still running.
        rig.Move(mount, new Vector3(3, 0, 9), frames: 20);
        var body = Nut(rig).trapStickPhysical!;
        var volume = body.GetComponent<SphereCollider>()!;
        // The collider's centre is local to the body, so it is turned into a world position before
        // its height is compared.
        var centre = body.Transform.TransformPoint(volume.Center);
        // The lowest point of the chestnut's sphere must be above the start of the ground ray.
        // Lower down, the ray could meet the chestnut first and the mount would lose its ground.
        Assert.True(centre.Y - volume.Radius > mount.Transform.Position.Y + RoleBase.groundRayUpOffset, $"the chestnut rides at {centre}");
        Assert.Equal(RoleBase.OnGroundState.OnSurf, mount.IsOnGround());
        mount.fsmHandler.TransitionState(RoleStateID.Glide);
        var lowest = float.MaxValue;
        rig.scene.Until(() =>
        {
            // Sampled in each frame until the landing, because a brief push downwards could be
            // over by the time the chestnut lies still.
            lowest = Math.Min(lowest, mount.Transform.Position.Y);
            return body.isFirstOnGround;
        }, 60 * 2, "the chestnut lands");
        // The existence test comes first so that the velocity is not read from a chestnut that has
        // already blasted and gone.
        rig.scene.Until(() => !rig.Exists("Nut") || body.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, 60, "the chestnut comes to rest");
        Assert.InRange(body.Transform.Position.Y, -0.05f, 0.5f);
        // Height is left out: the chestnut has to lie within 1 unit of the mount's place on the
        // ground plane.
        Assert.True(Vector2.Distance(new(body.Transform.Position.X, body.Transform.Position.Z), new(3, 9)) < 1, $"the chestnut lies at {body.Transform.Position}");
        // dropped over the rider's back, it must not press the rider into the ground
        Assert.True(lowest > -0.1f, $"the mount sank to {lowest}");
        rig.scene.Until(() => !rig.Exists("Nut"), 60 * 3, "the chestnut blasts and goes");
    }

    [Fact]
    public void A_glide_after_the_end_does_not_shake_it_off()
    {
        using var rig = Rig();
        var carrier = Carrier(rig);
        rig.Move(carrier, spot with { Y = 0.5f }, frames: 1);
        // Waits for the countdown's end, so the glide that follows comes too late to shake the
        // chestnut off.
        rig.Entered("Nut", "Fire");
        carrier.fsmHandler.TransitionState(RoleStateID.Glide);
        rig.scene.Step(3);
        // A kinematic body is still held to its carrier; one shaken off would fall under physics.
        Assert.True(Nut(rig).trapStickPhysical!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1, rig.Count("Nut", "Fire"));
    }

    [Fact]
    public void A_carrier_gone_during_the_countdown_sets_it_off_at_once_where_the_stick_last_was()
    {
        using var rig = Rig(TrapRig.Placed("Near", new Vector3(5, 0, 12)));
        var carrier = Carrier(rig);
        rig.Move(carrier, spot with { Y = 0.5f }, frames: 1);
        rig.Move(carrier, new Vector3(4, 0.5f, 12), frames: 30);
        // Destroyed after about half a second, long before the 2 s end, so a Fire within three
        // frames can only come from the loss of the carrier.
        EngineObject.Destroy(carrier.GameObject);
        rig.scene.Step(3);
        Assert.Equal(1, rig.Count("Nut", "Fire"));
        rig.scene.Until(() => !rig.Exists("Nut"), 60, "the chestnut blasts and goes");
        // Near stands 1 unit from the carrier's last place and about 7.8 from the planting spot,
        // so its hit shows where the blast was.
        Assert.Equal([5], rig.HitsOn("Near").Select(h => h.value));
    }

    [Fact]
    public void A_second_toucher_changes_nothing()
    {
        using var rig = Rig();
        var carrier = Carrier(rig);
        var second = Carrier(rig);
        rig.Move(carrier, spot with { Y = 0.5f }, frames: 1);
        rig.Move(carrier, new Vector3(4, 0.5f, 12), frames: 10);
        // The second role stands where the chestnut was planted, after the first has carried it
        // off.
        rig.Move(second, spot with { Y = 0.5f }, frames: 10);
        Assert.Equal(1, rig.Count("Nut", "On"));
        // The two roles are about 7.2 units apart, so a distance below 1 settles which of them
        // carries the stick.
        Assert.True(Vector3.Distance(Nut(rig).stickItem!.Transform.Position, carrier.Transform.Position) < 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_stick_rides_tilted_within_its_ranges(int seed)
    {
        using var rig = Rig();
        // The seeded generator is set before the touch, so that the tilt drawn for the ride is
        // repeatable for each seed.
        Nut(rig).random = new EngineRandom(seed);
        rig.Move(Carrier(rig), spot with { Y = 0.5f }, frames: 2);
        var tilt = Nut(rig).tilt;
        Assert.InRange(tilt.X, -85, -76);
        Assert.InRange(tilt.Z, -35, -26);
    }
}
