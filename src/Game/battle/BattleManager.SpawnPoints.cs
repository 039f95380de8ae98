namespace Game.Battle;

// The spawn provider the map brought.
public sealed partial class BattleManager
{
    public IRoleInitPosHandler? roleInitPosHandler { get; set; }
}
