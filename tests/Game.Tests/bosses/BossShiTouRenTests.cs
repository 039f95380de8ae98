/*
 * The stone boss is run through birth, idle, attack and death on its map, with the test in the
 * animator's place: `Exit`, `OnEvent` and `OffEvent` deliver the clip marks that move its states
 * and strikes. Most tests let it be born first, since a hit before the birth takes no health.
 * `AttackWith` then puts it into an attack with a wanted skill and leaves that attack running, so
 * the test can fire the marks or hit a hand in the middle of it. Hits go to single hands; the boss
 * dies when both are at zero.
 */
using Engine;
using Game.Bosses;
using Game.Tests.Bosses.Support;
using Hand = Game.Bosses.BossShiTouRen.HandType;
using State = Game.Bosses.BossBase.State;

namespace Game.Tests.Bosses;

/// <summary>The stone giant on its map: walls and hit boxes through its states, its hands' health, and its death.</summary>
public sealed class BossShiTouRenTests
{
    /// <summary>
    /// Standing spots for the player: where it stands decides which weights the skill choice uses,
    /// so `AttackWith` picks a spot by the skill it needs.
    /// </summary>
    private static readonly System.Numerics.Vector3 nearArea = new(0, 0, 4);
    private static readonly System.Numerics.Vector3 farArea = new(0, 0, -5);

    private static BossShiTouRen Giant(BossMapRig rig) => (BossShiTouRen)rig.Boss;

    /// <summary>
    /// True only when every collider under the hand is enabled, inactive objects included; a single
    /// disabled one makes it false.
    /// </summary>
    private static bool HitBoxShown(BossShiTouRen boss, Hand hand) =>
        boss.Hand(hand)!.GetComponentsInChildren<Collider>(includeInactive: true).All(c => c.Enabled);

    /// <summary>
    /// The tests pass a hand's enum value as the wall index, so each hand has a wall of its own;
    /// wall 1 belongs to the right hand.
    /// </summary>
    private static bool WallUp(BossShiTouRen boss, int wall) => boss.wallObjs[wall].ActiveSelf;

    /// <summary>
    /// The first two walls and the hands' hit boxes work in opposition: a raised wall goes with a
    /// hand that cannot be struck.
    /// </summary>
    [Fact]
    public void During_its_birth_both_walls_stand_and_both_hands_are_out_of_reach_and_after_it_the_other_way_round()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.SetUp();
        rig.Scene.Until(() => boss.nowState == State.Birth, 200, "the birth");

