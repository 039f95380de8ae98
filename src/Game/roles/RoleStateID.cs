namespace Game.Roles;

/// <summary>A role's state; flags, so that the battle's state filters are masks of states.</summary>
[Flags]
public enum RoleStateID
{
    Idle = 1,
    Walk = 2,
    Run = 4,
    Rush = 8,
    /// <summary>Knocked up.</summary>
    Diaup = 16,
    Bounce = 32,
    Skill = 64,
    Special = 128,
    Death = 256,
    Glide = 512,
}
