/*
 * Lays out the sample homeland through its loader in a tower battle and checks the cherry bomb
 * traps it places. The loader runs as a routine and hands back the placed buildings, from which
 * the traps are picked. One enemy is then moved onto each trap, and the test waits for both bombs
 * to fire and disappear before it reads the recorded hits.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Structures;
using Game.Tests.Structures.Support;

namespace Game.Tests.Structures;

/// <summary>The sample homeland laid out by the own loader in a tower battle: its traps stand on their cells and go off under enemies.</summary>
public sealed class HomelandTrapsTests
{
    /// <summary>
    /// Listed in the order the loader places the traps, since the positions are compared in
    /// sequence.
    /// </summary>
    private static readonly Vector3[] sampleCells = [new(0, 0, 11), new(11, 0, -3)];

    [Fact]
    public void The_sample_homeland_s_cherry_bombs_stand_on_their_cells_on_the_player_s_side_and_blast_the_enemy_that_walks_onto_them()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [],
            enemies: [TrapRig.Placed("First", new Vector3(-6, 0, 6)), TrapRig.Placed("Second", new Vector3(6, 0, 6))]);
        var loader = new GameObject("Loader").AddComponent<SelfLandParcelLoader>();
        List<LoadedLandBuildInfo>? placed = null;
        var loading = loader.StartRoutine(loader.StartInitLoad(SceneName.Tower, ABAssetType.Battle, list => placed = list));
        rig.scene.Until(() => loading.IsDone, 2000, "the homeland is laid out");
        rig.scene.Step(2);

        var traps = placed!.Where(info => info.buildType == BuildingType.Trap).Select(info => info.buildObj!.GetComponent<TrapCherrybomb>()).ToList();
        Assert.Equal(sampleCells, traps.Select(t => t!.Transform.Position));
        Assert.All(traps, t => Assert.Equal((TrapName.TrapCherryBomb, 0, false, true), (t!.trapName, t.trapLevel, t.isInert, t.isPlayerLeague)));
        Assert.All(traps, t => Assert.All(t!.GetComponentsInChildren<Renderer>(), mesh => Assert.True(mesh.Enabled)));

        var fired = new List<string>();
        foreach (var (trap, name) in traps.Zip(new[] { "First", "Second" }))
        {
            // Subscribed before the enemy is moved, so the entry into Fire cannot be missed.
            trap!.GetComponentInChildren<Animator>()!.StateEntered += e => { if (e.Name == "Fire") fired.Add(name); };
            rig.Move(rig.Enemy(name), trap.Transform.Position, frames: 1);
        }
        // Waits for the trap objects themselves to go, by which time their blasts have landed.
        rig.scene.Until(() => traps.All(t => !t.IsAlive()), 60 * 5, "both bombs go");

        // the content row's first blast at level 0 hits for 60 (its knock-back may carry the enemy out of the smaller second)
        Assert.Equal(["First", "Second"], fired.Order());
        Assert.All(new[] { "First", "Second" }, name => Assert.Equal(60, rig.HitsOn(name).First().value));
        Assert.Empty(rig.HitsOn(rig.player.Name));
    }
}
