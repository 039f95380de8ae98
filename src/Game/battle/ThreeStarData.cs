namespace Game.Battle;

/// <summary>The three star goals of a tower level.</summary>
public sealed class ThreeStarData
{
    /// <summary>Won in less time than this.</summary>
    public int seconds;
    /// <summary>Fewer structures destroyed than this.</summary>
    public int buildDestroyCount;
    /// <summary>Fewer mounts lost than this.</summary>
    public int mountDieCount;
}
