using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// Where the roles report their deaths. The revives, drops, waves and the battle's end that follow come with the
// deaths and awards; so far the controller only lets a dead enemy go.
public sealed partial class BattleManager
{
    public void OnPlayerRoleDeath(bool isDropOut) { }

    public void OnEnemyRoleDeath(EnemyRole? enemy, bool isInDragnet)
    {
        if (enemy?.roleProperty == null) return;
        enemyList.Remove(enemy);
    }

    /// <summary>A turret is gone; with the last opposing one gone a chapter level may be won.</summary>
    public void OnTurretDeath(TurretBase? turret)
    {
        if (turret == null) return;
        turretList.Remove(turret);
        if (isAllTurretClean) OnTurretClean();
    }

    /// <summary>Chapter battles only, on a level of type Normal or without map data: won once every enemy is gone.</summary>
    public void OnTurretClean()
    {
        if (battleType != BattleType.Level) return;
        if (battleMapLevelData != null && levelType != LevelType.Normal) return;
        if (isAllEnemyClean) OnLevelSuccess();
    }
}
