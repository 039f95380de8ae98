/*
 * Checks that turrets and traps listed in a BattleLevelTurretTutorial change to the player's side,
 * whether the tutorial appears during staging or after the battle has run for a while. The helper
 * builds the tutorial around a placed cannon and a fresh trap, and the test then waits for the
 * cannon to attack while watching whom it targets.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>A chapter level's turret tutorial hands its listed cannon and trap to the player's side.</summary>
public sealed class BattleLevelTurretTutorialTests
{
    private static BattleLevelTurretTutorial Tutorial(SandboxDirector director)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<BattleLevelTurretTutorial>();
        // The trap is loaded for the enemy side, so its later league flag can only come from the
        // tutorial. Each list also holds a null, at the end in one and at the start in the other,
        // to show that empty slots are skipped.
        var trap = director.battle!.LoadTrap<TrapCherrybomb>(TrapName.TrapCherryBomb, 0, new Vector3(10, 0, -10), false);
        tutorial.turretList = [director.Structure<TurretBase>("Cannon"), null];
        tutorial.trapList = [null, trap];
        return tutorial;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listed_cannon_fires_at_enemies_and_never_at_the_player_and_empty_slots_pass_silently(bool atStaging)
    {
        BattleLevelTurretTutorial? tutorial = null;
        using var rig = Start(BattleType.Level, Row(), turrets: [new("Cannon", TurretName.Cannon, 0, Vector3.Zero)],
            enemies: [new("E1", HeadName.Wolf, BodyName.Wolf, new Vector3(0, 0, 4), [])], staged: d =>
            {
                if (atStaging) tutorial = Tutorial(d);
            });
        var turret = rig.Turret("Cannon");
        rig.battle.Player!.Transform.Position = new Vector3(-3, 0, 0);
        // armed and collecting already, on the enemy side
        if (!atStaging)
        {
            rig.scene.Step(30);
            tutorial = Tutorial(rig.director);
            rig.scene.Step();
            // the change empties the list: the enemy is collected when it comes in again
            SendAway(rig.Enemy("E1"));
            rig.scene.Step(3);
            rig.Enemy("E1").Transform.Position = new Vector3(0, 0, 4);
        }
        var seenPlayer = false;
        rig.scene.Until(() =>
        {
            // Checked on each pass of the wait, because a player collected briefly and dropped
            // again would be missed by a look at the end alone.
            seenPlayer |= turret.targetRoleList.Contains(rig.battle.Player!.GameObject);
            return rig.entries["Cannon"].Any(e => e.state == TurretStateID.Attack);
        }, 64 * 10, "the cannon fires");
        Assert.True(turret.isPlayerLeague);
        Assert.True(tutorial!.trapList[1]!.isPlayerLeague);
        Assert.False(seenPlayer);
        Assert.Contains(rig.Enemy("E1").GameObject, turret.targetRoleList);
        Assert.Empty(rig.scene.Errors);
    }
}
