using Game.Data;

namespace Game.Battle;

// The player's counts of the run: combo hits, active skills and glides; and the control room's full health.
public sealed partial class BattleManager
{
    public void OnPlayerComboHit() => playerLevelData?.OnPlayerComboHit();

    public void OnPlayerBreakCombo() => playerLevelData?.OnPlayerBreakCombo();

    public void OnActiveSkill() => playerLevelData?.OnActiveSkill();

    public void OnJumpSkill() => playerLevelData?.OnJumpSkill();

    /// <summary>0 for an account without a control room.</summary>
    public int GetCtrlRoomMaxHealth() => UserDataManager.Instance.accountData?.controlRoomItem?.mhp ?? 0;
}
