namespace Game.Data;

/// <summary>Catchable enemies of a stage: each carries an aptitude drawn from the inclusive ranges.</summary>
public sealed class AptitudeEnemyGroupConfigInfo
{
    /// <summary>Chance in percent that the group spawns.</summary>
    public int probability;
    public int[]? gidArr;
    public int roleLevel;
    public int roleCount = 1;
    public int attackRandomAptitudeMin;
    public int attackRandomAptitudeMax;
    public int healthRandomAptitudeMin;
    public int healthRandomAptitudeMax;
    public int massRandomAptitudeMin;
    public int massRandomAptitudeMax;
}
