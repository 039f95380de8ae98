using Game.Battle;

namespace Game.Roles;

/// <summary>An enemy's death: the common death effect where it dies.</summary>
public class EnemyDeathState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleDeathState<T>(fsmStateID, handler, role)
    where T : EnemyRole
{
    public const string deathEffectName = "Prefabs/Effect/RoleDeathEffect_Normal";

    public override void ShowDeathEffect(bool isOnGround) => GlobalEffectController.Instance?.ShowEffect(deathEffectName, ownerRole.Transform.Position);
}
