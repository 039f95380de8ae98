namespace Game.Roles;

/// <summary>An enemy's active skill: the shared one, with nothing of its own.</summary>
public sealed class EnemySkillState(RoleFSMHandler handler, EnemyRole role) : RoleSkillState<EnemyRole>(RoleStateID.Skill, handler, role);
