/*
 * Follows the pooled stones of SkillFallStoneHandler from a drop through falling, hitting or
 * rolling until they are taken back. The nested Rain takes the handler from the giant's fourth
 * skill and initialises it again with a fixed seed and a target the test controls. A stone in
 * state None is parked and may be used by the next drop. The handler's isWorking covers only the
 * release of the stones, so they can still be in the air after it turns false.
 */
using System.Numerics;
using Engine;
using Game.Bosses;
using Game.Data;
using Game.Tests.Battle.Support;
using Game.Tests.Bosses.Support;
using StoneState = Game.Bosses.SkillFallStoneItem.StoneState;

namespace Game.Tests.Bosses;

/// <summary>The stone giant's rain of pooled stones on its map, dropped where the test says; the giant itself stays in its birth.</summary>
public sealed class FallingStoneTests
{
    private static readonly Vector3 openField = new(-8, 0, -8);

    private sealed class Rain : IDisposable
    {
        public readonly BossMapRig rig = new(BossMapRig.stoneMap);
        public readonly SkillFallStoneHandler handler;
        /// <summary>
        /// The handler gets a lambda that reads this field, so a test may move the target after
        /// construction, as long as it does so before the drop.
        /// </summary>
        public Vector3 target = openField;

        public Rain()
        {
            // The map must be set up before the handler is fetched and initialised. The birth is
            // never left, so the boss does not go on to attacks of its own.
            rig.SetUp();
            var boss = rig.Boss;
            handler = ((BossShiTouRenSkillCenter.Skill4)boss.bossSkillCenter!.skills[3]).fallStoneHandler!;
            handler.random = new EngineRandom(3);
            handler.Init(boss, Game.Battle.BattleAttackType.Boss, new Game.Battle.AttackParams(40), new Vector2(2, 1), () => target);
        }

        public List<SkillFallStoneItem> Stones => handler.skillItemList;

