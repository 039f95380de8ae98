using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// Stand-in for the battle starter until the battle core lands: start-up places it on its "LevelManager" object,
/// and nothing else is asked of it yet.
/// </summary>
public sealed class LevelManager : MonoSingleton<LevelManager>;
