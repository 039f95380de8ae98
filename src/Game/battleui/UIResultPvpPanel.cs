using Game.Battle;

namespace Game.BattleUI;

/// <summary>Stand-in for the raid's result screen: the control room's fall, the wood rooms wrecked and what the raid earned.</summary>
public sealed class UIResultPvpPanel : UIResultStandInPanel
{
    protected override IEnumerable<string> Heading(PlayerLevelData? run)
    {
        if (run is not PvpPlayerLevelData raid) yield break;
        raid.GetResultParame(out _, out var destroyed, out var total, out var success, out _);
        yield return success ? "Raid won!" : "Raid lost";
        yield return Line("Wood rooms wrecked {0}/{1}", destroyed, total);
    }

    protected override BattleResultAwardData? AwardData(PlayerLevelData? run)
    {
        if (run is not PvpPlayerLevelData raid) return null;
        raid.GetResultParame(out _, out _, out _, out _, out var awardData);
        return awardData;
    }
}
