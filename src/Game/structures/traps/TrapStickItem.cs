using Game.Battle;

namespace Game.Structures;

/// <summary>The stick of a chestnut, the part that rides on a role: a battle entity of the trap kind.</summary>
public class TrapStickItem : BattleEntity
{
    public override EntityType entityType => EntityType.Trap;
}
