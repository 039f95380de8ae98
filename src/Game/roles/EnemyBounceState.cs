namespace Game.Roles;

/// <summary>An enemy's rebound: the shared one, with nothing of its own.</summary>
public sealed class EnemyBounceState(RoleFSMHandler handler, EnemyRole role) : RoleBounceState<EnemyRole>(RoleStateID.Bounce, handler, role);
