/*
 * Checks the chain of strikes that the wolf's light makes after a thump by the player. Wolf sets
 * the parameters and binds the skill, Thump reports the hit and steps once, and the light then
 * flies to a target, strikes and searches for the next. Strikes are read in order from the
 * PassiveStrikes recorder, the flight from the effect object's position. The particle's emitting
 * flag marks the end of a chain, and the tests wait on it with a limit of frames.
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

/// <summary>The wolf's light: the order and strength of its strikes, its flight and its fading.</summary>
public sealed class PassiveSkillWolfTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly PassiveStrikes strikes;

    public PassiveSkillWolfTests()
    {
        rig.Player.roleBattleParame!.SetCritProb(0);
        // The recorder is in place before a wolf exists, so a chain's first strike is caught too.
        // It is disposed before the rig whose player it watches.
        strikes = new PassiveStrikes(rig.Player);
    }

    public void Dispose()
    {
        strikes.Dispose();
        rig.Dispose();
    }

    private PassiveSkillWolf Wolf(float count = 3, float reduceRatio = 0.2f, float radius = 5)
    {
        PassiveRig.SetParames(PassiveSkillName.Wolf, count, reduceRatio, radius);
        return PassiveStrikes.Bind<PassiveSkillWolf>(PassiveSkillName.Wolf, rig.Player);
    }

    /// <summary>
    /// Uses the thump kind of hit to set off the chain. Only one frame passes, so callers still see
    /// the light at its start.
    /// </summary>
    private void Thump(BattleEntity target)
    {
        PassiveRig.Hit(rig.Player, target, BattleAttackType.BumpThump);
        rig.Scene.Step();
    }

    /// <summary>
    /// The scale is applied to the skill's factor before the attack. Another grouping can round
    /// differently and move the truncated result by one.
    /// </summary>
    private int Attack(PassiveSkillWolf wolf, float scale) => (int)(rig.Player.roleBattleParame!.attack * (wolf.attackParame * scale));

    /// <summary>
    /// Counts only active objects, so bursts that are hidden again don't add to the number.
    /// </summary>
    private int Bursts => GlobalEffectController.Instance!.EffectNode.Children
        .Count(c => c.GameObject.ActiveInHierarchy && c.GameObject.Name.Contains("ChainLightningEffect", StringComparison.Ordinal));

    /// <summary>
    /// Each strike loses the ratio once more: 0.2 gives 1, 0.8 and 0.6. With 0.5 the third strike
    /// has no strength left, so only two hits are recorded while the third burst still shows.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { 1f, 0.8f, 0.6f })]
    [InlineData(0.5f, new[] { 1f, 0.5f })]
    public void Two_enemies_are_struck_nearer_other_nearer_each_strike_weaker_and_a_strike_of_no_strength_still_bursts(float reduceRatio, float[] scales)
    {
        var wolf = Wolf(reduceRatio: reduceRatio);
        var nearer = rig.Enemy(rig.Ahead(2));
        var other = rig.Enemy(rig.Ahead(4));

        Thump(nearer);
        rig.Scene.Until(() => !wolf.particle!.IsEmitting, 120, "the chain ends");

        // The targets alternate because the light looks for a role other than the one just struck.
        // The comparison is in order, so a swapped pair fails.
        var expected = scales.Select((s, i) => ((BattleEntity?)(i % 2 == 0 ? nearer : other), Attack(wolf, s)));
        Assert.Equal(expected, strikes.Hits);
        Assert.Equal(3, Bursts);
    }

    [Fact]
    public void One_target_is_struck_once_and_the_light_stops_emitting_after_the_search_that_finds_no_other()
    {
        var wolf = Wolf();
        var only = rig.Enemy(rig.Ahead(3));

        Thump(only);
        Assert.True(wolf.particle!.IsEmitting);
        rig.Scene.Until(() => strikes.Hits.Count == 1, 60, "the strike");
        rig.Scene.Step();
        Assert.True(wolf.particle.IsEmitting);
        // The strike and the end fall in different frames: the light still emits one step after
        // the strike and stops on the second.
        rig.Scene.Step();

        Assert.False(wolf.particle.IsEmitting);
        // The count allows three strikes, so the extra steps make sure the lone target isn't
        // struck again.
        rig.Scene.Step(30);
        Assert.Equal([(only, Attack(wolf, 1))], strikes.Hits);
    }

    [Fact]
    public void A_target_ten_units_off_is_reached_in_the_fourth_frame_of_the_flight()
    {
        // The radius is widened from 5 to 12 so that it takes in a target ten units away.
        var wolf = Wolf(radius: 12);
        var far = rig.Enemy(rig.Ahead(10));
        var start = rig.Player.Transform.Position;
        var light = wolf.effectObj!.Transform;

        Thump(far);
        // Stops on the first frame in which the light has moved, so that frame's distance is the
        // first entry and three more steps complete the four.
        rig.Scene.Until(() => light.Position != start, 10, "the light leaves");
        var travelled = new List<float> { Vector3.Distance(start, light.Position) };
        for (var i = 0; i < 3; i++)
        {
            rig.Scene.Step();
            travelled.Add(Vector3.Distance(start, light.Position));
        }

        // The light covers three units a frame and the last stretch is shortened to one, so it
        // ends on the target and doesn't fly past it.
        Assert.Equal([3, 6, 9, 10], travelled.Select(d => MathF.Round(d)));
        Assert.Equal(far.Transform.Position, light.Position);
    }

    [Fact]
    public void The_flight_gives_up_after_a_second_on_a_target_that_flees_faster_and_strikes_where_the_light_stands()
    {
        var wolf = Wolf();
        var runner = rig.Enemy(rig.Ahead(4));
        // A kinematic body isn't pushed by physics, so the runner stays where the test puts it.
        runner.roleRigidbody!.IsKinematic = true;
        var light = wolf.effectObj!.Transform;
        var frames = 0;

        var start = rig.Player.Transform.Position;
        Thump(runner);
        rig.Scene.Until(() => light.Position != start, 10, "the light leaves");
        // it leaps every frame between points eight units before and behind the owner: the light, near the owner, never gets near
        rig.Scene.Until(() =>
        {
            runner.Transform.Position = rig.Ahead(frames % 2 == 0 ? -8 : 8);
            frames++;
            return strikes.Hits.Count == 1;
        }, 200, "the strike");

        // Frames are counted only once the light is moving, and the upper bound leaves room for
        // that and for the frame in which the strike is made.
        Assert.InRange(frames * TimeManager.fixedDeltaTime, 1f, 1.1f);
        // More than one frame's flight still separates them, so the strike came from the time
        // limit and not from arrival.
        Assert.True(Vector3.Distance(light.Position, runner.Transform.Position) > 3);
        Assert.Equal(runner, strikes.Hits[0].target);
    }

    [Fact]
    public void An_owner_holding_fire_and_ice_sets_both_on_the_roles_it_strikes()
    {
        // With a count of 1 the chain is over after its first strike, so the skill is no longer
        // playing when the hit is seen.
        var wolf = Wolf(count: 1);
        HeldProp.Give(rig.Player, PropsSkillName.AttachFire);
        HeldProp.Give(rig.Player, PropsSkillName.AttachIce);
        var target = rig.Enemy(rig.Ahead(3));

        Thump(target);
        rig.Scene.Until(() => strikes.Hits.Count == 1, 60, "the strike");

        Assert.True(target.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.Fire));
        Assert.True(target.skillBuffHandler.skillBuffDic.ContainsKey(SkillBuffName.Ice));
        Assert.False(wolf.isPlaying);
    }

    [Fact]
    public void A_trigger_while_the_light_fades_starts_the_chain_again_at_the_owner()
    {
        var wolf = Wolf();
        var target = rig.Enemy(rig.Ahead(3));
        Thump(target);
        rig.Scene.Until(() => !wolf.particle!.IsEmitting, 60, "the light fades");
        var fading = wolf.effectObj!.Transform.Position;

        Thump(target);
        // The single step inside Thump has already put the light back at the owner, and it hasn't
        // left yet.
        Assert.Equal(rig.Player.Transform.Position, wolf.effectObj.Transform.Position);
        // Guards the check above: had the light faded at the owner's position, that check would
        // prove nothing.
        Assert.NotEqual(fading, wolf.effectObj.Transform.Position);
        // The recorder keeps the first chain's strike, so a total of two means one from each
        // chain.
        rig.Scene.Until(() => strikes.Hits.Count == 2, 60, "the second chain strikes");
        Assert.True(wolf.particle!.IsEmitting);
    }
}
