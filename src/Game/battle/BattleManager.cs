using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// The controller of the battle being fought, a component of the level map or of the battle scene's start-up
/// object. <see cref="MonoSingleton{T}.Instance"/> is null while no battle runs.
/// </summary>
public sealed partial class BattleManager : MonoSingleton<BattleManager>
{
    public BattleType battleType { get; set; }
}
