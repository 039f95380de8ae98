namespace Game.Structures;

/// <summary>The level mechanisms a player can set off.</summary>
public enum TrickName
{
    Mushroom = 1,
    Pomegranate = 2,
}
