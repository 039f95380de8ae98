namespace Game.Structures;

/// <summary>The turret's states; <see cref="Damage"/> has no state object, only its animation trigger.</summary>
public enum TurretStateID
{
    Idle = 0,
    Attack = 1,
    Damage = 2,
    Sleep = 3,
    WakeUp = 4,
    Death = 5,
    Aim = 6,
    Prefire = 7,
}
