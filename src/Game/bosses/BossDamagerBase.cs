using Game.Battle;
using Game.Structures;

namespace Game.Bosses;

/// <summary>A boss's hit box, on the side of its boss. Holds only what the battle core asks of it so far.</summary>
public class BossDamagerBase : ObstacleFragileItem
{
    public override EntityType entityType => EntityType.Boss;
    public override ObstacleName obstacleName => ObstacleName.Boss;
    // each boss gives its hit boxes their health
    public override int configHealth => 0;
}
