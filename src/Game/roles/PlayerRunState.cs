using Engine;

namespace Game.Roles;

/// <summary>Running along the stick; after the mount's angry time of running it rushes.</summary>
public sealed class PlayerRunState(RoleFSMHandler handler, Player role) : RoleRunState<Player>(RoleStateID.Run, handler, role)
{
    public override void OnUpdateAct()
    {
        base.OnUpdateAct();
        var live = ownerRole.roleBattleParame!;
        runTimer += Time.FixedDeltaTime;
        if (runTimer >= live.angryTime)
        {
            fsmHandler.TransitionState(RoleStateID.Rush);
            return;
        }
        ownerRole.AddCurSpeed(live.acceleration * Time.FixedDeltaTime, false);
        ownerRole.MoveAlongInput();
    }
}
