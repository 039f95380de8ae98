using Game.Battle;

namespace Game.Structures;

/// <summary>A homeland turret. Holds only what the battle core asks of it so far.</summary>
public class TurretBase : ObstacleFragileItem
{
    public override EntityType entityType => EntityType.Turret;
    public override ObstacleName obstacleName => ObstacleName.Turret;
    // the turret rows give it its health
    public override int configHealth => 0;

    /// <summary>Sets the turret up once; the battle controller calls it when it registers the turret.</summary>
    public virtual void InitTurret() { }
}
