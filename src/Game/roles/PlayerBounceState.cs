namespace Game.Roles;

/// <summary>The player's rebound: the shared one, with nothing of its own.</summary>
public sealed class PlayerBounceState(RoleFSMHandler handler, Player role) : RoleBounceState<Player>(RoleStateID.Bounce, handler, role);
