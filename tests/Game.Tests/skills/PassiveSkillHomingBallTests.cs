/*
 * Checks the volleys of homing balls that the horse and the griffin send after their owner's hit.
 * Horse and Griffin bind a passive with a chosen ball count and radius, Trigger lands the hit that
 * starts it, and Launches steps through the opening until the balls have left. Tests then wait for
 * isPlaying to fall and read strikes, turret hits, bursts and sounds. The ball trackers are the
 * shared view of a volley: isActive tells whether a ball is out, isTracke whether it is flying at
 * its target.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The horse's and the griffin's homing balls: whom they take, when they go, what a hit does, and how a volley ends.</summary>
public sealed class PassiveSkillHomingBallTests : IDisposable
{
    // the opening clip lasts 0.6 s; the volley waits for it
    private const int OpeningFrames = 40;

    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillHomingBallTests()
    {
        rig.Player.roleBattleParame!.SetCritProb(0);
        // The owner and the targets are kinematic, so pushes and gravity do not change the
        // distances the tests depend on.
        rig.Player.roleRigidbody!.IsKinematic = true;
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    /// <summary>
    /// The horse's row takes the ball count first and the radius last, while the griffin's takes
    /// the radius first and the count second; swapping them would still compile.
    /// </summary>
    private PassiveSkillHorse Horse(int balls, float radius = 8, RoleBase? owner = null)
    {
        PassiveRig.Row(PassiveSkillName.Horse).targetTime = 7;
        PassiveRig.SetParames(PassiveSkillName.Horse, balls, 0.3f, 2, radius);
        return PassiveStrikes.Bind<PassiveSkillHorse>(PassiveSkillName.Horse, owner ?? rig.Player);
    }

    private PassiveSkillGriffin Griffin(int balls, float radius = 10)
    {
        PassiveRig.Row(PassiveSkillName.Griffin).targetTime = 7;
        PassiveRig.SetParames(PassiveSkillName.Griffin, radius, balls);
        return PassiveStrikes.Bind<PassiveSkillGriffin>(PassiveSkillName.Griffin, rig.Player);
    }

    private TestEnemy Target(Vector3 position)
    {
        var enemy = rig.Enemy(position);
        enemy.roleRigidbody!.IsKinematic = true;
        return enemy;
    }

    /// <summary>
    /// The turret is entered in the manager's list by hand, besides being placed in the scene.
    /// </summary>
    private RecordingTurret Turret(Vector3 at)
    {
        var turret = HitTargets.Place<RecordingTurret>(at);
        rig.Manager.TurretList.Add(turret);
        return turret;
    }

    /// <summary>The owner's hit on <paramref name="on"/> fires the rule at the end of the frame.</summary>
    private void Trigger(HomingBallPassiveBase skill, BattleEntity on, RoleBase? owner = null)
    {
        PassiveRig.Hit(owner ?? rig.Player, on);
        // The assertion after this step makes a hit that found no target fail here, and not later
        // as a wait that runs out.
        rig.Scene.Step();
        Assert.True(skill.isPlaying);
    }

    /// <summary>Steps until every ball has been sent (it flies, or was shown and is out again), noting the frame each one left on.</summary>
    private List<long> Launches(HomingBallPassiveBase skill, int balls)
    {
        // TryAdd keeps the first frame on which a ball was seen to have left, though the condition
        // stays true on later frames.
        var launched = new Dictionary<HomingBallPassiveBase.FallBallTracker, long>();
        var shown = new HashSet<HomingBallPassiveBase.FallBallTracker>();
        rig.Scene.Until(() =>
        {
            foreach (var t in skill.trackers)
            {
                // A ball that hits on the frame it is sent is out again before it can be seen
                // flying, so one shown earlier and now inactive counts as sent too. This needs the
                // stepping to begin before the launch.
                if (t.isTracke || (shown.Contains(t) && !t.isActive)) launched.TryAdd(t, Time.FrameCount);
                if (t.isActive) shown.Add(t);
            }
            return launched.Count == balls;
        }, OpeningFrames + 20, "the balls are sent");
        // Sorted by frame, so the place in the list does not tell which ball it was.
        return launched.Values.Order().ToList();
    }

    private int Heard(string sound) => rig.Scene.Sound.Plays.Count(p => p.Contains(sound, StringComparison.Ordinal));

    private static int Bursts() =>
        GlobalEffectController.Instance!.effectPoolDic.TryGetValue(HomingBallPassiveBase.burstEffect, out var pool) ? pool.WorkItemList.Count : 0;

    [Fact]
    public void Three_balls_and_one_target_send_all_three_at_it_on_three_consecutive_frames_after_the_opening()
    {
        var horse = Horse(3);
        var target = Target(rig.Ahead(6));

        Trigger(horse, target);
        // Thirty steps in, the opening still runs and no ball may be flying.
        rig.Scene.Step(OpeningFrames - 10);
        Assert.DoesNotContain(horse.trackers, t => t.isTracke);
        var frames = Launches(horse, 3);
        rig.Scene.Step(10);
        // Takes three because the horse keeps four trackers whatever the count, and the fourth
        // stays hidden here.
        var balls = horse.trackers.Take(3).Select(t => t.gameObject!.Transform.Position).ToList();
        rig.Scene.Until(() => !horse.isPlaying, Frames(2), "the volley ends");

        // The first frame is left open and the others must follow it one by one, so the test does
        // not depend on the exact length of the opening.
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
        // on their way all three close in on the one target
        Assert.All(balls, b => Assert.InRange(Vector3.Distance(b, target.Transform.Position), 0f, 5f));
        Assert.Equal(3, strikes.On(target));
        // the same sound is not started again while it plays
        Assert.InRange(Heard("PS_Horse_Hit"), 1, 3);
        Assert.False(horse.effectObj!.ActiveSelf);
    }

    /// <summary>
    /// The roles stand about 3.6, 5.4 and 7 units away and the turrets about 1.8 and 2.2, so
    /// choosing by distance alone would give the turrets the first two balls. Three balls are used
    /// up by three roles.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 1, 1)]
    public void The_horse_takes_the_nearest_roles_and_only_then_the_turrets_however_near(int balls, int onNearest, int onSecond, int onFarthest)
    {
        var horse = Horse(balls);
        var roles = new[] { Target(rig.Ahead(3, 2)), Target(rig.Ahead(5, -2)), Target(rig.Ahead(7)) };
        var turrets = new[] { Turret(rig.Ahead(1.5f, -1)), Turret(rig.Ahead(2, 1)) };

        Trigger(horse, roles[0]);
        rig.Scene.Until(() => !horse.isPlaying, OpeningFrames + Frames(2), "the volley ends");

        Assert.Equal([onNearest, onSecond, onFarthest], roles.Select(r => strikes.On(r)));
        Assert.All(turrets, t => Assert.Empty(t.hits));
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.5f, false)]
    public void A_ball_whose_first_step_ends_within_reach_hits_on_the_frame_it_is_sent(float distance, bool atOnce)
    {
        var horse = Horse(1);
        var target = Target(rig.Ahead(distance));

        Trigger(horse, target);
        // Returns on the frame the ball leaves, so the count read next tells whether the strike
        // fell on that very frame: it does from 1.2 units and not from 1.5.
        Launches(horse, 1);

        Assert.Equal(atOnce ? 1 : 0, strikes.On(target));
        // Four more steps bring the ball from 1.5 units home, and in the near case show that the
        // same ball does not strike twice.
        rig.Scene.Step(4);
        Assert.Equal(1, strikes.On(target));
    }

    /// <summary>
    /// Radius of the fleeing target's path round the owner, well inside the horse's search radius
    /// of 8.
    /// </summary>
    private const float Circle = 4f;

    [Fact]
    public void A_target_fleeing_faster_than_the_ball_is_given_up_after_five_seconds_without_a_hit()
    {
        var horse = Horse(1);
        // the owner stands in the middle of the map's ground, the target goes round it
        rig.Player.Transform.Position = rig.Ahead(10, 4);
        rig.Scene.Step();
        // Read after the owner has been moved, so the circle is centred on its new place.
        var centre = rig.Ahead(0);
        var target = Target(centre + new Vector3(0, 0, Circle));
        Trigger(horse, target);
        Launches(horse, 1);
        var ball = horse.trackers[0];

        // round the owner, 0.2 every frame; the ball covers 0.3 every second frame
        var frames = 0;
        // The bound of 6 s ends the loop even if the ball is not given up; the range check below
        // then fails.
        while (ball.isActive && frames < Frames(6))
        {
            frames++;
            // Arc length over radius gives the angle: 0.2 / 4 is 0.05 radians a frame. In two
            // frames the target covers 0.4 against the ball's 0.3, so the ball cannot catch up
            // from behind.
            var angle = frames * 0.2f / Circle;
            target.Transform.Position = centre + new Vector3(Circle * MathF.Sin(angle), 0, Circle * MathF.Cos(angle));
            rig.Scene.Step();
        }

        Assert.True(target.IsAlive());
        // Two frames either way allow for where the count starts, since the ball was already sent
        // when the loop began.
        Assert.InRange(frames, Frames(5) - 2, Frames(5) + 2);
        Assert.Equal(0, strikes.On(target));
        Assert.False(ball.gameObject!.ActiveSelf);
        // The ball goes out first and the skill ends a frame later, so isPlaying is read after one
        // more step.
        rig.Scene.Step();
        Assert.False(horse.isPlaying);
    }

    [Fact]
    public void A_hit_the_battle_refuses_shows_no_burst_plays_no_sound_and_the_ball_still_goes_out()
    {
        var horse = Horse(1);
        var target = Target(rig.Ahead(4));
        Trigger(horse, target);
        Launches(horse, 1);
        // The role's own skill state is swapped for a plain journal state once the ball is on its
        // way, so the target can be put into it at will.
        target.fsmHandler.RemoveState(RoleStateID.Skill);
        target.fsmHandler.AddState(new JournalState(RoleStateID.Skill, target.fsmHandler, target, []));
        var bursts = Bursts();

        // held in a state no skill may strike
        rig.Scene.Until(() =>
        {
            // The state is entered again each time the condition is checked, so the target cannot
            // slip back into one that may be struck before the ball arrives.
            target.fsmHandler.TransitionState(RoleStateID.Skill);
            return !horse.trackers[0].isActive;
        }, Frames(1), "the ball goes out");

        Assert.Equal(0, strikes.On(target));
        Assert.Equal(bursts, Bursts());
        Assert.Equal(0, Heard("PS_Horse_Hit"));
        rig.Scene.Step();
        Assert.False(horse.isPlaying);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Balls_beyond_the_count_stay_hidden_and_each_takes_a_frame_of_the_launch_so_a_count_of_0_completes_when_it_ends(int balls)
    {
        var horse = Horse(balls);
        var target = Target(rig.Ahead(7));
        Trigger(horse, target);
        var shown = new HashSet<int>();
        var completedAfter = 0;

        // Stops when the release is over or after 50 steps; the check on isReleasing for a count
        // of 0 tells the two apart.
        for (var frame = 0; frame < OpeningFrames + 10 && horse.isReleasing; frame++)
        {
            rig.Scene.Step();
            completedAfter = frame + 1;
            for (var i = 0; i < horse.trackers.Count; i++)
            {
                if (horse.trackers[i].gameObject!.ActiveSelf) shown.Add(i);
            }
        }

        Assert.Equal(4, horse.trackers.Count);
        // The balls shown must be the first trackers in order: 0 and 1 for a count of two, none
        // for a count of zero.
        Assert.Equal(Enumerable.Range(0, balls), shown.Order());
        if (balls == 0)
        {
            // the opening (0.6 s), then a frame, the search, a frame, and one frame for each of the four balls
            Assert.False(horse.isReleasing);
            Assert.InRange(completedAfter, Frames(0.6f) + 6, Frames(0.6f) + 8);
            rig.Scene.Step();
            Assert.False(horse.isPlaying);
        }
    }

    [Fact]
    public void Without_an_opening_clip_the_volley_goes_at_once_and_completes()
    {
        var first = Horse(1);
        // The first horse loses its clip, is disposed and comes back from the next binding as the
        // same object. The two checks after that binding make sure the volley really runs without
        // a clip and not on a fresh horse that has one.
        EngineObject.Destroy(first.anim!);
        first.Dispose();
        rig.Scene.Step();
        var horse = Horse(1);
        Assert.Same(first, horse);
        Assert.Null(horse.anim);
        var target = Target(rig.Ahead(4));

        Trigger(horse, target);
        var sent = Launches(horse, 1);
        rig.Scene.Until(() => !horse.isPlaying, Frames(1), "the volley ends");

        Assert.Equal(1, strikes.On(target));
        // The frame count has moved on since the ball left, so the volley lasted past its launch
        // instead of ending on that frame.
        Assert.True(sent[0] < Time.FrameCount);
    }

    [Fact]
    public void A_ball_whose_owner_is_gone_goes_out_without_a_hit()
    {
        var owner = Target(rig.Ahead(0, 5));
        // The fixture's recorder watches the player, so this owner needs one of its own.
        var ownerStrikes = new PassiveStrikes(owner);
        var horse = Horse(2, owner: owner);
        Trigger(horse, rig.Player, owner);
        // Both balls are sent before the owner is destroyed, so the test covers balls in flight
        // and not ones still waiting.
        Launches(horse, 2);
        var balls = horse.trackers.Take(2).ToList();

        EngineObject.Destroy(owner.GameObject);
        rig.Scene.Step(Frames(1));

        Assert.Empty(ownerStrikes.Hits);
        Assert.All(balls, b => Assert.False(b.gameObject!.ActiveSelf));
        ownerStrikes.Dispose();
    }

    /// <summary>
    /// The turret is 8 units away and the role 2, yet a single ball goes to the turret. The second
    /// ball takes the role, which is the row that expects the fire.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    public void The_griffin_sends_its_first_ball_to_a_turret_and_a_role_it_hits_catches_fire(int balls, int onTurret, int onRole)
    {
        var griffin = Griffin(balls);
        var turret = Turret(rig.Ahead(8));
        var role = Target(rig.Ahead(2));

        Trigger(griffin, role);
        rig.Scene.Until(() => !griffin.isPlaying, OpeningFrames + Frames(3), "the volley ends");

        Assert.Equal(onTurret, turret.hits.Count);
        Assert.All(turret.hits, h => Assert.Equal(BattleAttackType.PassiveSkill, h.battleAttackType));
        Assert.Equal(onRole, strikes.On(role));
        Assert.Equal(onRole == 1, role.skillBuffHandler!.isHaveBuff(SkillBuffName.Fire));
        // Two hits close together may share one sound, so the count may lie anywhere from one to
        // the number of balls.
        Assert.InRange(Heard("PS_Griffin_Hit"), 1, balls);
    }

    /// <summary>
    /// The radius is cut to a whole number, 2.9 to 2. A role at 2.5 would be found with the full
    /// value and is missed with the cut one, while 1.9 is inside both.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.5f, false)]
    public void A_griffin_radius_of_2_9_searches_2_units(float distance, bool fires)
    {
        var griffin = Griffin(1, 2.9f);
        var role = Target(rig.Ahead(distance));

        // Hits directly instead of through Trigger, which insists that the skill plays and would
        // fail the row that must not fire.
        PassiveRig.Hit(rig.Player, role);
        rig.Scene.Step();

        Assert.Equal(2, griffin.findRadius);
        Assert.Equal(fires, griffin.isPlaying);
    }

    [Fact]
    public void A_role_gone_before_its_ball_is_sent_sends_that_ball_out_at_once_and_the_others_fly_on()
    {
        var griffin = Griffin(2);
        var turret = Turret(rig.Ahead(6));
        var role = Target(rig.Ahead(3));
        Trigger(griffin, role);

        // The target was chosen in Trigger's step and the opening still runs, so the role goes
        // between the choice and the launch.
        EngineObject.Destroy(role.GameObject);
        rig.Scene.Step(OpeningFrames + 4);

        // Tracker 0 has the turret and tracker 1 the role, following the griffin's order of turret
        // first.
        Assert.False(griffin.trackers[1].isActive);
        Assert.True(griffin.trackers[0].isTracke);
        rig.Scene.Until(() => !griffin.isPlaying, Frames(2), "the volley ends");
        // One hit shows that the ball without a target was not turned on the turret instead.
        Assert.Single(turret.hits);
    }
}
