/*
 * Drives a pegasus passive bound to the rig's player and times its shield by counting simulated
 * frames. Pegasus writes the row, binds the passive and steps once; Touch brings an enemy to the
 * shield and takes it away after the strike; Watch steps on and lists the state changes, which
 * AssertTimes compares with the expected ones. Watch counts from its own call, so it has to follow
 * Touch directly for its times to be times since the touch.
 */
using System.Numerics;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;
using State = Game.Skills.PassiveSkillPegasus.State;

namespace Game.Tests.PassiveSkills;

/// <summary>The pegasus's shield: strikes on touch, its shown and hidden cycle on game time, its end and its element buffs.</summary>
public sealed class PassiveSkillPegasusTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillPegasusTests()
    {
        // Rules out critical hits, so chance has no part in the strikes.
        rig.Player.roleBattleParame!.SetCritProb(0);
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        // The strikes are built on the rig's player, so they go before the rig does.
        strikes.Dispose();
        rig.Dispose();
    }

    private static float Seconds(long frames) => frames * TimeManager.fixedDeltaTime;

    /// <summary>
    /// Rounds rather than truncates, since a float quotient a hair below a whole number would
    /// otherwise lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    /// <summary>A pegasus on the player; by its row it starts at once and plays for good.</summary>
    private PassiveSkillPegasus Pegasus(float attackTime, float cdTime, int rule = 5)
    {
        PassiveRig.SetParames(PassiveSkillName.Pegasus, attackTime, cdTime);
        // Under rule 5 the step below starts the passive; under rule 0 it stays idle until
        // StartSkill is called.
        PassiveRig.Row(PassiveSkillName.Pegasus).targetTime = rule;
        var pegasus = PassiveStrikes.Bind<PassiveSkillPegasus>(PassiveSkillName.Pegasus, rig.Player);
        rig.Scene.Step();
        return pegasus;
    }

    /// <summary>Puts <paramref name="enemy"/> against the shield until it is struck, then far away so it touches no more.</summary>
    private void Touch(EnemyRole enemy)
    {
        // Comparing with the earlier count lets the wait work for an enemy that has been struck
        // before.
        var before = strikes.On(enemy);
        enemy.Transform.Position = rig.Player.Transform.Position + new Vector3(1, 0, 0);
        rig.Scene.Until(() => strikes.On(enemy) > before, 10, "the shield strikes the enemy");
        // The parking place depends on the earlier strikes: the second argument is 60 after a
        // first touch and 70 after a second.
        enemy.Transform.Position = rig.Ahead(60, 60 + 10 * before);
    }

    /// <summary>The shield's changes of state over <paramref name="seconds"/>, each at its seconds from the start of the run.</summary>
    private List<(float at, State state)> Watch(PassiveSkillPegasus pegasus, float seconds, float from = 0, Action? at = null, float atSeconds = -1)
    {
        var changes = new List<(float, State)>();
        // The state at the start is not listed, only departures from it.
        var last = pegasus.state;
        var frames = Frames(seconds);
        for (var frame = 1; frame <= frames; frame++)
        {
            // Frames that the action steps itself are not counted in frame, so it has to be short
            // for later times to stay within the tolerance. The default of -1 gives a negative
            // frame number, which the loop never reaches.
            if (at != null && frame == Frames(atSeconds)) at();
            rig.Scene.Step();
            if (pegasus.state == last) continue;
            last = pegasus.state;
            changes.Add((from + Seconds(frame), last));
        }
        return changes;
    }

    private static void AssertTimes((float at, State state)[] expected, List<(float at, State state)> actual)
    {
        // Comparing the states first also fixes their number, so Zip below cannot silently drop a
        // surplus entry.
        Assert.Equal(expected.Select(e => e.state), actual.Select(a => a.state));
        // The 0.05 s either way absorbs the frames a touch takes and the rounding: an expected 3
        // accepts 2.95 to 3.05.
        foreach (var (e, a) in expected.Zip(actual)) Assert.InRange(a.at, e.at - 0.05f, e.at + 0.05f);
    }

    [Fact]
    public void Started_it_shows_with_its_colliders_on_and_a_touching_enemy_is_struck_with_the_hit_sound()
    {
        var pegasus = Pegasus(3, 5);
        var enemy = rig.Enemy(rig.Ahead(30));

        Assert.Equal(State.Show, pegasus.state);
        Assert.All(pegasus.shieldColliders, c => Assert.True(c.Enabled));
        Touch(enemy);

        Assert.Equal(1, strikes.On(enemy));
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("PS_Pegasus_Hit", StringComparison.Ordinal));
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("PS_Pegasus_Start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_touch_at_zero_leaves_it_striking_until_three_hidden_until_eight_and_shown_again_at_eight()
    {
        var pegasus = Pegasus(3, 5);
        var enemy = rig.Enemy(rig.Ahead(30));
        Touch(enemy);

        // The run is split in the middle of the hidden phase to look at the colliders there. The
        // second part passes from 3.5, so a change 4.5 s into it is listed at 8.
        var hiddenAt = Watch(pegasus, 3.5f);
        Assert.All(pegasus.shieldColliders, c => Assert.False(c.Enabled));
        var changes = hiddenAt.Concat(Watch(pegasus, 5, from: 3.5f)).ToList();

        AssertTimes([(3, State.Hide), (8, State.Show)], changes);
        Assert.All(pegasus.shieldColliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Each_touch_while_shown_schedules_its_own_hide_and_show()
    {
        var pegasus = Pegasus(3, 1);
        var first = rig.Enemy(rig.Ahead(30));
        var second = rig.Enemy(rig.Ahead(30, 4));
        Touch(first);

        var changes = Watch(pegasus, 7.5f, at: () => Touch(second), atSeconds: 2.5f);

        // The first touch gives 0 + 3 = 3 and 3 + 1 = 4, the second 2.5 + 3 = 5.5 and 5.5 + 1 =
        // 6.5. Were the second touch ignored, the last two changes would be missing.
        AssertTimes([(3, State.Hide), (4, State.Show), (5.5f, State.Hide), (6.5f, State.Show)], changes);
    }

    [Fact]
    public void A_touch_while_hidden_strikes_nothing_since_the_colliders_are_off()
    {
        var pegasus = Pegasus(0.5f, 5);
        var first = rig.Enemy(rig.Ahead(30));
        var second = rig.Enemy(rig.Ahead(30, 4));
        Touch(first);
        // One second is past the hide at 0.5 and well before the show at 5.5, so the second
        // enemy's whole stay falls in the hidden phase.
        rig.Scene.Step(Frames(1));
        Assert.Equal(State.Hide, pegasus.state);

        second.Transform.Position = rig.Player.Transform.Position + new Vector3(1, 0, 0);
        rig.Scene.Step(Frames(1));

        Assert.Equal(0, strikes.On(second));
    }

    [Fact]
    public void Ending_while_hidden_drops_the_pending_show_and_the_next_start_shows_at_once()
    {
        // Rule 0 leaves starting and ending to the explicit calls below.
        var pegasus = Pegasus(1, 2, rule: 0);
        pegasus.StartSkill();
        var enemy = rig.Enemy(rig.Ahead(30));
        Touch(enemy);
        rig.Scene.Step(Frames(1.5f));
        Assert.Equal(State.Hide, pegasus.state);

        pegasus.EndSkill();
        // The hide came at about 1 s, so the show was due at about 3 s. This wait runs to about
        // 4.5 s, long enough for a show that was not dropped to appear.
        rig.Scene.Step(Frames(3));
        Assert.Equal(State.Hide, pegasus.state);
        pegasus.StartSkill();

        // No frame is stepped after StartSkill, so the shield has to show within the call itself.
        Assert.Equal(State.Show, pegasus.state);
        Assert.All(pegasus.shieldColliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void An_owner_holding_the_fire_and_ice_props_gives_a_touched_enemy_both_buffs()
    {
        HeldProp.Give(rig.Player, PropsSkillName.AttachFire);
        HeldProp.Give(rig.Player, PropsSkillName.AttachIce);
        Pegasus(3, 5);
        var enemy = rig.Enemy(rig.Ahead(30));

        Touch(enemy);

        // Nothing is stepped between the counted strike and these checks, so the buffs must
        // already be there when Touch returns.
        Assert.True(enemy.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.Fire));
        Assert.True(enemy.skillBuffHandler.skillBuffDic.ContainsKey(SkillBuffName.Ice));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void The_effect_takes_the_owners_position_and_rotation_every_frame_playing_or_not(int rule)
    {
        var pegasus = Pegasus(3, 5, rule);
        Assert.Equal(rule == 5, pegasus.isPlaying);

        rig.Player.Transform.SetPositionAndRotation(rig.Player.Transform.Position + new Vector3(3, 0, -2), Quaternion.CreateFromYawPitchRoll(1.1f, 0, 0));
        rig.Scene.Step();

        // Exact equality after a single frame: the effect copies the owner's pose and does not
        // ease towards it.
        Assert.Equal(rig.Player.Transform.Position, pegasus.effectObj!.Transform.Position);
        Assert.Equal(rig.Player.Transform.Rotation, pegasus.effectObj.Transform.Rotation);
    }
}
