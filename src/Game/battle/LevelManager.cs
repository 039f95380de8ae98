using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// Starts battles and holds the battle-run state of the one being started, fought or settled. Start-up places it
/// on its "LevelManager" object.
/// </summary>
public sealed class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>Null before the first battle and once a battle is closed.</summary>
    public PlayerLevelData? playerLevelData { get; set; }

    public bool isInLevel => playerLevelData != null;
}
