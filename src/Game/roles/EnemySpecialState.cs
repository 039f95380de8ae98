namespace Game.Roles;

/// <summary>An enemy's stun or lift: the shared one, with nothing of its own.</summary>
public sealed class EnemySpecialState(RoleFSMHandler handler, EnemyRole role) : RoleSpecialState<EnemyRole>(RoleStateID.Special, handler, role);
