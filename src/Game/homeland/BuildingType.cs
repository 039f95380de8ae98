namespace Game.Homeland;

/// <summary>The building classes; a building's numeric id tells its class by its block of ids.</summary>
public enum BuildingType
{
    None = 0,
    House = 310,
    Turret = 400,
    Trap = 410,
    BuffFlag = 420,
    WoodRoom = 430,
}
