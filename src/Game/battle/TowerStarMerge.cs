namespace Game.Battle;

/// <summary>
/// A tower battle's stars against the level's record: a won battle keeps every star earned before and earns each
/// condition it meets (strictly under its limit); a lost one earns nothing. Stars earned before show at once, new
/// ones fade in, and only a record that gains a star (or a level without one) is saved.
/// </summary>
public sealed record TowerStarMerge(TowerStarItem record, bool[] met, bool[] shownAtOnce, int[] fadeIn, bool save)
{
    public const int starCount = 3;

    public static TowerStarMerge Of(TowerStarItem? previous, int levelGid, ThreeStarData limits, bool won, float battleDuration, int buildDestCount, int curMountIndex)
    {
        var before = Flags(previous);
        if (!won) return new TowerStarMerge(previous ?? new TowerStarItem { numId = levelGid }, new bool[starCount], before, [], false);
        var record = new TowerStarItem
        {
            numId = levelGid,
            secondsPass = before[0] || (battleDuration > 0 && battleDuration < limits.seconds),
            buildDestroyCountPass = before[1] || buildDestCount < limits.buildDestroyCount,
            mountDieCountPass = before[2] || curMountIndex < limits.mountDieCount,
        };
        var after = Flags(record);
        var fadeIn = Enumerable.Range(0, starCount).Where(i => after[i] && !before[i]).ToArray();
        var save = previous == null || record.GetStarCount() > previous.GetStarCount();
        return new TowerStarMerge(record, after, before, fadeIn, save);
    }

    private static bool[] Flags(TowerStarItem? star) =>
        star == null ? new bool[starCount] : [star.secondsPass, star.buildDestroyCountPass, star.mountDieCountPass];
}
