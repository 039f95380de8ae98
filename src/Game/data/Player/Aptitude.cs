namespace Game.Data;

/// <summary>
/// An animal's attack, health and mass aptitude in percent, their total and its quality. A stat with aptitude is
/// the base times (1 + aptitude x 0.01), in single precision. Equality compares the three percentages; one aptitude
/// is greater than another only when all three are.
/// </summary>
public readonly struct Aptitude : IEquatable<Aptitude>
{
    public readonly int attack;
    public readonly int health;
    public readonly int mass;
    public readonly int totalValue;
    public readonly AptitudeQuality quality;

    public Aptitude(int attackValue, int healthValue, int massValue)
    {
        attack = attackValue;
        health = healthValue;
        mass = massValue;
        totalValue = attackValue + healthValue + massValue;
        quality = GetAptitudeQuality(totalValue);
    }

    public static AptitudeQuality GetAptitudeQuality(int totalValue) => totalValue switch
    {
        <= 60 => AptitudeQuality.One,
        <= 120 => AptitudeQuality.Two,
        <= 180 => AptitudeQuality.Three,
        <= 240 => AptitudeQuality.Four,
        _ => AptitudeQuality.Five,
    };

    /// <summary>Replaces the three base stats by the stats with <paramref name="aptitude"/>, halves going to the even integer.</summary>
    public static void CalculateAptitudeAdded(Aptitude aptitude, ref int attack, ref int health, ref int mass)
    {
        attack = WithAptitude(aptitude.attack, attack);
        health = WithAptitude(aptitude.health, health);
        mass = WithAptitude(aptitude.mass, mass);
    }

    // the server applies the same rule to other players' mounts
    private static int WithAptitude(int percent, int baseValue) => Game.Records.MountFighting.WithAptitude(percent, baseValue);

    public static bool operator >(Aptitude a, Aptitude b) => a.attack > b.attack && a.health > b.health && a.mass > b.mass;

    public static bool operator <(Aptitude a, Aptitude b) => a.attack < b.attack && a.health < b.health && a.mass < b.mass;

    public static bool operator ==(Aptitude a, Aptitude b) => a.Equals(b);

    public static bool operator !=(Aptitude a, Aptitude b) => !a.Equals(b);

    public bool Equals(Aptitude other) => attack == other.attack && health == other.health && mass == other.mass;

    public override bool Equals(object? obj) => obj is Aptitude other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(attack, health, mass);
}
