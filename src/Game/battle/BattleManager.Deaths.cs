using Game.Roles;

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
}
