/*
 * Starts the rush at maxSpeed and adds acceleration for each fixed step; without a
 * roleBattleParame both values count as 0, and nothing here ends the state.
 */
using Engine;

namespace Game.Roles;

/// <summary>Rushing at full speed and beyond any slowing.</summary>
public sealed class EnemyRushState(RoleFSMHandler handler, EnemyRole role) : RoleRushState<EnemyRole>(RoleStateID.Rush, handler, role)
{
    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.SetCurSpeed(ownerRole.roleBattleParame?.maxSpeed ?? 0f, false);
    }

    public override void OnUpdateAct() => ownerRole.AddCurSpeed((ownerRole.roleBattleParame?.acceleration ?? 0f) * Time.FixedDeltaTime, false);
}
