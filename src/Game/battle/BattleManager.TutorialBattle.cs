namespace Game.Battle;

// The face the tutorial scripts see; its members live with their concerns.
public sealed partial class BattleManager : ITutorialBattle;
