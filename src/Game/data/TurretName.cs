namespace Game.Data;

/// <summary>Turret kinds; <see cref="TurretCorgi"/> is the one the corgi's active skill sets down.</summary>
public enum TurretName
{
    TurretCorgi = 1,
    Cannon = 4000,
    Howitzer = 4001,
    Closein = 4002,
    Rockfull = 4003,
    Missile = 4004,
    Boomerang = 4005,
}
