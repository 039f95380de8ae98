namespace Game.Roles;

/// <summary>The player's knock-up: the shared one, with nothing of its own.</summary>
public sealed class PlayerDiaupState(RoleFSMHandler handler, Player role) : RoleDiaupState<Player>(RoleStateID.Diaup, handler, role);