        Assert.Equal((true, true, false, false), (WallUp(boss, 0), WallUp(boss, 1), HitBoxShown(boss, Hand.Left), HitBoxShown(boss, Hand.Right)));
        // The end of the birth clip alone brings idle: no frame is stepped between this mark and
        // the checks.
        rig.Exit("Birth");
        Assert.Equal(State.Idle, boss.nowState);
        Assert.Equal((false, false, true, true), (WallUp(boss, 0), WallUp(boss, 1), HitBoxShown(boss, Hand.Left), HitBoxShown(boss, Hand.Right)));
        // The third wall does not follow the hands, so it still stands when the first two are
        // down.
        Assert.True(WallUp(boss, BossShiTouRen.thirdWall));
        Assert.Equal(2, rig.Battle.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>().Count());
    }

    [Fact]
    public void A_hit_in_the_second_before_its_birth_plays_the_hit_sound_and_changes_nothing()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        // Only set up, not born: the boss is still in `State.Null`, where a hit is heard but takes
        // no health.
        rig.SetUp();
        var full = boss.leftHandHealth;
        rig.Hit(boss.Hand(Hand.Left)!, 500);

        Assert.Equal(State.Null, boss.nowState);
        Assert.Equal(full, boss.leftHandHealth);
        Assert.Equal(1, rig.Played("ShiTouRen/Damage"));
        Assert.Equal(0, rig.Played("Custom_HandDestroy"));
    }

    [Fact]
    public void A_hand_at_exactly_zero_is_destroyed_its_wall_rises_and_its_two_skills_can_no_longer_be_chosen()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        var center = boss.bossSkillCenter!;

        // Damage equal to the remaining health tests the boundary: zero itself already counts as
        // destroyed.
        rig.Hit(boss.Hand(Hand.Right)!, boss.rightHandHealth);

        Assert.Equal(0, boss.rightHandHealth);
        Assert.Equal((false, true), (HitBoxShown(boss, Hand.Right), WallUp(boss, 1)));
        Assert.Equal(1, rig.Played("Custom_HandDestroy"));
        // Skills 0 and 2 belong to the right hand and are blocked; 1 and 3 stay open to the left.
        // The boss stays idle, as one lost hand does not kill it.
        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(i => center.skills[i].IsCanStart()));
        Assert.Equal(State.Idle, boss.nowState);
        // every later choice leaves the right hand's slap and sweep out
        for (var draw = 0; draw < 40; draw++) Assert.DoesNotContain(center.GetSkillRandomIndex(), new int?[] { 0, 2 });
    }

    [Fact]
    public void The_first_attack_may_pick_a_destroyed_hands_skill_and_later_ones_never_do()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        // The loss of the left hand blocks skills 1 and 3, so a later pick of either would show
        // that the choice ignored it.
        rig.Hit(boss.Hand(Hand.Left)!, boss.leftHandHealth);
        var attack = (BossShiTouRen.AttackState)boss.states[State.Attack];
        var firsts = new HashSet<int>();
        var laters = new HashSet<int>();
        // the first choice is a free draw from the row's first-skill list, which holds both hands' slaps
        for (var seed = 0; seed < 30; seed++)
        {
            // A new seed for each draw varies the result; these calls only ask for an index and
            // start no attack, so they leave `attackCount` alone.
            boss.random = new EngineRandom(seed);
            firsts.Add(boss.bossSkillCenter!.GetFirstSkillRandomIndex());
        }
        for (var n = 0; n < 12; n++)
        {
            // Entering the attack directly skips the idle wait. Only the first entry uses the
            // first-skill list, so its index is kept apart from the eleven that follow.
            boss.ToState(State.Attack, []);
            (n == 0 ? firsts : laters).Add(attack.skillIndex);
            rig.Exit("Attack");
        }

        // Finding skill 1 here shows that the first choice does not ask whether a skill can start.
        Assert.Contains(1, firsts);
        Assert.DoesNotContain(1, laters);
        Assert.DoesNotContain(3, laters);
        Assert.Equal(12, attack.attackCount);
    }

    [Theory]
    // the right hand attacks with skills 0 and 2, the left with 1 and 3
    [InlineData(0, Hand.Right)]
    [InlineData(1, Hand.Left)]
    [InlineData(2, Hand.Right)]
    [InlineData(3, Hand.Left)]
    public void A_hand_destroyed_during_its_own_attack_stays_gone_behind_its_wall_when_the_attack_ends(int skill, Hand hand)
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        var other = hand == Hand.Left ? Hand.Right : Hand.Left;
        var attack = AttackWith(rig, skill);
        // An attacking hand looks just like a destroyed one, with hit boxes off and wall up, so
        // only the state after the attack can tell them apart.
        Assert.Equal((false, true), (HitBoxShown(boss, hand), WallUp(boss, (int)hand)));

        // hit boxes are hidden from the strikes, not from the battle's own hits
        rig.Hit(boss.Hand(hand)!, boss.HandHealth(hand));
        rig.Exit("Attack");

        Assert.Equal(State.Idle, boss.nowState);
        // Ending the attack must not bring back a hand whose health ran out, while the other hand
        // stays open to hits.
        Assert.Equal((false, true), (HitBoxShown(boss, hand), WallUp(boss, (int)hand)));
        Assert.Equal((true, false), (HitBoxShown(boss, other), WallUp(boss, (int)other)));
        // The destruction sound belongs to the hit; the end of the attack must not play it again.
        Assert.Equal(1, rig.Played("Custom_HandDestroy"));
        Assert.Equal(skill, attack.skillIndex);
    }

    [Fact]
    public void Destroying_the_second_hand_during_an_attack_stops_its_skill_removes_all_walls_and_dies_and_wins_in_that_frame()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        var won = 0;
        rig.Battle.OnLevelSuccessAct += () => won++;
        // With the right hand gone, the left is the last one, and skill 1 is its slap, so the
        // fatal hit lands during its own strike.
        rig.Hit(boss.Hand(Hand.Right)!, boss.rightHandHealth);
        AttackWith(rig, 1);
        rig.OnEvent("Attack");
        var strike = (BossShiTouRenSkillCenter.StrikeSkill)boss.bossSkillCenter!.skills[1];
        Assert.True(strike.collider!.Enabled);

        // The damage goes straight to the hand and no frame is stepped afterwards, so death, win,
        // strike stop and wall removal must all happen within this call.
        boss.Hand(Hand.Left)!.OnGetDamage(new Game.Battle.EntityBattleInfo
        {
            attackEntity = rig.Player, attackParams = new Game.Battle.AttackParams(boss.leftHandHealth),
        });

        Assert.Equal(State.Death, boss.nowState);
        Assert.True(boss.isDeath);
        Assert.Equal(1, won);
        Assert.False(strike.collider.Enabled);
        // Death lowers the third wall too, which no single hand controls.
        Assert.All(boss.wallObjs, wall => Assert.False(wall.ActiveSelf));
    }

    [Fact]
    public void The_break_apart_throws_one_piece_a_frame_per_group()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        rig.Hit(boss.Hand(Hand.Right)!, boss.rightHandHealth);
        rig.Hit(boss.Hand(Hand.Left)!, boss.leftHandHealth);
        var death = (BossShiTouRen.DeathState)boss.states[State.Death];
        Assert.Equal(3, death.destructionRoots.Count);
        var sizes = death.destructionRoots.Select(root => root.ChildCount).ToArray();
        // A piece counts as thrown once it carries the `ObstaclePieces` component; it is still
        // counted under its root.
        int Thrown() => death.destructionRoots.Sum(root => root.Children.Count(p => p.GameObject.GetComponent<Game.Structures.ObstaclePieces>() != null));

        // the death clip's mark comes in a state tagged "Attack"
        rig.OnEvent("Attack");
        // The mark only hangs the groups under the boss; throwing starts with the next step.
        Assert.All(death.destructionRoots, root => Assert.Same(boss.Transform, root.Parent));
        Assert.Equal(0, Thrown());
        var counts = new List<int>();
        // Two frames beyond the largest group show that the count stays level once the pieces run
        // out.
        for (var frame = 1; frame <= sizes.Max() + 2; frame++)
        {
            rig.Scene.Step();
            counts.Add(Thrown());
        }

        // after a frame under the boss, one piece a frame of each group until every piece is thrown
        var expected = Enumerable.Range(1, counts.Count).Select(f => sizes.Sum(size => Math.Min(f, size))).ToList();
        // Each group gives up one piece a frame until it is empty. Groups of 2, 3 and 5, for
        // example, would give totals of 3, 6, 8, 9, 10, 10, 10.
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void A_strike_hits_a_collider_in_its_box_at_most_once_and_the_next_strike_may_hit_it_again()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        AttackWith(rig, 0);
        var slap = (BossShiTouRenSkillCenter.StrikeSkill)boss.bossSkillCenter!.skills[0];
        var inBox = slap.collider!.Transform.Position with { Y = 0.5f };

        rig.OnEvent("Attack");
        rig.PlacePlayer(inBox);
        rig.Scene.Step(3);
        // Stepping out of the box and back in during the same strike must not earn a second hit.
        rig.PlacePlayer(nearArea with { X = 6 });
        rig.Scene.Step(3);
        rig.PlacePlayer(inBox);
        rig.Scene.Step(3);
        Assert.Equal(1, slap.hitCount);

        // Ending the strike clears the way for a new hit on the same collider. `hitCount` runs on
        // across strikes, so the second one brings it to 2, not back to 1.
        rig.OffEvent("Attack");
        Assert.False(slap.collider.Enabled);
        rig.OnEvent("Attack");
        rig.Scene.Step(3);
        Assert.Equal(2, slap.hitCount);
    }

    [Fact]
    public void The_slam_with_a_stone_count_of_3_9_drops_three_stones()
    {
        using var rig = new BossMapRig(BossMapRig.stoneMap);
        var boss = Giant(rig);
        rig.Born();
        var slam = (BossShiTouRenSkillCenter.Skill4)boss.bossSkillCenter!.skills[3];
        boss.bossExcelItem!.skill4 = [0.8f, 0.5f, 3.9f];
        // The skill was already set up from the old row, so `Init` has to run again to take in the
        // changed values. The fraction of 3.9 is dropped, not rounded up to 4.
        slam.Init(boss.bossSkillCenter.Transform, boss);
        AttackWith(rig, 3);

        rig.OnEvent("Attack");
        rig.Scene.Until(() => !slam.fallStoneHandler!.isWorking, 200, "the drop");

        Assert.Equal(3, slam.stoneCount);
        Assert.Equal(3, slam.fallStoneHandler!.skillItemList.Count(s => s.stoneState != SkillFallStoneItem.StoneState.None));
        // The list holds no spare items: its length equals the stones dropped.
        Assert.Equal(3, slam.fallStoneHandler.skillItemList.Count);
    }

    [Fact]
    public void Without_the_stone_handler_template_the_slam_is_logged_and_strikes_without_stones()
    {
        // The rig is told to leave out the template at this path, so the skill is built without
        // its stone handler.
        using var rig = new BossMapRig(BossMapRig.stoneMap, 11, BossShiTouRenSkillCenter.Skill4.handlerPath);
        var boss = Giant(rig);
        rig.Born();
        var slam = (BossShiTouRenSkillCenter.Skill4)boss.bossSkillCenter!.skills[3];
        Assert.Null(slam.fallStoneHandler);
        Assert.Contains(rig.Scene.Errors, e => e.Contains(BossShiTouRenSkillCenter.Skill4.handlerPath, StringComparison.Ordinal));
        AttackWith(rig, 3);

        rig.OnEvent("Attack");

        // The strike must not depend on the handler: the collider still comes on and the slam is
        // still heard.
        Assert.True(slam.collider!.Enabled);
        Assert.Equal(1, rig.Played("Custom_Pat"));
    }

    /// <summary>
    /// Returns with the boss still in the attack, so the caller must send the exit mark itself. It
    /// retries under fresh seeds, ending each unwanted attack first, and throws after 200 tries. A
    /// destroyed hand's skill can come up only if this is the boss's first attack.
    /// </summary>
    private static BossShiTouRen.AttackState AttackWith(BossMapRig rig, int skill)
    {
        var boss = Giant(rig);
        var attack = (BossShiTouRen.AttackState)boss.states[State.Attack];
        // in the near area both slaps and the sweep may be chosen, in the far area every skill
        rig.PlacePlayer(skill == 3 ? farArea : nearArea);
        // One frame lets the player's new place take effect before the areas are searched.
        rig.Scene.Step();
        for (var tries = 0; tries < 200; tries++)
        {
            boss.random = new EngineRandom(tries);
            boss.ToState(State.Attack, []);
            if (attack.skillIndex == skill) return attack;
            rig.Exit("Attack");
        }
        throw new Xunit.Sdk.XunitException("no draw gave skill " + skill);
    }
}