        /// <summary>A finished drop of <paramref name="count"/> whose stones are all taken back at once.</summary>
        public void Parked(int count)
        {
            // Waits for the release to end before taking stones back; reverting earlier would
            // leave some of the drop still to come.
            handler.StartAttack(count);
            rig.Scene.Until(() => !handler.isWorking, 200, "the drop");
            foreach (var stone in Stones) stone.Revert();
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void A_drop_of_three_with_five_parked_stones_uses_the_first_three_in_order_and_makes_none()
    {
        using var rain = new Rain();
        rain.Parked(5);
        // A snapshot of the pool in its order. Comparing it with the pool afterwards shows both
        // that nothing was added and that nothing was moved.
        var before = rain.Stones.ToList();

        rain.handler.StartAttack(3);
        rain.rig.Scene.Until(() => !rain.handler.isWorking, 200, "the drop");

        Assert.Equal(before, rain.Stones);
        Assert.Equal([true, true, true, false, false], rain.Stones.Select(s => s.stoneState != StoneState.None));
    }

    [Fact]
    public void A_drop_of_three_with_one_parked_stone_makes_two_one_a_frame_before_the_first_falls()
    {
        using var rain = new Rain();
        rain.Parked(1);
        var parked = rain.Stones[0];

        rain.handler.StartAttack(3);
        var seen = new List<(int stones, bool falling)>();
        for (var frame = 0; frame < 3; frame++)
        {
            // Recorded before the step, so the first entry shows the pool straight after the call
            // and the third step is the one that lets the parked stone fall.
            seen.Add((rain.Stones.Count, rain.Stones.Any(s => s.stoneState != StoneState.None)));
            rain.rig.Scene.Step();
        }

        // a copy at once, the second a frame later, one more frame, then the parked stone falls first
        Assert.Equal([(2, false), (3, false), (3, false)], seen);
        Assert.Equal(StoneState.Fall, parked.stoneState);
        Assert.All(rain.Stones.Skip(1), s => Assert.Equal(StoneState.None, s.stoneState));
    }

    [Fact]
    public void A_drop_asked_for_while_one_runs_is_ignored_and_so_is_a_count_below_one()
    {
        using var rain = new Rain();
        rain.handler.StartAttack(2);
        rain.rig.Scene.Step();
        // Comes one frame into the first drop. Were it accepted or queued, the pool would grow
        // past 2 stones.
        rain.handler.StartAttack(4);
        rain.rig.Scene.Until(() => !rain.handler.isWorking, 200, "the drop");
        // Asked for only after the first drop has finished, so it is the count of 0 that is
        // refused here and not a second drop.
        rain.handler.StartAttack(0);

        Assert.False(rain.handler.isWorking);
        Assert.Equal(2, rain.Stones.Count);
        Assert.All(rain.Stones, s => Assert.NotEqual(StoneState.None, s.stoneState));
    }

    [Fact]
    public void A_stone_landing_on_the_player_hits_it_once_and_vanishes_with_its_break_never_rolling()
    {
        using var rain = new Rain();
        var player = rain.rig.Player;
        // Aims at the player; must be set before the drop starts.
        rain.target = player.Transform.Position;
        rain.handler.StartAttack(1);
        rain.rig.Scene.Step(2);
        var stone = Assert.Single(rain.Stones);
        var states = new HashSet<StoneState>();

        // The condition also records the state at each check, so a roll on the way to None would
        // be noticed. The hit count can still be read after the stone is taken back.
        rain.rig.Scene.Until(() =>
        {
            states.Add(stone.stoneState);
            return stone.stoneState == StoneState.None;
        }, 300, "the stone is taken back");

        Assert.Equal(1, stone.hitCount);
        Assert.DoesNotContain(StoneState.Roll, states);
        Assert.Equal(1, rain.rig.Played("Custom_ShiTouBroken"));
        Assert.Equal(0, rain.rig.Played("Custom_ShiTouMove"));
        Assert.InRange(Vector3.Distance(ConstConfig.outScreenWorldPosition, stone.Transform.Position), 0f, 1e-3f);
    }

    [Fact]
    public void A_stone_touching_a_role_of_its_owners_side_vanishes_without_a_hit()
    {
        using var rain = new Rain();
        var friend = TestRoles.Make<TestEnemy>(sphere: true);
        friend.GameObject.Layer = ConstConfig.roleLayer;
        friend.Transform.Position = openField + new Vector3(0, 0.6f, 0);
        // Kinematic, so neither gravity nor the falling stone moves it from its place above the
        // target.
        friend.GetComponent<Rigidbody>()!.IsKinematic = true;
        var health = friend.roleBattleParame!.curHealth;
        rain.handler.StartAttack(1);
        rain.rig.Scene.Step(2);
        var stone = Assert.Single(rain.Stones);

        rain.rig.Scene.Until(() => stone.stoneState == StoneState.None, 300, "the stone is taken back");

        Assert.Equal(0, stone.hitCount);
        Assert.Equal(health, friend.roleBattleParame.curHealth);
        // No rolling sound means the stone vanished at the touch and did not go on to roll.
        Assert.Equal(0, rain.rig.Played("Custom_ShiTouMove"));
    }

    [Fact]
    public void A_rolling_stone_that_leaves_the_field_breaks_at_its_edge_is_taken_back_and_is_free_for_the_next_drop()
    {
        using var rain = new Rain();
        rain.Parked(1);
        var stone = rain.Stones[0];
        // Parked has already played a break when it took the stone back, so the test counts from
        // here.
        var breaksBefore = rain.rig.Played("Custom_ShiTouBroken");
        // close to the right edge, rolling outward
        stone.StartAttack(new Vector3(15, 0, -8), Vector3.UnitX);
        var rolled = false;

        rain.rig.Scene.Until(() =>
        {
            // The state is None again by the end, so having rolled must be remembered along the
            // way.
            rolled |= stone.stoneState == StoneState.Roll;
            return stone.stoneState == StoneState.None;
        }, 600, "the stone rolls off");

        Assert.True(rolled);
        Assert.Equal(1, rain.rig.Played("Custom_ShiTouMove"));
        Assert.Equal(breaksBefore + 1, rain.rig.Played("Custom_ShiTouBroken"));
        Assert.InRange(Vector3.Distance(ConstConfig.outScreenWorldPosition, stone.Transform.Position), 0f, 1e-3f);
        rain.handler.StartAttack(1);
        rain.rig.Scene.Step(2);
        // The same object comes back and the pool still holds one stone, so the stone that left
        // the field was reused and not replaced.
        Assert.Same(stone, Assert.Single(rain.Stones));
        Assert.Equal(StoneState.Fall, stone.stoneState);
    }

    [Fact]
    public void A_stone_still_falling_is_not_reused_by_the_next_drop()
    {
        using var rain = new Rain();
        rain.handler.StartAttack(1);
        rain.rig.Scene.Until(() => !rain.handler.isWorking, 200, "the first drop");
        var first = Assert.Single(rain.Stones);
        // The handler is done while its stone is still in the air. The next drop must therefore go
        // by the stone's own state and make a second one.
        Assert.Equal(StoneState.Fall, first.stoneState);

        rain.handler.StartAttack(1);
        rain.rig.Scene.Step(3);

        Assert.Equal(2, rain.Stones.Count);
        Assert.Equal(StoneState.Fall, rain.Stones[1].stoneState);
        // The first stone has been falling longer and must be lower; had it been restarted, it
        // would have lost that lead.
        Assert.True(first.Transform.Position.Y < rain.Stones[1].Transform.Position.Y);
    }

    /// <summary>
    /// The limit is -1: a stone at -0.7 is above it and breaks, one at -1.5 is below it and goes
    /// without a sound.
    /// </summary>
    [Theory]
    // taken back at its height: on the field and just below its edge with the break, far below silently
    [InlineData(0.5f, 1)]
    [InlineData(-0.7f, 1)]
    [InlineData(-1.5f, 0)]
    public void A_stone_taken_back_breaks_with_its_effect_unless_it_is_below_minus_one(float height, int breaks)
    {
        using var rain = new Rain();
        rain.Parked(1);
        // past the sounds' replay guard
        rain.rig.Scene.Step(7);
        var stone = rain.Stones[0];
        stone.StartAttack(openField, Vector3.UnitZ);
        // Set after StartAttack, which places the stone itself, and with no step before Revert, so
        // gravity cannot change the height being tested.
        stone.Transform.Position = openField with { Y = height };
        var before = rain.rig.Played("Custom_ShiTouBroken");

        stone.Revert();

        Assert.Equal(before + breaks, rain.rig.Played("Custom_ShiTouBroken"));
        Assert.Equal(StoneState.None, stone.stoneState);
        // A parked stone is kinematic, so it does not go on falling while it waits for the next
        // drop.
        Assert.True(stone.stoneRigidbody!.IsKinematic);
    }
}
