namespace Game.UI;

/// <summary>What a new control-room level unlocks; opened with the room's name text id, its level and its building name.</summary>
public sealed class UIBuildLevelUpUnLockCompletePanel : UIStubPanel;
