/*
 * The choice of a boss's next skill is checked step by step. `FindArea` looks for an opponent in
 * the boss's areas, the area found (or none) selects a weight list, skills that cannot start drop
 * out, and a random draw is turned into an index by `PickWeighted`. The first choice of all takes
 * another path and looks only at the length of its list. Tests that place opponents step the scene
 * before asking, so the colliders are in place for the search.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Bosses.Support;

namespace Game.Tests.Bosses;

/// <summary>The skill centre's weighted choice: the weights by where the opponents stand, skills that cannot start, and the draw itself.</summary>
public sealed class BossSkillChoiceTests
{
    /// <summary>
    /// Each list has its one positive weight at a different index, so the chosen skill reveals
    /// which list was used.
    /// </summary>
    private static readonly float[] area0 = [1, 0, 0];
    private static readonly float[] area1 = [0, 1, 0];
    private static readonly float[] nobody = [0, 0, 1];

    // the dome stands 5 units ahead of the player's point; its areas reach back toward the player
    private static BossRig DomeAhead(CollideRig battle, float distance) =>
        new(BossRig.Row([area0, area1], nobody), battle.Player.Transform.Position with { Y = 0 } + new Vector3(0, 0, distance));

    [Theory]
    [InlineData(30f, -1)]
    // 5 ahead: in the box (2 to 6 ahead) and in the sphere (2 to 8): the first area wins
    [InlineData(5f, 0)]
    // 7.5 ahead: only in the sphere
    [InlineData(7.5f, 1)]
    public void The_first_area_holding_the_player_gives_the_weights_and_nobody_gives_the_other_list(float distance, int area)
    {
        using var battle = new CollideRig();
        using var rig = DomeAhead(battle, distance);
        // The search works on colliders, so the scene runs before the first question.
        battle.Scene.Step(2);

        var chosen = rig.Centre.GetSkillRandomIndex();

        Assert.Equal(area, rig.Centre.FindArea());
        // The list used is checked as well as the index, so a right answer from a wrong list would
        // fail.
        Assert.Equal(area switch { 0 => area0, 1 => area1, _ => nobody }, rig.Centre.lastPool);
        Assert.Equal(area switch { 0 => 0, 1 => 1, _ => 2 }, chosen);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    public void A_turret_in_an_area_selects_it_only_when_it_stands_on_the_players_side(bool playerSide, int area)
    {
        using var battle = new CollideRig();
        using var rig = DomeAhead(battle, 30f);
        // The boss stands 30 away, which keeps the player out of its areas; the turret, 4 units in
        // front of the boss, lies in the first area's 2 to 6 range.
        var turret = HitTargets.Place<FullHealthTurret>(rig.Boss.Transform.Position + new Vector3(0, 0, -4), playerSide);
        HitTargets.Collider(turret, "Obstacle");
        battle.Scene.Step(2);

        Assert.Equal(area, rig.Centre.FindArea());
    }

    /// <summary>
    /// For [1, 0, 3] the running totals are 1, 1, 4. A draw of 1 is reached at index 0; 1.0001
    /// passes indices 0 and 1 and is reached at 2. Past the sum, a trailing weight of 0 is still
    /// not taken, and with no positive weight the result is null.
    /// </summary>
    [Theory]
    // weights [1, 0, 3]: up to 1 gives 0, above it 2, never 1
    [InlineData(new float[] { 1, 0, 3 }, 1e-6f, 0)]
    [InlineData(new float[] { 1, 0, 3 }, 1f, 0)]
    [InlineData(new float[] { 1, 0, 3 }, 1.0001f, 2)]
    [InlineData(new float[] { 1, 0, 3 }, 4f, 2)]
    // a draw just past the sum (rounding of the sum) gives the last of positive weight
    [InlineData(new float[] { 1, 0, 3, 0 }, 4.0001f, 2)]
    // the smallest draw never lands on a weight of 0 before the first positive one
    [InlineData(new float[] { 0, 2 }, 1e-6f, 1)]
    [InlineData(new float[] { 0, 0 }, 1e-6f, null)]
    [InlineData(new float[] { }, 1f, null)]
    public void The_draw_takes_the_first_positive_index_whose_running_total_reaches_it(float[] weights, float r, int? index) =>
        Assert.Equal(index, BossSkillCenterBase.PickWeighted(weights, r));

    [Fact]
    public void A_draw_lies_in_zero_to_the_sum_never_at_zero_and_index_1_of_weight_0_never_comes()
    {
        var random = new EngineRandom(3);
        var picks = new HashSet<int?>();
        for (var i = 0; i < 2000; i++)
        {
            var r = BossSkillCenterBase.DrawPositiveUpTo(random, 4f);
            // `float.Epsilon` is the smallest positive float, so this range shuts out zero but
            // allows the full sum.
            Assert.InRange(r, float.Epsilon, 4f);
            picks.Add(BossSkillCenterBase.PickWeighted([1, 0, 3], r));
        }

        // Equality with both indices also demands that each came up at least once in the 2000
        // draws.
        Assert.Equal([0, 2], picks.Order());
    }

    [Fact]
    public void A_skill_that_cannot_start_is_never_chosen_and_with_none_able_there_is_no_choice()
    {
        using var battle = new CollideRig();
        // With the player 30 units off, the equal weights of the last list apply, so only
        // `canStart` can keep skill 1 out.
        using var rig = new BossRig(BossRig.Row([area0, area1], [1, 1, 1]), battle.Player.Transform.Position + new Vector3(0, 0, 30));
        rig.Skills[1].canStart = false;

        var chosen = Enumerable.Range(0, 300).Select(_ => rig.Centre.GetSkillRandomIndex()).ToHashSet();
        Assert.Equal([0, 2], chosen.Order());

        foreach (var skill in rig.Skills) skill.canStart = false;
        // With nothing left to draw from, the answer is null and a warning, not an exception, so
        // callers must handle null.
        Assert.Null(rig.Centre.GetSkillRandomIndex());
        Assert.Contains("[Warning] " + BossSkillCenterBase.emptyPoolLog, battle.Scene.LogLines);
    }

    [Fact]
    public void The_first_choice_draws_over_the_length_of_the_first_skill_list_whatever_it_holds()
    {
        using var scene = BattleTestScene.Chapter();
        var row = BossRig.Row(firstSkills: 3);
        // Neither the ids, which match no skill here, nor the blocked skills affect this draw:
        // three entries give 0, 1 or 2.
        row.firstSkillIdObjectPool = [9, 9, 9];
        using var rig = new BossRig(row);
        foreach (var skill in rig.Skills) skill.canStart = false;

        var drawn = Enumerable.Range(0, 200).Select(_ => rig.Centre.GetFirstSkillRandomIndex()).ToHashSet();

        Assert.Equal([0, 1, 2], drawn.Order());
    }

    [Fact]
    public void Marks_for_an_index_without_a_skill_do_nothing()
    {
        using var scene = BattleTestScene.Chapter();
        using var rig = new BossRig(BossRig.Row());

        // Index 5 has no skill and is passed over silently, while the end mark for index 1 still
        // arrives, carrying its event's 4.
        rig.Centre.StartEvent(0, 5, new AnimationEvent());
        rig.Centre.EndEvent(5, new AnimationEvent());
        rig.Centre.EndEvent(1, new AnimationEvent { Int = 4 });

        Assert.Empty(rig.Skills[0].calls);
        Assert.Equal(["end 0 4"], rig.Skills[1].calls);
        Assert.Null(rig.Centre.GetSkill<TestSkill>(5));
        Assert.Same(rig.Skills[2], rig.Centre.GetSkill<TestSkill>(2));
    }

    [Fact]
    public void Only_active_box_and_sphere_colliders_of_an_area_take_part()
    {
        using var scene = BattleTestScene.Chapter();
        using var rig = new BossRig(BossRig.Row());
        var area = rig.Centre.areas[0];
        var off = new GameObject("Off");
        off.Transform.SetParent(area.areaObj!.Transform, false);
        off.AddComponent<SphereCollider>();
        off.SetActive(false);
        var capsule = new GameObject("Capsule");
        capsule.Transform.SetParent(area.areaObj.Transform, false);
        var unqueried = capsule.AddComponent<CapsuleCollider>();

        // The area gathers its colliders in `Init`, so it must run again after the children are
        // added.
        area.Init();

        // Neither the inactive sphere nor the capsule raises the count.
        Assert.Equal(2, area.areaColliders.Length);
        // A shape the query does not handle reports zero hits and does not throw.
        Assert.Equal(0, rig.Centre.GetColliderData(unqueried, new Collider[BossSkillCenterBase.resultsSize]));
    }
}
