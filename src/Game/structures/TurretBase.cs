using Game.Battle;

namespace Game.Structures;

/// <summary>A homeland turret. Holds only what the battle core asks of it so far.</summary>
public class TurretBase : ObstacleFragileItem
{
    public override EntityType entityType => EntityType.Turret;
}
