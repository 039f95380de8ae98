using Engine;

namespace Game.Battle;

/// <summary>The start-up of a raid on its scene's object; for now what the spawn points ask of it.</summary>
public sealed class PvpBattleStartup : Component
{
    /// <summary>The highest land parcel of the opponent still standing.</summary>
    public int curUnlockLandIndex { get; set; }
}
