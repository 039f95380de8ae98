namespace Game.Battle;

// The player's counts of the run: combo hits, active skills and glides.
public sealed partial class BattleManager
{
    public void OnPlayerComboHit() => playerLevelData?.OnPlayerComboHit();

    public void OnPlayerBreakCombo() => playerLevelData?.OnPlayerBreakCombo();

    public void OnActiveSkill() => playerLevelData?.OnActiveSkill();

    public void OnJumpSkill() => playerLevelData?.OnJumpSkill();
}
