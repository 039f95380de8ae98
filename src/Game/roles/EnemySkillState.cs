namespace Game.Roles;

/// <summary>The enemy's skill state: the shared one, which an elite has only when it carries an active skill.</summary>
public sealed class EnemySkillState(RoleFSMHandler handler, EnemyRole role) : RoleSkillState<EnemyRole>(handler, role);
