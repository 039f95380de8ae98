namespace Game.Roles;

/// <summary>
/// Base of the enemy kinds; each kind answers its own entity type. Until the kinds bring their own states, an enemy
/// has the generic ones: it stands, and can be bumped, knocked up, stunned and killed.
/// </summary>
public abstract class EnemyRole : RoleBase
{
    protected override void InitFSMHandler()
    {
        fsmHandler.AddState(new RoleIdleState<EnemyRole>(RoleStateID.Idle, fsmHandler, this));
        fsmHandler.AddState(new RoleWalkState<EnemyRole>(RoleStateID.Walk, fsmHandler, this));
        fsmHandler.AddState(new RoleRunState<EnemyRole>(RoleStateID.Run, fsmHandler, this));
        fsmHandler.AddState(new RoleDiaupState<EnemyRole>(RoleStateID.Diaup, fsmHandler, this));
        fsmHandler.AddState(new RoleBounceState<EnemyRole>(RoleStateID.Bounce, fsmHandler, this));
        fsmHandler.AddState(new RoleSpecialState<EnemyRole>(RoleStateID.Special, fsmHandler, this));
        fsmHandler.AddState(new EnemyDeathState<EnemyRole>(RoleStateID.Death, fsmHandler, this));
        fsmHandler.AddState(new RoleRushState<EnemyRole>(RoleStateID.Rush, fsmHandler, this));
        fsmHandler.AddState(new RoleSkillState<EnemyRole>(RoleStateID.Skill, fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }
}
