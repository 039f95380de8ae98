/*
 * Binds the alpaca passive to a role on the battle rig and follows its balls through three
 * collections: idle, following and flying. A ball grows from idle into following, a launch moves
 * it to flying, and after a hit or a timeout it returns to idle. Parameters must be set before
 * binding, and the passive needs scene steps to grow, fly and strike. PassiveStrikes records the
 * hits of the owner it is made for, which the tests compare with the targets they placed.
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

/// <summary>The alpaca's balls: growing, following on the ring, the volleys at the targets ahead, and putting them away.</summary>
public sealed class PassiveSkillAlpacaTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillAlpacaTests()
    {
        rig.Player.roleBattleParame!.SetCritProb(0);
        rig.Player.roleRigidbody!.IsKinematic = true;
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Rounds to the nearest step, because plain truncation could lose one when the division falls
    /// just under a whole number.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / TimeManager.fixedDeltaTime);

    private PassiveSkillAlpaca Alpaca(float max = 5, float space = 1, RoleBase? owner = null)
    {
        // The parameters are written to the passive's row before binding, so the new binding
        // starts with this most-balls count and spacing.
        PassiveRig.SetParames(PassiveSkillName.Alpaca, max, space);
        return PassiveStrikes.Bind<PassiveSkillAlpaca>(PassiveSkillName.Alpaca, owner ?? rig.Player);
    }

    /// <summary>Bound with every ball following, one grown each second; a spent ball grows back a second after the last came back.</summary>
    private PassiveSkillAlpaca Grown(int balls)
    {
        var alpaca = Alpaca(balls, 1);
        // The extra half second leaves slack after the last ball is due; with five balls the limit
        // is 5.5 seconds.
        rig.Scene.Until(() => alpaca.following.Count == balls, Frames(balls + 0.5f), "the balls grow");
        return alpaca;
    }

    private TestEnemy Target(Vector3 position)
    {
        var enemy = rig.Enemy(position);
        enemy.roleRigidbody!.IsKinematic = true;
        return enemy;
    }

    /// <summary>
    /// The skill is ended straight after it is started, yet the volleys still go out in later
    /// steps, so a launch does not depend on the skill staying active.
    /// </summary>
    private void Launch(PassiveSkillAlpaca alpaca)
    {
        alpaca.StartSkill();
        alpaca.EndSkill();
    }

    private int Heard(string sound) => rig.Scene.Sound.Plays.Count(p => p.Contains(sound, StringComparison.Ordinal));

    /// <summary>
    /// With a space of 0.5 a ball is due at 0.5, 1.0 and 1.5 seconds: none by 0.4, one by 0.55, two
    /// by 1.05, and by 4 the cap of 3 holds. The effect has six balls in all, so those not grown
    /// stay idle.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 0.4f, 0)]
    [InlineData(3, 0.5f, 0.55f, 1)]
    [InlineData(3, 0.5f, 1.05f, 2)]
    [InlineData(3, 0.5f, 4f, 3)]
    [InlineData(0, 0.5f, 4f, 0)]
    public void A_ball_grows_every_space_up_to_the_most_balls_each_with_its_sound(int max, float space, float seconds, int grown)
    {
        var alpaca = Alpaca(max, space);

        rig.Scene.Step(Frames(seconds));

        Assert.Equal(grown, alpaca.following.Count);
        Assert.All(alpaca.following, t => Assert.True(t.ball!.ActiveSelf));
        Assert.Equal(grown, Heard("PS_Alpaca_Recover"));
        Assert.Equal(6 - grown, alpaca.idle.Count);
    }

    [Fact]
    public void With_no_ball_a_trigger_launches_nothing()
    {
        var alpaca = Alpaca(0, 0.1f);
        Target(rig.Ahead(4));

        Launch(alpaca);
        rig.Scene.Step(30);

        Assert.Empty(alpaca.flying);
        Assert.Empty(strikes.Hits);
    }

    /// <summary>
    /// The owner jumps 10 along x and one step is run, so a ball's move divided by 10 is the share
    /// of the way it covered. Counting places from 1, the first covers 0.04, the tenth 0.4 and the
    /// twenty-fifth the whole way; the cap of 1 keeps later ones from overshooting.
    /// </summary>
    [Fact]
    public void A_ball_at_place_k_moves_four_hundredths_times_k_of_the_way_and_from_place_25_sits_on_its_place()
    {
        // the ring widened to thirty places: a pooled object builds its balls from its template again on every binding
        var first = Alpaca();
        first.Dispose();
        var holder = first.effectObj!.Transform.GetChild(0);
        // The six balls of the template and 24 copies make thirty places.
        for (var i = 0; i < 24; i++) EngineObject.Instantiate(holder.GameObject, first.effectObj.Transform);
        // A space of 0 lets the balls grow without waiting, so all thirty are out within the 40
        // steps allowed.
        var alpaca = Alpaca(30, 0);
        rig.Scene.Until(() => alpaca.following.Count == 30, 40, "the balls grow");
        var places = alpaca.following.Select(t => t.ball!.Transform.Position).ToList();

        rig.Player.Transform.Position += new Vector3(10, 0, 0);
        rig.Scene.Step();

        var moved = alpaca.following.Select((t, i) => MathF.Round((t.ball!.Transform.Position.X - places[i].X) / 10, 3)).ToList();
        Assert.Equal(Enumerable.Range(1, 30).Select(k => MathF.Min(0.04f * k, 1)).Select(f => MathF.Round(f, 3)), moved);
    }

    [Fact]
    public void Three_targets_and_five_balls_take_three_balls_then_two_more_to_the_first_two_and_the_launch_ends()
    {
        var alpaca = Grown(5);
        // the order runs from the effect object, which stays where it was made: here to the owner's right
        alpaca.effectObj!.Transform.Position = rig.Ahead(0, 10);
        // Measured from the effect object, 10 to the side, the targets lie at about 13, 10 and
        // 12.8. The order is therefore nearest, middle, nearOwner, though nearOwner is closest to
        // the player.
        var nearOwner = Target(rig.Ahead(5, -2));
        var nearest = Target(rig.Ahead(6, 2));
        var middle = Target(rig.Ahead(8));

        Launch(alpaca);
        rig.Scene.Step(2);
        // The first volley sends one ball to each target and leaves two, which the second volley
        // gives to the first two in the order. No ball grows back meanwhile, as that takes a full
        // second.
        Assert.Equal(3, alpaca.flying.Count);
        Assert.Equal(2, alpaca.following.Count);
        rig.Scene.Step(Frames(0.2f) + 1);
        Assert.Empty(alpaca.following);
        rig.Scene.Step(Frames(0.6f));

        Assert.Equal((2, 2, 1), (strikes.On(nearest), strikes.On(middle), strikes.On(nearOwner)));
        // Sorted by x, the first three hits must name all three targets, which shows that the
        // first volley spread out and did not double up.
        Assert.Equal([nearOwner, middle, nearest], strikes.Hits.Take(3).Select(h => h.target).OrderBy(t => t!.Transform.Position.X));
        Assert.Empty(alpaca.flying);
        Assert.Equal(6, alpaca.idle.Count);
    }

    [Fact]
    public void Five_targets_and_two_balls_hit_the_first_two_and_a_ball_grown_back_in_the_wait_goes_to_the_first_again()
    {
        // after the first hits, one ball grows back before the next volley and the other only after it
        var alpaca = Alpaca(2, 0.1f);
        rig.Scene.Until(() => alpaca.following.Count == 2, 30, "the balls grow");
        alpaca.effectObj!.Transform.Position = rig.Player.Transform.Position;
        // The targets stand 0.8 apart in depth and alternate 0.4 to either side, so their
        // distances from the effect object rise strictly and the order has no ties.
        var targets = Enumerable.Range(0, 5).Select(i => Target(rig.Ahead(2.5f + i * 0.8f, (i % 2 == 0 ? 1 : -1) * 0.4f))).ToList();

        Launch(alpaca);
        rig.Scene.Step(Frames(0.35f));

        // The two balls strike the first two targets; the one that is back in time starts the
        // order over and does not go on to the third.
        Assert.Equal([2, 1, 0, 0, 0], targets.Select(t => strikes.On(t)));
        Assert.Equal(targets[0], strikes.Hits[^1].target);
    }

    [Fact]
    public void A_ball_not_within_reach_of_its_target_after_two_seconds_comes_back_without_a_hit()
    {
        var alpaca = Grown(1);
        var target = Target(rig.Ahead(4));

        Launch(alpaca);
        rig.Scene.Step(2);
        var ball = Assert.Single(alpaca.flying);
        var frames = 0;
        // held six units off the target, as if it always ran faster than the ball
        rig.Scene.Until(() =>
        {
            // Moving the ball back at each check keeps it out of reach, so the time limit alone
            // can end the flight.
            ball.ball!.Transform.Position = target.Transform.Position + new Vector3(0, 1, -6);
            frames++;
            return alpaca.flying.Count == 0;
        }, Frames(3), "the ball comes back");

        // The count starts after two steps of flight, so slightly under two seconds is accepted as
        // well.
        Assert.InRange(frames * TimeManager.fixedDeltaTime, 1.95f, 2.1f);
        Assert.Empty(strikes.Hits);
        Assert.False(ball.ball!.ActiveSelf);
        Assert.Contains(ball, alpaca.idle);
    }

    /// <summary>
    /// The target stands 3 above the ground. The burst keeps roughly its x and z, within 1, but is
    /// set down at height 0.
    /// </summary>
    [Fact]
    public void The_burst_of_a_hit_above_the_ground_shows_at_height_zero()
    {
        var alpaca = Grown(1);
        var high = Target(rig.Ahead(3) + new Vector3(0, 3, 0));

        Launch(alpaca);
        rig.Scene.Until(() => strikes.Hits.Count == 1, 60, "the hit");
        rig.Scene.Step();

        var burst = GlobalEffectController.Instance!.EffectNode.Children
            .Last(c => c.GameObject.ActiveInHierarchy && c.GameObject.Name.Contains("CommonBombEffect", StringComparison.Ordinal));
        Assert.Equal(0, burst.Position.Y);
        Assert.InRange(Vector2.Distance(new(burst.Position.X, burst.Position.Z), new(high.Transform.Position.X, high.Transform.Position.Z)), 0, 1);
    }

    [Fact]
    public void A_hit_sets_fire_and_ice_on_a_role_when_the_owner_holds_both_props()
    {
        var alpaca = Grown(1);
        HeldProp.Give(rig.Player, PropsSkillName.AttachFire);
        HeldProp.Give(rig.Player, PropsSkillName.AttachIce);
        var target = Target(rig.Ahead(3));

        Launch(alpaca);
        rig.Scene.Until(() => strikes.Hits.Count == 1, 60, "the hit");

        Assert.True(target.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.Fire));
        Assert.True(target.skillBuffHandler.skillBuffDic.ContainsKey(SkillBuffName.Ice));
    }

    /// <summary>
    /// A single target draws one ball from the four, so the passive is disposed with both flying
    /// and following filled. Stepping 2.5 seconds passes the two-second flight limit, so a tracker
    /// left running would have struck or come back by then.
    /// </summary>
    [Fact]
    public void Disposing_with_balls_in_flight_hides_every_ball_and_empties_the_three_collections()
    {
        var alpaca = Grown(4);
        Target(rig.Ahead(6));
        Launch(alpaca);
        rig.Scene.Step(2);
        Assert.Single(alpaca.flying);
        // The balls are gathered before disposing, inactive ones included, so that the hidden ones
        // are checked as well.
        var balls = alpaca.effectObj!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.GameObject).ToList();

        alpaca.Dispose();
        rig.Scene.Step(Frames(2.5f));

        Assert.Equal((0, 0, 0), (alpaca.flying.Count, alpaca.following.Count, alpaca.idle.Count));
        Assert.All(balls, b => Assert.False(b.ActiveInHierarchy));
        Assert.Empty(strikes.Hits);
        Assert.Empty(rig.Scene.Errors);
    }

    /// <summary>
    /// The pool hands the same object to the new owner, which makes leftovers of the first binding
    /// dangerous. The target is 9 away so that a ball is still in the air at disposal, and the 2.5
    /// seconds after it outlast that flight.
    /// </summary>
    [Fact]
    public void Bound_again_to_a_new_owner_the_balls_grow_there_and_no_tracker_of_the_old_binding_acts_for_it()
    {
        var alpaca = Grown(3);
        Target(rig.Ahead(9));
        Launch(alpaca);
        rig.Scene.Step(2);
        Assert.Single(alpaca.flying);
        var next = rig.Enemy(rig.Ahead(0, 8));
        next.roleRigidbody!.IsKinematic = true;
        using var nextStrikes = new PassiveStrikes(next);

        var struck = strikes.Hits.Count;

        alpaca.Dispose();
        var again = Alpaca(3, 0.1f, next);
        rig.Scene.Step(Frames(2.5f));

        Assert.Same(alpaca, again);
        Assert.Equal(3, again.following.Count);
        // The new owner stands 8 to the side of the old one, so a ball still circling the old
        // owner would be far outside this range.
        Assert.All(again.following, t => Assert.InRange(Vector3.Distance(t.ball!.Transform.Position with { Y = 0 }, next.Transform.Position), 1, 1.3f));
        Assert.Empty(again.flying);
        // an old tracker that came back would have joined the new binding's balls
        Assert.Equal(6, again.following.Count + again.idle.Count);
        Assert.Equal(struck, strikes.Hits.Count);
        Assert.Empty(nextStrikes.Hits);
    }
}
