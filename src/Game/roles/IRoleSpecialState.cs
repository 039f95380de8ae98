namespace Game.Roles;

/// <summary>A Special state of any kind of role, which reports its current sub-state to the state machine.</summary>
public interface IRoleSpecialState
{
    RoleSpecialID curSpecialID { get; }
}
