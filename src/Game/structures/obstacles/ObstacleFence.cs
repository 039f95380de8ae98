/*
 * Supplies only the fence's kind, entity type and starting health; damage, breaking and the
 * destruction event come from ObstacleFragileItem.
 */
using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>A breakable fence of chapter levels.</summary>
public sealed class ObstacleFence : ObstacleFragileItem
{
    [Setting] public int _configHealth = 1000;

    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => ObstacleName.Fence;
    public override int configHealth => _configHealth;
}
