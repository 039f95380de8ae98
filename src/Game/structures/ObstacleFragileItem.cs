namespace Game.Structures;

/// <summary>
/// The breakable obstacle, base of turrets, flags, houses and boss hit boxes. The range queries and contact tests
/// find it on a collider's object or its nearest ancestor. Holds only what the battle core asks of it so far.
/// </summary>
public abstract class ObstacleFragileItem : ObstacleItemBase;
