namespace Game.Roles;

/// <summary>The player stands frozen in place, so that nothing slides it while the stick rests.</summary>
public sealed class PlayerIdleState(RoleFSMHandler handler, Player role) : RoleIdleState<Player>(RoleStateID.Idle, handler, role)
{
    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.FreezeRigidbody();
    }

    public override void OnExitAct(object[] args)
    {
        base.OnExitAct(args);
        ownerRole.UnfreezeRigidbody();
    }
}
