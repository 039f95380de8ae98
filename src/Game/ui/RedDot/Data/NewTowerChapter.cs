/*
 * Labels the battle button and its tower mode button from one stored key.
 */
namespace Game.UI.RedDot.Data;

public sealed class NewTowerChapter() : MarkRedDotData(RedDotDataType.NewTowerChapter, RedDotStovak.newTowerChapterKey,
    RedDotUIType.MainHall_BattleBtn,
    RedDotUIType.MainHall_BattleBtn_TowerModeBtn);
