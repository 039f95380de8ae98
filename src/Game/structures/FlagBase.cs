using Game.Battle;

namespace Game.Structures;

/// <summary>A buff flag. Holds only what the battle core asks of it so far.</summary>
public class FlagBase : ObstacleFragileItem
{
    public override EntityType entityType => EntityType.BuffFlag;
    public override ObstacleName obstacleName => ObstacleName.BuffFlag;
    // the flag rows give it its health
    public override int configHealth => 0;

    /// <summary>Sets the flag up once; the battle controller calls it during its start-up.</summary>
    public virtual void InitFlag() { }
}
