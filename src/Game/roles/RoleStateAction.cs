namespace Game.Roles;

/// <summary>A named event that the role state machine turns into a transition when the current state allows it.</summary>
public enum RoleStateAction
{
    None = 0,
    StartMove = 1,
    EndMove = 2,
    EndDizzy = 3,
    EndFloat = 4,
    FinishSkill = 5,
}
