/*
 * Flies the player's mount through the gliding buff and checks its phases, strikes and clean-up,
 * then checks the skill that starts it. The constructor puts a recording boss part under the
 * mount, and its hits list is the shared measure of how many strikes fell and when. Flight builds
 * the settings, Glide adds the buff and returns its component, and Strikes steps the scene to the
 * end while noting the glide's own playTime for each new hit. The skill tests go through
 * ActiveSkillPegasus instead and look at the settings it passes on and at the lock it holds on the
 * model's animation.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.SkillBuffs;

/// <summary>The glide of the pegasus: its phases, its strikes below it, its early ends; and the skill that gives it.</summary>
public sealed class SkillBuffGlidingTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly RecordingBossDamager strikes;

    public SkillBuffGlidingTests()
    {
        // a boss part under the ground below the mount: every strike with a radius reaches it at once
        strikes = HitTargets.Place<RecordingBossDamager>(rig.Player.Transform.Position with { Y = -1.2f });
        HitTargets.Collider(strikes, "BossDamager");
        rig.Scene.Step();
    }

    public void Dispose() => rig.Dispose();

    private Player Pegasus => rig.Player;

    /// <summary>
    /// With the defaults the mount waits until 1 s, rises until 1.5 s, glides until 3.5 s and then
    /// has 2 s for the descent. That makes six strikes: one at take-off, (2 + 2) / 1 = 4 on the
    /// rhythm, and one on landing.
    /// </summary>
    private static SkillBuffGliding.Info Flight(float upRadius = 2, float glidingRadius = 2.5f, float downRadius = 3, float cd = 1,
        float glide = 2, float down = 2) => new()
        {
            upHeight = 4, upDelayTime = 1, upDuration = 0.5f, upAttackParame = 1, upVelocityScale = new Vector2(1, 1), upAttackRadius = upRadius,
            glidingDuration = glide, glidingAttackParame = 0.5f, glidingVelocityScale = new Vector2(0.5f, 0.5f), glidingAttackCd = cd,
            glidingAttackRadius = glidingRadius, downDuration = down, downAttackParame = 2, downVelocityScale = new Vector2(1, 1),
            downAttackRadius = downRadius,
        };

    /// <summary>
    /// The component is looked up after the add because the handler creates it under notRotateNode.
    /// Adding again while a glide works returns the same component with its first settings.
    /// </summary>
    private SkillBuffGliding Glide(SkillBuffGliding.Info info)
    {
        Pegasus.skillBuffHandler!.AddBuff(SkillBuffName.Gliding, Pegasus, info);
        return Pegasus.notRotateNode.GameObject.GetComponentInChildren<SkillBuffGliding>()!;
    }

    /// <summary>The glide's time of each strike that reached the boss part, stepping until the glide is over.</summary>
    private List<float> Strikes(SkillBuffGliding glide, Action<SkillBuffGliding>? eachFrame = null, int maxFrames = 600)
    {
        var times = new List<float>();
        // Starts from the hits already recorded, so strikes from before the call are not counted
        // again.
        var seen = strikes.hits.Count;
        rig.Scene.Until(() =>
        {
            // Runs before the check for the end, so the callback also sees the frame in which the
            // glide stops.
            eachFrame?.Invoke(glide);
            for (; seen < strikes.hits.Count; seen++) times.Add(glide.playTime);
            return !glide.isWorking;
        }, maxFrames, "the glide ends");
        for (; seen < strikes.hits.Count; seen++) times.Add(glide.playTime);
        return times;
    }

    /// <summary>
    /// A voice without a clip gives null for the name test, and null == true is false, so such a
    /// voice does not count as the loop.
    /// </summary>
    private static bool GlideLoop(Tests.Support.RecordingAudioDevice.Voice voice) =>
        voice.Loop && voice.IsPlaying && voice.Clip?.Name.Contains("AS_Pegasus_Ing", StringComparison.Ordinal) == true;

    /// <summary>
    /// Allows 0.021 s on either side: an expected 0.33 accepts 0.309 to 0.351.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.021f, expected + 0.021f);

    /// <summary>
    /// The count is glide plus descent divided by the interval, rounded down: (3 + 1) / 0.5 = 8,
    /// and (2.9 + 0.2) / 1 = 3.1 gives 3. An interval of zero or below gives no strikes instead of
    /// a division.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 0.5f, 8)]
    [InlineData(2f, 2f, 1f, 4)]
    [InlineData(2.9f, 0.2f, 1f, 3)]
    [InlineData(3f, 1f, 0f, 0)]
    [InlineData(3f, 1f, -1f, 0)]
    public void The_gliding_strikes_are_one_per_interval_over_the_glide_and_the_descent(float glide, float down, float cd, int count) =>
        Assert.Equal(count, SkillBuffGliding.GlidingAttackCount(Flight(cd: cd, glide: glide, down: down)));

    [Fact]
    public void A_full_glide_strikes_at_take_off_on_its_rhythm_and_on_landing()
    {
        var start = Pegasus.Transform.Position.Y;
        var glide = Glide(Flight());
        var heights = new List<(float time, float height, SkillBuffGliding.State state)>();
        var times = Strikes(glide, g => heights.Add((g.playTime, Pegasus.Transform.Position.Y, g.state)));

        Assert.Equal(6, times.Count);
        // The take-off strike falls inside the one-second wait, while the mount still stands on
        // the ground.
        Near(0.33f, times[0]);
        // gliding starts after the 1 s wait and the 0.5 s rise (its first strike falls within the frames that follow), one strike a second
        Assert.InRange(times[1], 1.5f, 1.561f);
        // The later strikes are measured from the first gliding strike and not from zero, so its
        // delay of a few frames does not add to their tolerance.
        for (var i = 1; i < 4; i++) Near(times[1] + i, times[1 + i]);
        Assert.True(times[5] > 4.5f);
        Assert.All(strikes.hits, h => Assert.Equal(BattleAttackType.Buff, h.battleAttackType));
        // The last 0.03 s before the rise are left out, since a frame on that border may already
        // show movement.
        Assert.True(heights.Where(h => h.time < 1 - 0.03f).All(h => MathF.Abs(h.height - start) < 0.05f), "held where it stood until the rise");
        Assert.Contains(heights, h => h.state == SkillBuffGliding.State.Gliding && MathF.Abs(h.height - 4) < 0.05f);
        // The mount climbs above its gliding height of 4 before it dives, which is why the warning
        // phase has to show more than 5.
        Assert.Contains(heights, h => h.state == SkillBuffGliding.State.DownWarning && h.height > 5);
        // A working glide holds the count at -1, so zero here means that it gave back exactly what
        // it took.
        Assert.Equal(0, Pegasus.setGravityCount);
        Assert.True(Pegasus.roleRigidbody!.UseGravity);
        Assert.Null(glide.audioKey);
    }

    [Fact]
    public void A_glide_after_one_cut_short_rises_from_where_the_mount_stands()
    {
        var start = Pegasus.Transform.Position.Y;
        var first = Glide(Flight());
        rig.Scene.Until(() => first.state == SkillBuffGliding.State.Gliding, 200, "the first glide is up");
        first.Deactive();
        // Both conditions are needed: the mount has to report the ground and be back at its first
        // height, or the second glide would start from a different level and the comparison with
        // start would mean nothing.
        rig.Scene.Until(() => Pegasus.IsRoleOnGround() && MathF.Abs(Pegasus.Transform.Position.Y - start) < 0.05f, 300, "the mount is down again");

        var second = Glide(Flight());
        var heights = new List<(float time, float height)>();
        rig.Scene.Until(() =>
        {
            heights.Add((second.playTime, Pegasus.Transform.Position.Y));
            return second.playTime > 1.2f;
        }, 200, "the second glide rises");
        // If the second glide had kept a height from the first, the mount would jump during the
        // wait. It has to stay within 0.05 of the ground level until the rise.
        Assert.All(heights.Where(h => h.time < 1 - 0.03f), h => Assert.InRange(h.height, start - 0.05f, start + 0.05f));
        Assert.True(heights[^1].height > start + 0.5f);
    }

    /// <summary>
    /// Out of the usual six strikes, a missing take-off or landing radius costs one and leaves 5. A
    /// missing gliding radius costs all four on the rhythm and leaves 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 3f, 5)]
    [InlineData(2f, 0f, 3f, 2)]
    [InlineData(2f, 2.5f, 0f, 5)]
    public void A_phase_with_no_radius_skips_its_strike_and_its_effect(float up, float gliding, float down, int count)
    {
        var glide = Glide(Flight(upRadius: up, glidingRadius: gliding, downRadius: down));
        var times = Strikes(glide);
        rig.Scene.Step(2);

        Assert.Equal(count, times.Count);
        // The pool is read after the flight, and its keys still tell which effects were used
        // during it.
        var shown = GlobalEffectController.Instance!.effectPoolDic.Keys;
        Assert.Equal(up > 0, shown.Contains(SkillBuffGliding.upEffect));
        Assert.Equal(gliding > 0, shown.Contains(SkillBuffGliding.glidingEffect));
        Assert.Equal(down > 0, shown.Contains(SkillBuffGliding.downEffect));
    }

    [Fact]
    public void A_knock_up_mid_glide_lands_it_at_once_and_nothing_more_falls()
    {
        var enemy = rig.Enemy(rig.Ahead(10));
        var glide = Glide(Flight());
        // Two hits are the take-off strike and the first one on the rhythm, so the mount is up and
        // gliding strikes are still due.
        rig.Scene.Until(() => strikes.hits.Count == 2, 200, "the first gliding strike");
        Assert.NotNull(glide.audioKey);
        Assert.Contains(rig.Scene.Sound.Voices, GlideLoop);

        var height = Pegasus.Transform.Position.Y;
        BattleManager.Instance!.SingleAttackToRole(enemy, BattleAttackType.BumpThump, Pegasus, new Vector2(1, 1), new AttackParams(1),
            BattleHelper.diaupStateIds);
        Assert.Equal(RoleStateID.Diaup, Pegasus.curStateID);
        rig.Scene.Step();

        Assert.False(glide.isWorking);
        // The third hit is the landing strike, which also falls when the glide is cut short.
        Assert.Equal(3, strikes.hits.Count);
        Assert.InRange(strikes.hits[^1].attackParams!.Value.attackValue, 1, int.MaxValue);
        Assert.Equal(0, Pegasus.setGravityCount);
        Assert.True(Pegasus.roleRigidbody!.UseGravity);
        Assert.Null(glide.audioKey);
        Assert.DoesNotContain(rig.Scene.Sound.Voices, GlideLoop);
        Assert.InRange(height, 3.5f, 4.5f);
        // Long enough for the rest of the planned strikes to have come due, which shows that they
        // were dropped along with the glide.
        rig.Scene.Step(200);
        Assert.Equal(3, strikes.hits.Count);
    }

    [Theory]
    [InlineData(SkillBuffGliding.State.Gliding, true)]
    [InlineData(SkillBuffGliding.State.Down, false)]
    public void A_touch_on_the_way_down_ends_the_glide_there_and_one_while_gliding_does_not(SkillBuffGliding.State when, bool goesOn)
    {
        var glide = Glide(Flight());
        // The descent starts from above 5, so the height limit makes the Down case wait until the
        // mount has dropped below 4.2. While gliding near 4 the limit is met anyway.
        rig.Scene.Until(() => glide.state == when && Pegasus.Transform.Position.Y < 4.2f, 400, "the phase");
        // a plate whose top cuts into the mount's body
        var plate = BattleTestScene.Plate(Pegasus.Transform.Position + new Vector3(0, 0.3f, 0), 3, 3);
        // The plate carries no special tag, so ending the glide in the Down case does not depend
        // on one.
        plate.Tag = "Untagged";
        var catcher = Pegasus.GameObject.AddComponent<ContactCatcher>();
        catcher.target = plate;
        rig.Scene.Step(3);

        // Proves that the touch took place. Without it the Gliding case could pass just because
        // the plate missed the mount.
        Assert.NotNull(catcher.caught);
        Assert.Equal(goesOn, glide.isWorking);
        if (!goesOn) Assert.True(Pegasus.Transform.Position.Y > 1, "it lands on the plate, above the ground");
    }

    [Fact]
    public void Adding_the_glide_again_while_it_works_changes_nothing()
    {
        var info = Flight();
        var glide = Glide(info);
        rig.Scene.Step(30);
        // The waiting attacks are copied with ToList. Holding the live list would compare it with
        // itself below and hide a change.
        var (state, time, waiting) = (glide.state, glide.playTime, glide.delayAttacks.ToList());
        // The new record asks for an interval of 0.1 instead of 1, so taking it over would show in
        // both the settings and the waiting strikes.
        Pegasus.skillBuffHandler!.AddBuff(SkillBuffName.Gliding, Pegasus, Flight(cd: 0.1f));

        Assert.Same(info, glide.info);
        Assert.Equal((state, time), (glide.state, glide.playTime));
        Assert.Equal(waiting, glide.delayAttacks);
        // A second take of gravity would leave -2 here, and ending the glide once would then not
        // bring the count back to zero.
        Assert.Equal(-1, Pegasus.setGravityCount);
    }

    [Fact]
    public void Roles_under_the_glide_count_its_strikes_as_active_skill_hits()
    {
        // Placed 1.5 ahead, inside the take-off radius of 2, so the very first strike reaches it.
        var enemy = rig.Enemy(rig.Ahead(1.5f));
        using var log = new HitLog(rig.Scene);
        var glide = Glide(Flight());
        rig.Scene.Until(() => log.On(enemy).Any(), 60, "the take-off strike reaches the enemy");

        var hit = log.On(enemy).First();
        // The same strike carries two types: ActiveSkill for the role, with the mount as attacker,
        // and Buff for the boss part.
        Assert.Equal((BattleAttackType.ActiveSkill, (BattleEntity)Pegasus), (hit.type, hit.attacker!));
        Assert.Equal(BattleAttackType.Buff, strikes.hits[0].battleAttackType);
        Assert.True(glide.isWorking);
    }

    // ---- the pegasus's skill ----

    [Fact]
    public void The_skill_hands_its_row_to_the_glide_and_always_waits_a_second_before_rising()
    {
        var skill = new ActiveSkillPegasus(Pegasus);
        var table = ExcelManager.Instance.activeSkillConfig!;
        // Reads one column of the skill's row at its current level. The column numbers follow the
        // order of the settings listed in the comparison below, so moving one side alone breaks
        // the match.
        float Row(int list) => table.GetParames((int)ActiveSkillName.Pegasus, list, skill.skillLevel);
        skill.StartSkill();
        var glide = Pegasus.notRotateNode.GameObject.GetComponentInChildren<SkillBuffGliding>()!;
        var info = glide.info;

        // The delay comes from a constant of the skill class and not from the table, unlike the
        // eleven values compared next.
        Assert.Equal(ActiveSkillPegasus.upDelayTime, info.upDelayTime);
        Assert.Equal(new[] { Row(0), Row(1), Row(2), Row(3), Row(4), Row(5), Row(6), Row(7), Row(8), Row(9), Row(10) },
            new[] { info.upHeight, info.upDuration, info.upAttackParame, info.upAttackRadius, info.glidingDuration, info.glidingAttackParame,
             info.glidingAttackCd, info.glidingAttackRadius, info.downDuration, info.downAttackParame, info.downAttackRadius });
        Assert.Equal(new[] { table.GetVelocityScale(1017, 0), table.GetVelocityScale(1017, 1), table.GetVelocityScale(1017, 2) },
            new[] { info.upVelocityScale, info.glidingVelocityScale, info.downVelocityScale });
        Assert.Equal(skill.velocityScale, info.upVelocityScale);
    }

    /// <summary>
    /// StartSkill gives the glide and locks the model's animation, and the skill then waits for the
    /// buff to be gone. Walk is requested in the middle to show that a state change cannot replace
    /// the loop before that.
    /// </summary>
    [Fact]
    public void The_skill_keeps_the_mount_on_its_skill_loop_until_the_glide_is_gone()
    {
        var skill = new ActiveSkillPegasus(Pegasus);
        var model = Pegasus.modelHandler!;
        skill.StartSkill();
        Assert.True(model.isLockModelAnim);
        rig.Scene.Step(30);
        Assert.Equal(ActiveSkillPegasus.skillLoopTrigger, model.modelAnimator!.CurrentStateName());
        // what the role's states ask for meanwhile waits for the glide to end
        Pegasus.fsmHandler.TransitionState(RoleStateID.Walk);
        rig.Scene.Step(30);
        Assert.Equal(ActiveSkillPegasus.skillLoopTrigger, model.modelAnimator.CurrentStateName());

        rig.Scene.Until(() => !Pegasus.skillBuffHandler!.isHaveBuff(SkillBuffName.Gliding), 600, "the glide ends");
        // The wait sees the missing buff one step later, so the lock is checked after that step.
        rig.Scene.Step();
        Assert.False(model.isLockModelAnim);
        Assert.False(skill.isWaitingGlidingOver);
        rig.Scene.Step(30);
        Assert.NotEqual(ActiveSkillPegasus.skillLoopTrigger, model.modelAnimator.CurrentStateName());
    }

    [Fact]
    public void The_mount_s_death_stops_the_wait_and_leaves_the_animation_locked()
    {
        var skill = new ActiveSkillPegasus(Pegasus);
        // every entry subscribes to the death once more, even a refused one
        skill.OnEnterAct([]);
        skill.OnEnterAct([]);
        // Entering the act does not give the glide at once, so the test steps until the skill has
        // released it and begun to wait.
        rig.Scene.Until(() => skill.isWaitingGlidingOver, 60, "the release gives the glide");

        Pegasus.RaiseRoleDeath();
        Assert.False(skill.isWaitingGlidingOver);
        // The death stops only the skill's wait. The glide runs on to its own end, and since
        // nobody is waiting for that any more, the lock is still held afterwards.
        rig.Scene.Until(() => !Pegasus.skillBuffHandler!.isHaveBuff(SkillBuffName.Gliding), 600, "the glide ends");
        rig.Scene.Step(2);
        Assert.True(Pegasus.modelHandler!.isLockModelAnim);
    }
}
