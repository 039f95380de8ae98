using Engine;

namespace Game.Roles;

/// <summary>Rushing along the stick at full speed, or from the speed it was handed.</summary>
public sealed class PlayerRushState(RoleFSMHandler handler, Player role) : RoleRushState<Player>(RoleStateID.Rush, handler, role)
{
    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        var max = ownerRole.roleBattleParame!.maxSpeed;
        ownerRole.SetCurSpeed(args.Length > 0 && args[0] is float speed ? Math.Min(speed, max) : max, false);
    }

    public override void OnUpdateAct()
    {
        base.OnUpdateAct();
        ownerRole.AddCurSpeed(ownerRole.roleBattleParame!.acceleration * Time.FixedDeltaTime, false);
        ownerRole.MoveAlongInput();
    }
}
