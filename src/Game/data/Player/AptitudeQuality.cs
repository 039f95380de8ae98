namespace Game.Data;

/// <summary>The quality of an animal by its aptitude total.</summary>
public enum AptitudeQuality
{
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
}
