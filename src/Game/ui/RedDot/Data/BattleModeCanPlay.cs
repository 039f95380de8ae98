/*
 * Sets a flag of 0 or 1 for each of three battle modes from the account, the level unlocks and the
 * template data. RefreshData stores the flags and Count only reads them, so a shown count is as
 * old as the last refresh. The hall's battle button adds the flags up, from 0 to 3, and the deeper
 * buttons show the flag of their own mode.
 */
using Game.Data;

namespace Game.UI.RedDot.Data;

/// <summary>Battle modes the player can start now: stamina for the first chapter, tower plays left, raid opponents listed.</summary>
public sealed class BattleModeCanPlay() : RedDotDataBase(RedDotDataType.BattleModeCanPlay, RedDotShowType.Default,
    RedDotUIType.MainHall_BattleBtn,
    RedDotUIType.MainHall_BattleBtn_TowerModeBtn,
    RedDotUIType.MainHall_BattleBtn_LevelModeBtn,
    RedDotUIType.MainHall_BattleBtn_PvpModeBtn,
    RedDotUIType.MainHall_BattleBtn_TowerModeBtn_BattleBtn,
    RedDotUIType.MainHall_BattleBtn_LevelModeBtn_BattleBtn)
{
    public int levelRedDotCount { get; private set; }
    public int towerRedDotCount { get; private set; }
    public int pvpRedDotCount { get; private set; }

    public override void RefreshData()
    {
        var account = Account;
        // Without template data the cost is 0, so the stamina test below then passes for an
        // account with no stamina left.
        var powerCost = UserDataManager.Instance.templateData?.GetChapterPowerCost(1) ?? 0;
        // Exactly enough counts: at a cost of 5, power 5 gives 1 and power 4 gives 0.
        levelRedDotCount = account != null && account.power >= powerCost ? 1 : 0;
        towerRedDotCount = account != null && UnlockByLvCondition.IsUnlock(UnlockByLvCondition.towerBattle) && account.pveCount > 0 ? 1 : 0;
        pvpRedDotCount = account != null && UnlockByLvCondition.IsUnlock(UnlockByLvCondition.pvpBattle) && account.pvpListData.pvpItemList.Count > 0 ? 1 : 0;
    }

    /// <summary>
    /// The last arm serves both level mode buttons, so a position added to the constructor list
    /// needs its own arm or it shows the level flag.
    /// </summary>
    protected override int Count(RedDotUIType redDotUIType, string id) => redDotUIType switch
    {
        RedDotUIType.MainHall_BattleBtn => levelRedDotCount + towerRedDotCount + pvpRedDotCount,
        RedDotUIType.MainHall_BattleBtn_TowerModeBtn or RedDotUIType.MainHall_BattleBtn_TowerModeBtn_BattleBtn => towerRedDotCount,
        RedDotUIType.MainHall_BattleBtn_PvpModeBtn => pvpRedDotCount,
        _ => levelRedDotCount,
    };
}
