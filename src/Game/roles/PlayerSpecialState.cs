namespace Game.Roles;

/// <summary>The player's stun or lift: the shared one, with nothing of its own.</summary>
public sealed class PlayerSpecialState(RoleFSMHandler handler, Player role) : RoleSpecialState<Player>(RoleStateID.Special, handler, role);
