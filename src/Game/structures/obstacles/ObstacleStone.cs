using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>A breakable stone of chapter levels; a rolling boss that runs into one is stunned.</summary>
public sealed class ObstacleStone : ObstacleFragileItem
{
    [Setting] public int _configHealth = 1000;

    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => ObstacleName.Stone;
    public override int configHealth => _configHealth;
}
