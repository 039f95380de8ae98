using Game.Battle;

namespace Game.Roles;

/// <summary>A normal enemy: strolls, chases and rushes, but never casts.</summary>
public sealed class NormalEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;

    protected override void InitFSMHandler()
    {
        AddEnemyStates(withRush: true);
        fsmHandler.TransitionState(RoleStateID.Idle);
    }
}
