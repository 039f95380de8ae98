namespace Game.BattleUI;

/// <summary>Stand-in for the chapter battle screen.</summary>
public sealed class UIBattleChapterPanel : UIBattleStandInPanel;
