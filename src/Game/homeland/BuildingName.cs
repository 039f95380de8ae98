namespace Game.Homeland;

/// <summary>The building kinds: the fixed houses by their id, the placed kinds by their id divided by 10.</summary>
public enum BuildingName
{
    None = 0,
    ControlRoom = 31001,
    GoldBuilding = 31002,
    WoodBuilding = 31003,
    TurretCannon = 4000,
    TurretHowitzer = 4001,
    TurretClosein = 4002,
    TurretRockfull = 4003,
    TurretMissile = 4004,
    TurretBoomerang = 4005,
    TrapCherryBomb = 4100,
    TrapMushroom = 4101,
    TrapThornsVenom = 4102,
    TrapTimidAgaric = 4103,
    TrapStickChestnut = 4104,
    BuffFlagAttack = 4200,
    BuffFlagHealth = 4201,
    BuffFlagSpeed = 4202,
    BuffFlagMass = 4203,
    BuffFlagAllAdd = 4204,
    WoodRoom = 4300,
}
