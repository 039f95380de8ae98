using Game.Battle;

namespace Game.Roles;

/// <summary>The player's mount in battle.</summary>
public class Player : RoleBase
{
    public override EntityType entityType => EntityType.Player;
}
