namespace Game.BattleUI;

/// <summary>Stand-in for the tutorial battle screen.</summary>
public sealed class UIBattleTutorialPanel : UIBattleStandInPanel;
