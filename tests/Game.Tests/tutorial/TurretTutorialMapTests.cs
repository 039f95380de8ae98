/*
 * Loads the tutorial map with its own level data and checks the turrets and traps placed in it
 * through the running battle. The chapter run and level id are set before the map is instantiated,
 * so the battle finds its data when it starts. The test then waits for the turrets' setup, checks
 * names, side and hints, and finally moves the mount next to a cannon to watch for a reaction.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>The last tutorial level's own map, with its level's data: the homeland defences it shows are the player's.</summary>
public sealed class TurretTutorialMapTests : IDisposable
{
    private const string map = "Prefabs/Level/0/TutorialLevel04";
    private const int level = 7004;

    /// <summary>
    /// The map prefab, the chapter table and the level's data are named together here; map and
    /// level must stay a matching pair.
    /// </summary>
    private readonly BattleTestScene scene = BattleTestScene.With(map, "Asset/Level/0/Chapter", $"Asset/Level/0/Level_{level}");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_maps_turrets_and_traps_are_handed_to_the_player_armed_without_hints_and_a_cannon_leaves_the_mount_beside_it_alone()
    {
        var run = new ChapterPlayerLevelData(scene.Templates!.GetChapterDataItem(0)!);
        run.SetCurLevelId(level);
        scene.Levels!.playerLevelData = run;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(map, ABAssetType.Battle);
        Assert.True(template != null, string.Join("\n", scene.Errors));
        var battle = EngineObject.Instantiate(template).GetComponent<BattleManager>()!;
        var tutorial = battle.GetComponentInChildren<BattleLevelTurretTutorial>()!;
        var turrets = tutorial.turretList.Select(t => t!).ToList();
        var traps = tutorial.trapList.Select(t => t!).ToList();

        // Player and turrets become ready over several frames, so the checks wait for all three
        // conditions, up to 600 frames.
        scene.Until(() => battle.isInited && battle.Player != null && turrets.All(t => t.isInit), 60 * 10, "the battle is set up and the turrets armed");

        Assert.Equal([TurretName.Cannon, TurretName.Cannon], turrets.Select(t => t.turretName));
        Assert.Equal([TrapName.TrapCherryBomb, TrapName.TrapMushroom], traps.Select(t => t.trapName));
        Assert.All(turrets, t => Assert.True(t.isPlayerLeague, t.Name));
        Assert.All(traps, t => Assert.True(t.isPlayerLeague, t.Name));
        Assert.Empty(UIManager.Instance!.statusHandler!.turretStatusPosHint!.watchedTargets);

        // the mount walks up to the first cannon and stays within its reach
        var cannon = turrets[0];
        var player = battle.Player!;
        // Placing the body three units away on z saves riding there.
        player.GetComponent<Rigidbody>()!.Position = cannon.Transform.Position + new Vector3(0, 0, -3);
        var seen = false;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            scene.Step();
            // The flag gathers over 180 frames, so even a single frame of targeting or attacking
            // fails the test, though the cannon may be idle again at the end.
            seen |= cannon.targetRoleList.Contains(player.GameObject) || cannon.fsmHandler!.curStateID == TurretStateID.Attack;
        }
        Assert.False(seen);
    }
}
