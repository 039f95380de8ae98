namespace Game.Roles;

/// <summary>An enemy's knock-up: the shared one, with nothing of its own.</summary>
public sealed class EnemyDiaupState(RoleFSMHandler handler, EnemyRole role) : RoleDiaupState<EnemyRole>(RoleStateID.Diaup, handler, role);
