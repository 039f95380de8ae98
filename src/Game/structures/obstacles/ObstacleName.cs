namespace Game.Structures;

/// <summary>The kind of a battlefield object; also the key of a chapter level's obstacle drop lists.</summary>
public enum ObstacleName
{
    Tree = 0,
    Fence = 1,
    Box = 2,
    Teleporter = 3,
    Turret = 4,
    Maize = 5,
    WoodTree = 6,
    BuffFlag = 7,
    ControlRoom = 8,
    WoodRoom = 9,
    HomeBuild = 10,
    Boss = 11,
    Stone = 12,
}
