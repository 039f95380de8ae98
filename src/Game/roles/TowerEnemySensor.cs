/*
 * Chooses where a tower battle enemy moves, switching between the two modes held in
 * enemyDetectionState. OnMove and ChaseUpdate both go through Decide, which sends a Chase
 * navigation to the player or to a building. A damage message sets ToPlayer; ActiveSensor, or a
 * Decide that finds no player, sets ToBuild again. ChaseLateUpdate stores the position that later
 * building refreshes measure movement from.
 */
using System.Numerics;
using R3;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;

namespace Game.Roles;

/// <summary>
/// Tower battle enemies head for the nearest building on the highest land still standing, and chase the player for
/// 4 to 6 seconds once the player has hit them.
/// </summary>
public sealed class TowerEnemySensor : EnemySensorBase
{
    public const float closeMoveSqr = 1f;
    public const float buildJitter = 0.2f;
    public const float buildOffsetRange = 0.4f;

    private TowerBattleStartup? _towerBattleStartup;

    public EnemyDetectionState enemyDetectionState { get; private set; } = EnemyDetectionState.ToBuild;
    public float toPlayerMaxTime { get; private set; } = 5f;
    public Vector3 lastSelfPos { get; private set; }
    public Vector3 buildOffset { get; private set; }

    public override float refreshChaseInterval => ownerEnemy?.roleProperty?.towerRefreshChaseInterval ?? 1f;

    /// <summary>
    /// Looked up on first use and then kept; while the lookup gives null, the next access tries
    /// again.
    /// </summary>
    private TowerBattleStartup? towerBattleStartup => _towerBattleStartup ??= BattleManager.Instance?.GetComponent<TowerBattleStartup>();

    public override void Init(EnemyRole owner)
    {
        base.Init(owner);
        if (owner == null) return;
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(OnRoleDamaged).AddTo(owner);
    }

    private void OnRoleDamaged(EntityBattleInfo info)
    {
        // The bus carries the damage of other roles too, so only a hit by a player on this
        // sensor's own enemy passes.
        if (info.attackEntity == null || info.damageEntity != ownerEnemy || info.attackEntity.entityType != EntityType.Player) return;
        // Drawn anew for each hit. No time is counted here: the value goes to the navigation as
        // its longest move time at the next Decide.
        toPlayerMaxTime = EngineRandom.Shared.Range(4f, 6f);
        enemyDetectionState = EnemyDetectionState.ToPlayer;
    }

    public override void ActiveSensor(bool active)
    {
        base.ActiveSensor(active);
        enemyDetectionState = EnemyDetectionState.ToBuild;
        // One number is drawn for all three axes, so 0.3 gives (0.3, 0.3, 0.3). It stays until the
        // next activation, which keeps the aim steady between refreshes.
        var offset = EngineRandom.Shared.Range(-buildOffsetRange, buildOffsetRange);
        buildOffset = new Vector3(offset);
    }

    public override void OnMove() => Decide(force: true);

    public override void ChaseUpdate()
    {
        if (towerBattleStartup == null) return;
        Decide(force: false);
    }

    private void Decide(bool force)
    {
        if (player is not { } target)
        {
            enemyDetectionState = EnemyDetectionState.ToBuild;
            RefreshBuildTarget(force);
            return;
        }
        if (enemyDetectionState == EnemyDetectionState.ToPlayer) ChasePlayer(target.Transform.Position);
        else RefreshBuildTarget(force);
    }

    public override void ChaseLateUpdate()
    {
        if (ownerEnemy != null) lastSelfPos = ownerEnemy.Transform.Position;
    }

    private void ChasePlayer(Vector3 target) => Navigate((target, toPlayerMaxTime), static (p, s) => p.SetNavigationType(NavigationType.Chase)
        .SetMoveMaxTime(s.toPlayerMaxTime).SetIsShowEffect(true).SetIsTargetRole(true).SetIsCanRun(true).SetResetMoveTime(true).SetTargetPos(s.target));

    /// <summary>The nearest building on the highest land; running only within the sensing radius.</summary>
    private void RefreshBuildTarget(bool force)
    {
        var buildings = towerBattleStartup?.battleBuildInfoList;
        if (buildings == null || buildings.Count == 0 || ownerEnemy == null) return;
        var position = ownerEnemy.Transform.Position;
        // Max throws on an empty list of plain values, so the count check above has to come first.
        var highest = buildings.Max(b => b.landIndex);
        Vector3? best = null;
        var bestSqr = float.MaxValue;
        foreach (var building in buildings)
        {
            if (building.landIndex != highest || building.buildObj == null) continue;
            var sqr = Vector3.DistanceSquared(building.buildObj.Transform.Position, position);
            // On equal distance the earlier building in the list stays chosen.
            if (sqr >= bestSqr) continue;
            bestSqr = sqr;
            best = building.buildObj.Transform.Position;
        }
        if (best is not { } place) return;
        var radius = ownerEnemy.roleProperty?.chaseSensorRadius ?? 0f;
        // Both sides are squared to spare a root. Without a role property the radius is 0, and the
        // enemy runs only when it stands exactly on the building's position.
        var canRun = bestSqr <= radius * radius;
        var target = place + buildOffset;
        // An enemy that has hardly moved gets a slightly different target: 0.8 units since
        // lastSelfPos gives 0.64, within 1, so jitter is added; 1.5 units gives 2.25 and the
        // target stays exact unless forced.
        if (force || Vector3.DistanceSquared(lastSelfPos, position) <= closeMoveSqr) target += new Vector3(EngineRandom.Shared.Range(-buildJitter, buildJitter));
        Navigate((target, canRun), static (p, s) => p.SetNavigationType(NavigationType.Chase).SetMoveMaxTime(float.MaxValue).SetIsCanRun(s.canRun)
            .SetTargetPos(s.target));
    }
}
