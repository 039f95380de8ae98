namespace Game.Roles;

/// <summary>Base of the enemy kinds; each kind answers its own entity type. So far an enemy only stands.</summary>
public abstract class EnemyRole : RoleBase
{
    protected override void InitFSMHandler()
    {
        fsmHandler.AddState(new RoleIdleState<EnemyRole>(RoleStateID.Idle, fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }
}
