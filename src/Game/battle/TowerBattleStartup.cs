using Engine;
using Game.Homeland;

namespace Game.Battle;

/// <summary>The start-up of a tower battle on its scene's object; for now what the spawn points and the enemies ask of it.</summary>
public sealed class TowerBattleStartup : Component
{
    /// <summary>The highest land parcel still unlocked for the battle.</summary>
    public int curUnlockLandIndex { get; set; }

    /// <summary>The homeland buildings laid out for the battle.</summary>
    public List<LoadedLandBuildInfo> battleBuildInfoList { get; } = new();
}
