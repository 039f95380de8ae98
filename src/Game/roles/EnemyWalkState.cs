using Engine;

namespace Game.Roles;

/// <summary>Speeding up from a stand; a target that forbids running holds the walk at about a third of full speed.</summary>
public sealed class EnemyWalkState(RoleFSMHandler handler, EnemyRole role) : RoleWalkState<EnemyRole>(RoleStateID.Walk, handler, role)
{
    public const float walkSpeedLimit = 0.34f;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.SetCurSpeed(0, false);
    }

    public override void OnUpdateAct()
    {
        var live = ownerRole.roleBattleParame;
        if (live == null) return;
        var canRun = ownerRole.navigationSensor?.isCanRun ?? false;
        if (!canRun && ownerRole.curSpeed >= walkSpeedLimit * live.maxSpeed) return;
        if (ownerRole.AddCurSpeed(live.acceleration * Time.FixedDeltaTime, false) >= live.maxSpeed && canRun) fsmHandler.TransitionState(RoleStateID.Run);
    }
}
