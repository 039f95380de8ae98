using Engine;

namespace Game.Roles;

/// <summary>Walking off at half speed along the stick, speeding up; at full speed the player runs.</summary>
public sealed class PlayerWalkState(RoleFSMHandler handler, Player role) : RoleWalkState<Player>(RoleStateID.Walk, handler, role)
{
    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.SetCurSpeed(0.5f * ownerRole.roleBattleParame!.maxSpeed, false);
    }

    public override void OnUpdateAct()
    {
        base.OnUpdateAct();
        var live = ownerRole.roleBattleParame!;
        if (ownerRole.AddCurSpeed(live.acceleration * Time.FixedDeltaTime, false) >= live.maxSpeed)
        {
            fsmHandler.TransitionState(RoleStateID.Run);
            return;
        }
        ownerRole.MoveAlongInput();
    }
}
