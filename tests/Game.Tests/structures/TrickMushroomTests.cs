/*
 * Presses the mushroom's plate by putting the player on it and follows the whole cycle: start
 * event, launch of nearby enemies, end event, cooldown, plate on again. TrickRig records starts,
 * ends and hits with their times, and the tests compare these with the scene clock almost to the
 * tick. Started and Ended step the scene until the event arrives, so they are called in that order
 * after a press. The cooldown begins only at the end event, which is why its times are measured
 * from there.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TrickRig;

namespace Game.Tests.Structures;

/// <summary>The switch plate and the mushroom it pops.</summary>
public sealed class TrickMushroomTests
{
    private const float frame = TrickRig.frame;
    private static readonly Vector3 at = new(0, 0, 2);
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below at, or the
    /// mushroom would be placed at the origin.
    /// </summary>
    private static readonly SandboxStructure placed = new("M", mushroom, at);

    private static TrickRig Rig(SandboxEnemyPlacement[]? enemies = null, float cooldown = 5, float yaw = 0) =>
        TrickRig.Start([placed], enemies, d =>
        {
            var trick = d.Structure<TrickMushroom>("M")!;
            trick.cooldownTime = cooldown;
            trick.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        });

    [Fact]
    public void A_press_counts_one_use_raises_the_start_event_and_the_end_event_follows_after_the_action()
    {
        using var rig = Rig();
        var trick = rig.Trick<TrickMushroom>("M");

        StepOn(rig.player, trick);
        var pressed = rig.Started();

        Assert.Equal([TrickName.Mushroom], rig.starts.Select(s => s.trick));
        Assert.Equal(1, rig.Uses(TrickName.Mushroom));
        Assert.True(trick.isWorking);
        Assert.False(trick.trapSwitch!.isOn);
        Assert.Empty(rig.ends);
        var ended = rig.Ended();
        Assert.Equal([TrickName.Mushroom], rig.ends.Select(e => e.trick));
        // three single frames, then 0.1 s, 0.1 s and trapCDTime - 0.2 s
        Assert.Equal(pressed + 2f + 3 * frame, ended, 0.0001f);
        Assert.False(trick.isWorking);
    }

    /// <summary>
    /// Three ways in are tried: an enemy on a ready plate, the player on a plate that is off, and a
    /// direct OnTriggerTrap call while the mushroom works. The unchanged end time shows that none
    /// of them restarted the action.
    /// </summary>
    [Fact]
    public void A_plate_that_is_off_a_working_mushroom_and_an_enemy_on_a_ready_plate_change_nothing()
    {
        using var rig = Rig([Enemy("E", new Vector3(8, 0, -4))]);
        var trick = rig.Trick<TrickMushroom>("M");

        StepOn(rig.Enemy("E"), trick);
        rig.scene.Step(16);
        Assert.Empty(rig.starts);
        Assert.True(trick.trapSwitch!.isOn);

        SendAway(rig.Enemy("E"));
        StepOn(rig.player, trick);
        rig.Started();
        // back on to the plate while it is off
        SendAway(rig.player);
        rig.scene.Step(4);
        StepOn(rig.player, trick);
        rig.scene.Step(4);
        trick.OnTriggerTrap(rig.player);
        var ended = rig.Ended();

        Assert.Single(rig.starts);
        Assert.Equal(1, rig.Uses(TrickName.Mushroom));
        Assert.Equal(rig.starts[0].at + 2f + 3 * frame, ended, 0.0001f);
    }

    [Fact]
    public void Only_enemies_inside_the_launch_volume_while_it_is_on_are_launched_once_each()
    {
        using var rig = Rig([Enemy("Inside", at + new Vector3(0.7f, 0, 0)), Enemy("During", new Vector3(8, 0, 0)), Enemy("After", new Vector3(-8, 0, 0))]);
        var trick = rig.Trick<TrickMushroom>("M");
        var launch = trick.trapCollider!;

        StepOn(rig.player, trick);
        rig.Started();
        rig.scene.Until(() => launch.Enabled, 64, "the launch volume opens");
        rig.scene.Step(2);
        // Moved in while the volume is already open, so this enemy is caught by entering it, not
        // by standing there when it opened.
        rig.Enemy("During").Transform.Position = at + new Vector3(-0.7f, 0, 0);
        rig.scene.Step();
        var enteredAt = Time.TimeSinceStart;
        rig.scene.Until(() => !launch.Enabled, 64, "the launch volume closes");
        rig.Enemy("After").Transform.Position = at + new Vector3(0, 0, 0.7f);
        rig.Ended();

        // The exact list also rules out a second hit on either enemy and a late one on "After".
        Assert.Equal(["Inside", "During"], rig.HitRoles.Select(r => r!.Name));
        // The launch comes in the very frame of the entry.
        Assert.Equal(enteredAt, rig.hits[1].at, 0.0001f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(-135)]
    public void Enemies_from_every_side_are_thrown_toward_the_front_left_diagonal_unhurt(float yaw)
    {
        var sides = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        using var rig = Rig(sides.Select((s, i) => Enemy("E" + i, at + s * 0.8f)).ToArray(), yaw: yaw);
        var trick = rig.Trick<TrickMushroom>("M");
        var health = rig.director.enemies.Values.Select(e => e.roleBattleParame!.curHealth).ToArray();

        StepOn(rig.player, trick);
        rig.Ended();

        var radians = yaw * MathF.PI / 180;
        // The sum of the forward (sin, 0, cos) and left (-cos, 0, sin) directions. Yaw 0 gives
        // (-0.71, 0, 0.71) and yaw -135 gives (0, 0, -1), so the throw turns with the mushroom and
        // does not depend on the side an enemy stood on.
        var frontLeft = Vector3.Normalize(new Vector3(MathF.Sin(radians) - MathF.Cos(radians), 0, MathF.Cos(radians) + MathF.Sin(radians)));
        Assert.Equal(4, rig.hits.Count);
        Assert.All(rig.hits, h => Assert.True(Vector3.Distance(frontLeft, h.info.bumpDirection) < 0.001f, h.info.bumpDirection.ToString()));
        // With no attack parameters a hit only throws; the health comparison below confirms it.
        Assert.All(rig.hits, h => Assert.Null(h.info.attackParams));
        Assert.Equal(health, rig.director.enemies.Values.Select(e => e.roleBattleParame!.curHealth));
        // each flew off along the diagonal from where it stood
        Assert.All(sides.Select((s, i) => (start: at + s * 0.8f, role: rig.Enemy("E" + i))),
            p => Assert.True(Vector3.Dot((p.role.Transform.Position - p.start) with { Y = 0 }, frontLeft) > 0.5f, p.role.Name));
    }

    [Fact]
    public void The_plate_counts_the_cooldown_down_a_second_a_step_and_comes_back_on_when_it_clears()
    {
        using var rig = Rig(cooldown: 5);
        var trick = rig.Trick<TrickMushroom>("M");
        var plate = trick.trapSwitch!;
        var shown = new List<(string text, float at)>();

        StepOn(rig.player, trick);
        SendAwayAfterPress(rig);
        var ended = rig.Ended();
        // The first text is taken at the end event itself, where a cooldown of 5 already reads
        // "4".
        shown.Add((plate.countdownText!.Text, Time.TimeSinceStart));
        while (Time.TimeSinceStart < ended + 6)
        {
            rig.scene.Step();
            if (plate.countdownText.Text != shown[^1].text) shown.Add((plate.countdownText.Text, Time.TimeSinceStart));
            // Half a frame of margin keeps float rounding from testing the frame in which the
            // plate switches on.
            if (Time.TimeSinceStart < ended + 5 - frame / 2) Assert.False(plate.isOn);
        }

        Assert.Equal(["4", "3", "2", "1", "0", ""], shown.Select(s => s.text));
        // Six texts at whole seconds: "4" at the end event, "0" four seconds later, and the empty
        // text with the plate on at five.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => ended + i), shown.Select(s => s.at), new ToleranceComparer(0.0001f));
        Assert.True(plate.isOn);
        Assert.True(plate.switchCollider!.Enabled);
        Assert.True(plate.readyParticle!.IsPlaying);
    }

    [Fact]
    public void A_cooldown_of_zero_clears_the_text_at_once_and_the_plate_is_on_again_the_next_frame()
    {
        using var rig = Rig(cooldown: 0);
        var trick = rig.Trick<TrickMushroom>("M");
        var plate = trick.trapSwitch!;

        StepOn(rig.player, trick);
        SendAwayAfterPress(rig);
        // A leftover text is planted, so an empty one afterwards proves that it was cleared.
        plate.countdownText!.Text = "9";
        rig.Ended();

        Assert.Equal("", plate.countdownText.Text);
        Assert.False(plate.isOn);
        rig.scene.Step();
        Assert.True(plate.isOn);
    }

    /// <summary>
    /// Waits for the start event before moving the player, so the press has counted; with the
    /// player gone, nobody stands on the plate when it comes back on.
    /// </summary>
    private static void SendAwayAfterPress(TrickRig rig)
    {
        rig.Started();
        SendAway(rig.player);
    }

    /// <summary>
    /// Compares sequences element by element within a tolerance. Such equality is not transitive,
    /// so it suits pairwise comparison, not sets or grouping; the constant hash keeps the rule that
    /// equal values share a hash.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
