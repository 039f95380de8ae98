/*
 * Labels the battle button and its level mode button from one stored key.
 */
namespace Game.UI.RedDot.Data;

public sealed class NewLevelChapter() : MarkRedDotData(RedDotDataType.NewLevelChapter, RedDotStovak.newLevelChapterKey,
    RedDotUIType.MainHall_BattleBtn,
    RedDotUIType.MainHall_BattleBtn_LevelModeBtn);
