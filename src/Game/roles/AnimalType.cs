namespace Game.Roles;

/// <summary>Who an animal is in battle.</summary>
public enum AnimalType
{
    Player = 0,
    Elite = 1,
    Normal = 2,
    Mini = 3,
}
