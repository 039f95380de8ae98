/*
 * Runs the agaric through bump, retreat, countdown and blast in a scene stepped by hand, and
 * checks when it fires, when it stands down and whom it watches. The tests build a TrapRig through
 * Rig, bring an enemy into contact so that it becomes triggerRole, then move it about the safe
 * radius and read the countdown text and the rig's tallies of "Fire" and "Off". The bump has to
 * come first, because it is what makes the trap watch a role.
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

/// <summary>The timid agaric: bumped by an enemy, it counts down while the enemy stays beyond its safe radius of 3.</summary>
public sealed class TrapTimidAgaricTests
{
    /// <summary>
    /// Four frames of slack either way round the three seconds, since state changes land on whole
    /// frames.
    /// </summary>
    private const float tolerance = 4 * TrapRig.frame;
    private const string path = "Prefabs/Building_Battle/Trap/TrapTimidAgaric";
    private static readonly Vector3 spot = new(0, 0, 6);
    /// <summary>
    /// Only 0.9 from the trap along Z, near enough to touch it; beyond lies 5 away, outside the
    /// radius of 3.
    /// </summary>
    private static readonly Vector3 bump = new(0, 0.5f, 6.9f);
    private static readonly Vector3 beyond = new(0, 0.5f, 11);

    private static TrapConfigExcelItem Agaric(float[]? cds = null) =>
        TrapRig.Row(TrapName.TrapTimidAgaric, range: 3, cds: cds ?? [3, 3, 3, 3, 3], attack: 4, parames: [[3, 3, 3, 3, 3]]);

    /// <summary>
    /// The level is appended to the prefab path, so level 0 loads TrapTimidAgaric0.
    /// </summary>
    private static TrapRig Rig(BattleType type = BattleType.Tower, SceneName scene = SceneName.Tower, float[]? cds = null, int level = 0,
        SandboxEnemyPlacement[]? enemies = null) =>
        TrapRig.Start(type, scene, [Agaric(cds)], structures: [new("Agaric", path + level, spot)], enemies: enemies,
            staged: d => d.Structure<TrapBase>("Agaric")!.SetEntityLeague(true));

    /// <summary>A free-moving enemy with one body, so that it bumps the agaric's solid sphere.</summary>
    private static TestEnemy Bumper(TrapRig rig)
    {
        var enemy = TestRoles.Make<TestEnemy>(property: new RoleProperty { attack = 1, maxHealth = 1000, mass = 5, maxSpeed = 4 }, sphere: true);
        enemy.Name = "Bumper";
        // Waits at (4, 0.5, 11), about 6.4 from the trap, so it touches nothing until a test moves
        // it.
        rig.Move(enemy, beyond + new Vector3(4, 0, 0), frames: 1);
        return enemy;
    }

    private static TrapTimidAgaric Trap(TrapRig rig) => rig.Trap<TrapTimidAgaric>("Agaric");

    /// <summary>Steps <paramref name="frames"/> frames and gives the texts the countdown showed, each once, in order.</summary>
    private static List<string> Texts(TrapRig rig, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            rig.scene.Step();
            // The blast removes the trap, so its text is read only while it is alive.
            var text = Trap(rig).IsAlive() ? Trap(rig).countdownText!.Text : "";
            // Only the last entry is compared: a text held for many frames is listed once, but a
            // countdown that restarted would list its texts again and fail the comparison.
            if (text != "" && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
        }
        return seen;
    }

    private static void BumpAndWalkOff(TrapRig rig, RoleBase enemy)
    {
        rig.Move(enemy, bump, frames: 3);
        Assert.Same(enemy, Trap(rig).triggerRole);
        // Zero frames leave the clock where it is, so a caller that reads the time next gets the
        // moment of crossing.
        rig.Move(enemy, beyond, frames: 0);
    }

    /// <summary>
    /// Both rows count down in three steps of 1, so a cooldown of 2.5 still fires at three seconds,
    /// not at 2.5.
    /// </summary>
    [Theory]
    [InlineData(3f, "3,2,1")]
    [InlineData(2.5f, "2.5,1.5,0.5")]
    public void The_countdown_shows_its_seconds_and_fires_three_seconds_after_the_role_crossed_the_radius(float cd, string texts)
    {
        using var rig = Rig(cds: [cd, cd, cd, cd, cd]);
        BumpAndWalkOff(rig, Bumper(rig));
        var crossed = Time.TimeSinceStart;
        Assert.Equal(texts, string.Join(",", Texts(rig, 60 * 3 + 10)));
        Assert.InRange(rig.Entered("Agaric", "Fire") - crossed, 3 - tolerance, 3 + tolerance);
    }

    [Fact]
    public void Stepping_back_inside_disarms_and_stepping_out_again_counts_from_the_full_time()
    {
        using var rig = Rig();
        var enemy = Bumper(rig);
        BumpAndWalkOff(rig, enemy);
        rig.scene.Until(() => Trap(rig).countdownText!.Text == "1", 60 * 3, "the countdown shows 1");
        rig.Move(enemy, spot + new Vector3(1.5f, 0.5f, 0), frames: 2);
        Assert.Equal("", Trap(rig).countdownText!.Text);
        Assert.False(Trap(rig).isActive);
        Assert.Equal(1, rig.Count("Agaric", "Off"));
        // The enemy steps out without touching the trap again: the watch outlives the disarming,
        // and the count restarts at 3 instead of resuming at 1.
        rig.Move(enemy, beyond, frames: 0);
        var crossed = Time.TimeSinceStart;
        Assert.Equal("3,2,1", string.Join(",", Texts(rig, 60 * 3 + 10)));
        Assert.InRange(rig.Entered("Agaric", "Fire") - crossed, 3 - tolerance, 3 + tolerance);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.9f, false)]
    public void A_role_at_the_safe_radius_is_away_and_one_inside_never_sets_it_off(float distance, bool arms)
    {
        using var rig = Rig();
        var enemy = Bumper(rig);
        rig.Move(enemy, bump, frames: 3);
        // The height is 0 here, so the straight-line distance is exactly the given one; the 0.5
        // used elsewhere would make 3 about 3.04 and miss the boundary.
        rig.Move(enemy, spot + new Vector3(distance, 0, 0), frames: 2);
        var rings = GlobalEffectController.Instance!.effectPoolDic[TrapTimidAgaric.calmRing];
        Assert.Single(rings.WorkItemList);
        rig.scene.Step(60 * 4);
        Assert.Equal(arms, rig.Count("Agaric", "Fire") == 1);
        if (!arms) Assert.Empty(rings.WorkItemList);
    }

    [Fact]
    public void Out_of_a_tower_battle_the_watched_role_gone_turns_the_trap_off_and_it_can_be_bumped_again()
    {
        using var rig = Rig(BattleType.Pvp, SceneName.PvpBattle);
        var first = Bumper(rig);
        BumpAndWalkOff(rig, first);
        EngineObject.Destroy(first.GameObject);
        rig.scene.Step(3);
        Assert.Equal(1, rig.Count("Agaric", "Off"));
        // The collider has to be on again, or the second enemy could not bump the trap.
        Assert.True(Trap(rig).trapCollider!.Enabled);
        var second = Bumper(rig);
        rig.Move(second, bump, frames: 3);
        Assert.Same(second, Trap(rig).triggerRole);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_tower_battle_an_enemy_within_the_radius_is_watched_instead_and_with_none_the_trap_arms_itself(bool another)
    {
        // "Near" stands 2 from the trap, inside the radius, so once it is watched it holds the
        // countdown off for the 240 frames.
        using var rig = Rig(enemies: another ? [TrapRig.Placed("Near", spot + new Vector3(-2, 0, 0))] : []);
        var first = Bumper(rig);
        rig.Move(first, bump, frames: 3);
        EngineObject.Destroy(first.GameObject);
        rig.scene.Step(60 * 4);
        if (another)
        {
            Assert.Same(rig.Enemy("Near"), Trap(rig).triggerRole);
            Assert.False(Trap(rig).isActive);
            Assert.Equal(0, rig.Count("Agaric", "Fire"));
        }
        else
        {
            Assert.Equal(1, rig.Count("Agaric", "Fire"));
        }
    }

    [Fact]
    public void The_blast_is_centred_on_the_trap()
    {
        // "Near" is 2 from the trap but about 11 from "Far", the role that triggers it, so a blast
        // centred on the trigger would hit the wrong one.
        using var rig = Rig(enemies: [TrapRig.Placed("Near", spot + new Vector3(-2, 0, 0)), TrapRig.Placed("Far", new Vector3(8, 0, 11))]);
        var far = rig.Enemy("Far");
        rig.Move(far, bump + new Vector3(0, -0.5f, 0), frames: 3);
        Assert.Same(far, Trap(rig).triggerRole);
        rig.Move(far, new Vector3(8, 0, 11), frames: 1);
        // the near enemy is within the safe radius and would be watched next; the far one leaves it armed
        rig.scene.Until(() => !rig.Exists("Agaric"), 60 * 5, "the agaric blasts and goes");
        // A single hit of 4, the attack given in the Agaric row.
        Assert.Equal([4], rig.HitsOn("Near").Select(h => h.value));
        Assert.Empty(rig.HitsOn("Far"));
    }
}
