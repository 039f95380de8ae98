/*
 * Checks behaviour shared by traps through a cherry bomb and a timid agaric placed in real battle
 * scenes. Each scene test starts a TrapRig with config rows and placed structures, moves roles
 * onto the traps for a number of frames, and then reads how often a trap entered a state such as
 * On or Find. Work that must happen before the traps start, such as changing their side or adding
 * a start handler, goes into the staged callback. The rig is disposed at the end of each test, so
 * no scene carries over.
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

/// <summary>What every trap shares: whom it reacts to, its hiding in a raid, its radius, the find warning, its start event and a missing row.</summary>
public sealed class TrapBaseTests
{
    private const string bombPath = "Prefabs/Building_Battle/Trap/TrapCherryBomb0";
    private const string agaricPath = "Prefabs/Building_Battle/Trap/TrapTimidAgaric0";
    /// <summary>
    /// These names serve both as the structures' names and as the kinds of toucher, so each case
    /// finds its own bomb by name. Their order is also the order in which reacting traps are joined
    /// for the comparison.
    /// </summary>
    private static readonly string[] touchers = ["player", "enemy", "trigger", "dead", "uninitialised"];

    private static TrapConfigExcelItem Bomb() => TrapRig.Row(TrapName.TrapCherryBomb, range: 2, cd: 10, parames: [[2, 2, 2, 2, 2], [1, 1, 1, 1, 1]]);

    [Fact]
    public void The_scene_names_are_the_numbers_the_traps_read()
    {
        // Pins the numeric values, because a renumbered enum would still compile while code that
        // reads the numbers would pick another scene.
        Assert.Equal([(SceneName.MainHall, 1), (SceneName.Chapter, 4), (SceneName.Tower, 7), (SceneName.PvpPreview, 9), (SceneName.PvpBattle, 10), (SceneName.DrawCard, 11)],
            new[] { SceneName.MainHall, SceneName.Chapter, SceneName.Tower, SceneName.PvpPreview, SceneName.PvpBattle, SceneName.DrawCard }.Select(n => (n, (int)n)));
    }

    // each toucher has a bomb of its own; the trigger, dead and uninitialised touchers are bodies of the other side
    [Theory]
    [InlineData(BattleType.Pvp, SceneName.PvpBattle, false, "player")]
    [InlineData(BattleType.Pvp, SceneName.PvpBattle, true, "enemy")]
    [InlineData(BattleType.Tower, SceneName.Tower, false, "enemy")]
    [InlineData(BattleType.Tower, SceneName.Tower, true, "enemy")]
    [InlineData(BattleType.Level, SceneName.Chapter, false, "player")]
    [InlineData(BattleType.Level, SceneName.Chapter, true, "enemy")]
    public void A_trap_reacts_only_to_a_living_set_up_solid_body_of_the_other_side_and_hides_only_in_a_raid(BattleType type, SceneName sceneName,
        bool playerSide, string reacting)
    {
        // The five bombs stand in a row at x = -8, -4, 0, 4 and 8, so the one set off by one
        // toucher is apart from the next.
        var structures = touchers.Select((t, i) => new SandboxStructure(t, bombPath, new Vector3(-8 + 4 * i, 0, 6))).ToArray();
        using var rig = TrapRig.Start(type, sceneName, [Bomb()], structures: structures, enemies: [TrapRig.Placed("Enemy", new Vector3(0, 0, 14))],
            staged: d =>
            {
                // Without playerSide the bombs keep the side the scene gives them, which differs
                // by battle: the enemy sets them off in the tower, the player in the raid and the
                // chapter.
                if (!playerSide) return;
                foreach (var name in touchers) d.Structure<TrapBase>(name)!.SetEntityLeague(true);
            });
        var hidden = sceneName == SceneName.PvpBattle;
        Assert.All(touchers, t => Assert.Equal(!hidden, Visible(rig, t)));
        var enemy = rig.Enemy("Enemy");
        // The side is read from the started trap, not from playerSide, because a tower bomb
        // belongs to the player even when playerSide is false. The last three touchers thus fail
        // for their own flag and not for being on the trap's side.
        var opponent = rig.Trap<TrapBase>("player").isPlayerLeague ? (RoleBase)enemy : rig.player;
        foreach (var toucher in touchers)
        {
            var role = toucher switch { "player" => rig.player, "enemy" => enemy, _ => opponent };
            var back = role.Transform.Position;
            if (toucher == "trigger") role.roleCollider!.IsTrigger = true;
            if (toucher == "dead") role.isAlive = false;
            if (toucher == "uninitialised") role.isInited = false;
            rig.Move(role, rig.director.structures[toucher].Transform.Position, frames: 3);
            // The role goes back before its flags are restored; restored while still on the bomb,
            // it would become a valid toucher and could set it off.
            rig.Move(role, back, frames: 3);
            role.roleCollider!.IsTrigger = false;
            role.isAlive = true;
            role.isInited = true;
        }
        // Exactly one name is expected: if both player and enemy set off their bombs, the joined
        // text would be "player,enemy" and fail.
        Assert.Equal(reacting, string.Join(",", touchers.Where(t => rig.Count(t, "On") > 0)));
        // In a raid the bomb that reacted has become visible and the other four are still hidden;
        // elsewhere all five have stayed visible.
        Assert.All(touchers, t => Assert.Equal(!hidden || t == reacting, Visible(rig, t)));
    }

    /// <summary>
    /// Inactive children are included, so a trap counts as visible when every renderer under it is
    /// enabled, whether or not its object is active.
    /// </summary>
    private static bool Visible(TrapRig rig, string trap) =>
        rig.director.structures[trap].GetComponentsInChildren<Renderer>(includeInactive: true).All(r => r.Enabled);

    [Theory]
    [InlineData(new[] { 2.9f }, 2)]
    [InlineData(new float[0], 0)]
    public void The_radius_is_the_first_parameter_cut_to_whole_units_and_sizes_the_find_sphere(float[] first, int radius)
    {
        // The value fills all five columns, so the result does not depend on which one is read.
        // With 2.9 the radius must be 2, where rounding would give 3; the empty case has no
        // parameter rows at all and must give 0.
        var parames = first.Length == 0 ? Array.Empty<float[]>() : [Enumerable.Repeat(first[0], 5).ToArray()];
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [TrapRig.Row(TrapName.TrapTimidAgaric, range: 3, cd: 3, parames: parames)],
            structures: [new("Agaric", agaricPath, new Vector3(0, 0, 6))]);
        var trap = rig.Trap<TrapTimidAgaric>("Agaric");
        Assert.Equal(radius, trap.effectRange);
        Assert.Equal(radius, trap.GetComponentInChildren<TrapFindAnimator>()!.GetComponent<SphereCollider>()!.Radius);
    }

    // frames are counted from the entry; the check comes 90 frames (1.5 s) after it
    [Theory]
    [InlineData(new[] { 60 }, true, 0)]
    [InlineData(new[] { 120 }, false, 1)]
    [InlineData(new[] { 20, 30 }, false, 2)]
    public void The_find_warning_comes_for_each_entry_still_inside_after_a_second_and_a_half(int[] stays, bool leaves, int finds)
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower,
            [TrapRig.Row(TrapName.TrapTimidAgaric, range: 3, cd: 3, parames: [[3, 3, 3, 3, 3]])],
            structures: [new("Agaric", agaricPath, new Vector3(0, 0, 6))]);
        // one body volume, so that each entry is one
        var enemy = TestRoles.Make<TestEnemy>(sphere: true);
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Move(enemy, new Vector3(0, 0, 14));
        // inside the find sphere, off the body the enemy would bump
        var inside = new Vector3(2.2f, 0, 6);
        // For stays of 20 and 30 the entries fall at about frames 0 and 22, so their checks come
        // near 90 and 112. The enemy is inside at both, although it was away in between, which
        // gives two warnings. A single stay of 60 has ended before its check at 90 and gives none.
        foreach (var (stay, i) in stays.Select((s, i) => (s, i)))
        {
            rig.Move(enemy, inside, frames: stay);
            // The last stay is left only when leaves is set; otherwise the enemy remains inside
            // for the steps below.
            if (i < stays.Length - 1 || leaves) rig.Move(enemy, new Vector3(0, 0, 14), frames: 2);
        }
        // Long enough for the 90-frame check of the last entry to have passed in every case.
        rig.scene.Step(120);
        Assert.Equal(finds, rig.Count("Agaric", "Find"));
    }

    [Fact]
    public void A_start_handler_that_removes_itself_runs_once()
    {
        var calls = 0;
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Bomb()], staged: d =>
        {
            // Loading the trap in the staged callback lets the handler be attached before the
            // trap's start raises the action.
            var trap = d.battle!.LoadTrap<TrapCherrybomb>(TrapName.TrapCherryBomb, 0, new Vector3(0, 0, 6), true)!;
            void Once()
            {
                calls++;
                // Unsubscribes while the action is being invoked, which the raising code has to
                // survive without a second call.
                trap.initCompleteAction -= Once;
            }
            trap.initCompleteAction += Once;
        });
        rig.scene.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_kind_without_a_row_stays_inert_and_says_so_once()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [], without: [TrapName.TrapCherryBomb],
            structures: [new("Bomb", bombPath, new Vector3(0, 0, 6))], enemies: [TrapRig.Placed("Enemy", new Vector3(0, 0, 14))]);
        var trap = rig.Trap<TrapCherrybomb>("Bomb");
        // Three seconds on the bomb give a missing-row trap ample time to react or to repeat its
        // log line.
        rig.Move(rig.Enemy("Enemy"), new Vector3(0, 0, 6), frames: 60 * 3);
        Assert.True(trap.isInert);
        // With every collider off, no body can touch the trap, which is how it stays without an On
        // state.
        Assert.All(trap.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        Assert.Equal(0, rig.Count("Bomb", "On"));
        Assert.Single(rig.scene.LogLines, l => l.Contains(TrapBase.noRowLog + "TrapCherryBomb", StringComparison.Ordinal));
    }
}
