namespace Game.Roles;

/// <summary>Base of the enemy kinds; each kind answers its own entity type.</summary>
public abstract class EnemyRole : RoleBase;
