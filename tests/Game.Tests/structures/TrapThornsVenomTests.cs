/*
 * Checks the thorn field's two effects, slowing and poison, from its opening to its close. Tests
 * move walkers into the field and read their top speed, or count the hits recorded for them over a
 * known number of ticks. The order of entry matters, since the first role in the field's map is
 * the one poisoned. A field opens by a touch or by a direct OpenEffect call from a start handler.
 * When it closes, it gives speeds back and clears a pool of effects shared with other fields.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;

namespace Game.Tests.Structures;

/// <summary>The thorn field in a tower battle: its slowing, its poison ticks, its size by level, a planter's opening and its close.</summary>
public sealed class TrapThornsVenomTests
{
    private static readonly Vector3 spot = new(0, 0, 6);
    private static readonly Vector3 far = new(0, 0, 12);

    /// <summary>
    /// The four rows are the field's life in seconds, the slowing fraction 0.3, the poison damage 2
    /// and the seconds between ticks.
    /// </summary>
    private static TrapConfigExcelItem Thorns(float life = 10, float interval = 1) =>
        TrapRig.Row(TrapName.TrapThornsVenom, parames: [Five(life), Five(0.3f), Five(2), Five(interval)]);

    /// <summary>
    /// Fills all five columns with one value, so a test's numbers hold whichever column is read.
    /// </summary>
    private static float[] Five(float value) => [value, value, value, value, value];

    private static TrapRig Rig(float life = 10, SandboxTrapPlacement[]? traps = null, Action<SandboxDirector>? staged = null) =>
        TrapRig.Start(BattleType.Tower, SceneName.Tower, [Thorns(life)], traps: traps ?? [new("Thorns", TrapName.TrapThornsVenom, 0, spot)], staged: staged);

    /// <summary>
    /// A single sphere makes one entry per move, and the top speed of 10 makes the slowed value an
    /// easy 7. The health of 1000 keeps poison from killing a walker during a test.
    /// </summary>
    private static TestEnemy Walker(TrapRig rig, string name)
    {
        var enemy = TestRoles.Make<TestEnemy>(property: new RoleProperty { attack = 1, maxHealth = 1000, mass = 5, maxSpeed = 10 }, sphere: true);
        enemy.Name = name;
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Move(enemy, far, frames: 1);
        return enemy;
    }

    private static float Max(RoleBase role) => role.roleBattleParame!.maxSpeed;

    [Fact]
    public void A_role_in_the_field_loses_the_fraction_of_its_top_speed_and_its_speed_and_gets_the_top_back_on_leaving()
    {
        using var rig = Rig();
        var enemy = Walker(rig, "Walker");
        enemy.SetCurSpeed(8, false);
        rig.Move(enemy, spot);
        // The top speed loses the fraction, 10 x (1 - 0.3) = 7, while the current speed is
        // multiplied by it, 8 x 0.3 = 2.4.
        Assert.Equal((7f, 2.4f), (Max(enemy), enemy.curSpeed), new ApproxPair());
        rig.Move(enemy, far);
        Assert.Equal(10f, Max(enemy), 4);
    }

    [Fact]
    public void A_role_whose_two_bodies_enter_is_slowed_once()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Thorns()], traps: [new("Thorns", TrapName.TrapThornsVenom, 0, spot)],
            enemies: [TrapRig.Placed("Twice", far)]);
        var enemy = rig.Enemy("Twice");
        var top = Max(enemy);
        // Guards the test's own premise: with fewer than two solid bodies the enemy could not
        // enter twice and the check below would prove nothing.
        Assert.True(enemy.GetComponentsInChildren<Collider>().Count(c => !c.IsTrigger) >= 2, "the sandbox enemy has two bodies");
        rig.Move(enemy, spot, frames: 4);
        // Slowing per body would leave 0.7 x 0.7 = 0.49 of the top speed.
        Assert.Equal(top * 0.7f, Max(enemy), 4);
    }

    // the first in the map holds the shared tick: ticks come at about 1, 2 and 3 s after the field opened
    [Theory]
    [InlineData("stays", 3, 0)]
    [InlineData("glides", 0, 0)]
    [InlineData("leaves", 0, 3)]
    [InlineData("dies", 0, 3)]
    [InlineData("is destroyed", 0, 3)]
    public void Only_the_first_role_in_the_field_is_poisoned_once_per_interval(string first, int firstHits, int secondHits)
    {
        using var rig = Rig();
        var one = Walker(rig, "One");
        var two = Walker(rig, "Two");
        // One must enter before Two, because the first in the map is the role that takes the
        // poison.
        rig.Move(one, spot);
        rig.Move(two, spot + new Vector3(0.3f, 0, 0), frames: 10);
        switch (first)
        {
            // A gliding role keeps its place at the head of the map but takes no poison, so
            // neither role is hit; the other three changes pass the place on to Two.
            case "glides": one.fsmHandler.TransitionState(RoleStateID.Glide); break;
            case "leaves": rig.Move(one, far); break;
            case "dies": one.isAlive = false; break;
            case "is destroyed": EngineObject.Destroy(one.GameObject); break;
        }
        // These 200 frames, about 3.3 s, hold the ticks near 1, 2 and 3 s and end before a fourth.
        rig.scene.Step(60 * 3 + 20);
        Assert.Equal((firstHits, secondHits), (rig.HitsOn("One").Count, rig.HitsOn("Two").Count));
        Assert.All(rig.hits, h => Assert.Equal(2, h.value));
        // Leaving and dying both have to give the slowed role its full top speed back.
        if (first is "leaves" or "dies") Assert.Equal(10f, Max(one), 4);
    }

    [Theory]
    [InlineData(4, 0.9f)]
    [InlineData(1, 0.5f)]
    public void The_root_is_scaled_by_the_level(int level, float scale)
    {
        using var rig = Rig(traps: [new("Thorns", TrapName.TrapThornsVenom, level, spot)]);
        Assert.Equal(scale, rig.Trap<TrapThornsVenom>("Thorns").Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_trap_a_planter_opens_at_its_start_slows_and_poisons_those_who_enter_its_field()
    {
        TrapThornsVenom? planted = null;
        var readyAtStart = false;
        using var rig = Rig(traps: [], staged: d =>
        {
            planted = d.battle!.LoadTrap<TrapThornsVenom>(TrapName.TrapThornsVenom, 0, spot, true)!;
            void Open()
            {
                planted.initCompleteAction -= Open;
                // Taken inside the handler, since only there can it show that the tick interval
                // and the collider are ready before start handlers run, as OpenEffect is called
                // right after.
                readyAtStart = planted.lossBloodCD > 0 && planted.trapSphereCollider != null;
                planted.OpenEffect();
            }
            planted.initCompleteAction += Open;
        });
        Assert.True(readyAtStart);
        // Nobody has touched the field yet, so the flag and the enabled collider result from
        // OpenEffect.
        Assert.True(planted!.isFirstTrigger);
        Assert.True(planted.trapSphereCollider!.Enabled);
        var walker = Walker(rig, "Walker");
        // Eighty frames, about 1.3 s, are enough for at least one tick at the interval of 1 s.
        rig.Move(walker, spot + new Vector3(0.8f, 0, 0), frames: 60 + 20);
        Assert.Equal(7f, Max(walker), 4);
        Assert.NotEmpty(rig.HitsOn("Walker"));
    }

    [Fact]
    public void At_its_close_the_slowed_get_their_top_back_a_late_comer_is_not_slowed_and_other_fields_lose_their_effect()
    {
        // Both fields share the row with a life of 2 s. Short closes first because it is entered
        // first, not because its life is shorter.
        using var rig = Rig(life: 2, traps: [new("Short", TrapName.TrapThornsVenom, 0, spot), new("Long", TrapName.TrapThornsVenom, 0, new Vector3(8, 0, 6))]);
        var inside = Walker(rig, "Inside");
        var late = Walker(rig, "Late");
        var other = Walker(rig, "Other");
        rig.Move(inside, spot);
        rig.Move(other, new Vector3(8, 0, 6), frames: 10);
        var effects = GlobalEffectController.Instance!.effectPoolDic[TrapThornsVenom.effectPath];
        Assert.Equal(2, effects.WorkItemList.Count);
        rig.Entered("Short", "Off", maxFrames: 60 * 3);
        Assert.Equal(10f, Max(inside), 4);
        // Closing Short empties the list that both fields use, so the effect of Long, which was
        // counted above, is gone as well.
        Assert.Empty(effects.WorkItemList);
        rig.Move(late, spot + new Vector3(0.3f, 0, 0), frames: 10);
        // Short must still exist when Late enters; otherwise the unchanged top speed would merely
        // show that the field was gone.
        Assert.True(rig.Exists("Short"));
        Assert.Equal(10f, Max(late), 4);
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal but may hash differently, so a constant keeps
        /// the hash consistent with Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
