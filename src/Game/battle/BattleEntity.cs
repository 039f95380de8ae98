using Engine;

namespace Game.Battle;

/// <summary>
/// Base of everything that hits or is hit in a battle. The deliverer of a hit calls the target's
/// <see cref="OnGetDamage"/>, and, for hits made by a role's own movement, afterwards the attacker's
/// <see cref="OnAttackOther"/>. Main thread only.
/// </summary>
public abstract class BattleEntity : Component
{
    private bool? _isPlayerLeague;

    public abstract EntityType entityType { get; }

    /// <summary>Fixes the side for the rest of the entity's life, over the rule of <see cref="isPlayerLeague"/>.</summary>
    public virtual void SetEntityLeague(bool playerLeague) => _isPlayerLeague = playerLeague;

    public virtual void OnAttackOther(EntityBattleInfo entityBattleInfo) { }

    public virtual void OnGetDamage(EntityBattleInfo entityBattleInfo) { }

    /// <summary>
    /// True on the player's side. Homeland defences and buildings belong to the homeland's owner, so they follow the
    /// running battle's type; without a battle the answer is the enemy side and is asked again next time.
    /// </summary>
    public bool isPlayerLeague
    {
        get
        {
            if (_isPlayerLeague is { } cached) return cached;
            bool? side = entityType switch
            {
                EntityType.Player or EntityType.Trick => true,
                EntityType.EliteEnemy or EntityType.NormalEnemy or EntityType.MiniEnemy or EntityType.Boss or EntityType.Obstacle => false,
                EntityType.Turret or EntityType.BuffFlag or EntityType.Trap or EntityType.House => SideOfHomelandOwner(),
                _ => null,
            };
            _isPlayerLeague = side;
            return side ?? false;
        }
    }

    private static bool? SideOfHomelandOwner()
    {
        var manager = BattleManager.Instance;
        if (!manager.IsAlive()) return null;
        return manager.battleType switch
        {
            BattleType.Tower => true,
            BattleType.Level or BattleType.Pvp => false,
            _ => null,
        };
    }
}
