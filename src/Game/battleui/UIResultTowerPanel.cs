/*
 * Supplies the tower's heading and awards to the base panel, both read from GetResultParame; a run
 * of another type gives no heading and null awards.
 */
using Game.Battle;

namespace Game.BattleUI;

/// <summary>Stand-in for the tower's result screen: the tower fought and what it earned.</summary>
public sealed class UIResultTowerPanel : UIResultStandInPanel
{
    protected override IEnumerable<string> Heading(PlayerLevelData? run)
    {
        if (run is not TowerPlayerLevelData tower) yield break;
        tower.GetResultParame(out var towerIndex, out _, out _);
        // Only the exit type Succcess counts as won; any other value reads "lost".
        yield return Line("Tower {0}: {1}", towerIndex, tower.exitLevelType == ExitLevelType.Succcess ? "won" : "lost");
    }

    protected override BattleResultAwardData? AwardData(PlayerLevelData? run)
    {
        if (run is not TowerPlayerLevelData tower) return null;
        tower.GetResultParame(out _, out _, out var awardData);
        return awardData;
    }
}
