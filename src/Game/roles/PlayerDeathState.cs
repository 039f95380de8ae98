using Game.Battle;

namespace Game.Roles;

public sealed class PlayerDeathState(RoleFSMHandler handler, Player role) : RoleDeathState<Player>(RoleStateID.Death, handler, role)
{
    public override void ShowDeathEffect(bool isOnGround) =>
        GlobalEffectController.Instance?.ShowEffect(Player.deathEffectName, ownerRole.Transform.Position);
}
