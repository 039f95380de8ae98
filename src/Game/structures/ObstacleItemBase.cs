using Game.Battle;

namespace Game.Structures;

/// <summary>Base of every battlefield obstacle. Holds only what the battle core asks of it so far.</summary>
public abstract class ObstacleItemBase : BattleEntity;
