namespace Game.Records;

/// <summary>
/// A mount's fighting power, the one formula of the client's screens and of the server's rows of other players: the
/// stats weighted, plus each skill's base and its levels. The stats are the body's with the aptitude applied, then the
/// worn skin's added.
/// </summary>
public static class MountFighting
{
    public const int HealthWeight = 1;
    public const int AttackWeight = 10;
    public const int MassWeight = 10;
    public const int SkillBase = 500;
    public const int SkillLevelWeight = 100;

    public static int Calculate(int health, int attack, int mass, int activeLevel, int passiveLevel, int jumpLevel) =>
        ForStats(health, attack, mass) + 3 * SkillBase + (activeLevel + passiveLevel + jumpLevel) * SkillLevelWeight;

    /// <summary>The stats weighted: what a skin adds.</summary>
    public static int ForStats(int health, int attack, int mass) => health * HealthWeight + attack * AttackWeight + mass * MassWeight;

    /// <summary>The base stat with the aptitude in percent: every step rounded to single precision, halves going to the even integer.</summary>
    public static int WithAptitude(int percent, int baseValue)
    {
        var share = (float)(percent * 0.01f);
        var factor = (float)(1f + share);
        var value = (float)(factor * baseValue);
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }
}
