using Game.Battle;

namespace Game.Roles;

/// <summary>A small enemy: it never rushes, but runs a while and rests.</summary>
public sealed class MiniEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.MiniEnemy;

    protected override void InitFSMHandler()
    {
        AddEnemyStates(withRush: false);
        fsmHandler.TransitionState(RoleStateID.Idle);
    }
}
