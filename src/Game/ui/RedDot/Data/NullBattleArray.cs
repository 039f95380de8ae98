/*
 * Counts the empty slots of two lineups through FormationSlots.CountEmpty, which gives 0 unless an
 * owned mount stands outside the lineup in question. The level unlocks decide how many slots are
 * looked at, the same number for both. The battle button shows the sum and each mode button its
 * own lineup.
 */
using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>Open slots of the chapter and tower lineups that a spare mount could fill.</summary>
public sealed class NullBattleArray() : RedDotDataBase(RedDotDataType.NullBattleArray, RedDotShowType.Default,
    RedDotUIType.MainHall_BattleBtn,
    RedDotUIType.MainHall_BattleBtn_TowerModeBtn,
    RedDotUIType.MainHall_BattleBtn_LevelModeBtn)
{
    public int levelRedDotCount { get; private set; }
    public int towerRedDotCount { get; private set; }

    public override void RefreshData()
    {
        // Reset before the early exit and the unlock test, so that a missing account or a locked
        // tower mode shows 0 and not an older count.
        levelRedDotCount = 0;
        towerRedDotCount = 0;
        if (Account is not { } account) return;
        var openSlots = OpenSlots();
        // Empty slots are counted, not spare mounts: with 3 open slots, one filled, and one spare
        // mount the result is 2.
        levelRedDotCount = FormationSlots.CountEmpty(account, account.GetFormationMountWithNull(ConstConfig.levelFormationIndex), 0, openSlots);
        if (UnlockByLvCondition.IsUnlock(UnlockByLvCondition.towerBattle))
        {
            towerRedDotCount = FormationSlots.CountEmpty(account, account.GetFormationMountWithNull(ConstConfig.towerFormationIndex), 0, openSlots);
        }
    }

    /// <summary>
    /// Tests the highest slot first, so the highest one unlocked sets the number; the first slot
    /// needs no unlock.
    /// </summary>
    private static int OpenSlots() =>
        UnlockByLvCondition.IsUnlock(UnlockByLvCondition.formatPos4) ? 4
        : UnlockByLvCondition.IsUnlock(UnlockByLvCondition.formatPos3) ? 3
        : UnlockByLvCondition.IsUnlock(UnlockByLvCondition.formatPos2) ? 2
        : 1;

    protected override int Count(RedDotUIType redDotUIType, string id) => redDotUIType switch
    {
        RedDotUIType.MainHall_BattleBtn => levelRedDotCount + towerRedDotCount,
        RedDotUIType.MainHall_BattleBtn_TowerModeBtn => towerRedDotCount,
        _ => levelRedDotCount,
    };
}
