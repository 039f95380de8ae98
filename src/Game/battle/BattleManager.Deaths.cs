using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// Deaths and revives of the player and the elites, the drops of killed and caught enemies, and what a cleared field
// means for the waves and the victory.
public sealed partial class BattleManager
{
    public const float reviveWait = 1f;
    public const float eliteReviveWait = 2f;

    /// <summary>
    /// The player's role died: the same mount comes back when health is left after the drop-out penalty (and what
    /// receivers of the death message give back), else the next mount of the formation, else the level is lost.
    /// </summary>
    public void OnPlayerRoleDeath(bool isDropOut)
    {
        isValid = false;
        ActiveJoystick(false);
        OnPlayerDeathAct?.Invoke();
        CameraController.Instance?.SetFollowTarget(null, false);
        var run = playerLevelData;
        if (!player.IsAlive() || player.roleBattleParame is not { } live || run == null)
        {
            StartRoutine(EndBattleDelay(ExitLevelType.Failed, finishExitDeley));
            return;
        }
        if (levelType == LevelType.Tutorial)
        {
            StartPlayerRevive(true, false);
            return;
        }
        var health = live.curHealth;
        if (isDropOut)
        {
            // a fall right after the player's own bump costs nothing
            if (run.damageType != BattleAttackType.None) health -= (int)(ExcelManager.Instance.CommonParame.reduceHealthByDropOut * live.maxHealth);
            run.OnDropOut(run.collideType);
        }
        var death = ((RoleBase)player, health);
        MessageBroker.Instance.PublishRef(ref death, MessageId.onRoleDeath);
        if (death.health >= 1)
        {
            run.SetPlayerHealthAndEnergy(death.health, live.curEnergy);
            StartPlayerRevive(false, false);
            return;
        }
        if (!run.SetNextFormationMount())
        {
            StartRoutine(EndBattleDelay(ExitLevelType.Failed, finishExitDeley));
            return;
        }
        StartPlayerRevive(true, true);
    }

    /// <summary>Starts the revive routine: a new player role at the spawn point, with fresh or carried values.</summary>
    public Routine StartPlayerRevive(bool resetParams, bool isNewMount) => StartRoutine(PlayerReviveRoutine(resetParams, isNewMount));

    /// <summary>A revive offer taken: the same mount with fresh values.</summary>
    public void StartPlayerReviveByAdVideo() => StartPlayerRevive(true, false);

    /// <summary>A revive offer declined: the level is lost.</summary>
    public void CancelPlayerReviveByAdVideo() => StartRoutine(EndBattleDelay(ExitLevelType.Failed, finishExitDeley));

    private IEnumerator PlayerReviveRoutine(bool resetParams, bool isNewMount)
    {
        yield return Wait.Seconds(reviveWait);
        yield return null;
        var run = playerLevelData;
        if (roleRootPrefab == null || roleInitPosHandler == null || run == null) yield break;
        var bornPos = roleInitPosHandler.GetPlayerInitPos();
        var playerObj = Instantiate(roleRootPrefab, bornPos, Quaternion.Identity, Transform);
        playerObj.Tag = playerTag;
        playerObj.Name = playerTag;
        player = playerObj.AddComponent<Player>();
        yield return null;
        var data = new RoleBase.RoleInitData
        {
            roleProperty = run.GetCurFormationMountProperty(),
            initHealth = resetParams ? -1 : run.playerHealth,
            initEnergy = resetParams ? -1 : run.playerEnergy,
            roleBattleId = isNewMount ? run.GetNewMountBattleId() : run.GetCurMountBattleId(),
            bornPos = bornPos,
        };
        data.propsSkillList.AddRange(run.propsSkillList);
        yield return StartRoutine(player.StartInit(data, isRevive: true));
        yield return null;
        if (player.IsAlive()) FollowPlayer(player, snap: false);
        yield return null;
        ActiveJoystick(true);
        isValid = true;
    }

    /// <summary>
    /// An enemy died or was caught. An elite that fell off with health to spare comes back; any other death counts,
    /// drops the enemy's awards, and a cleared field brings the next wave or the victory.
    /// </summary>
    public void OnEnemyRoleDeath(EnemyRole? enemy, bool isInDragnet)
    {
        if (enemy?.roleProperty == null) return;
        enemyList.Remove(enemy);
        if (enemy is EliteEnemy && !isInDragnet && enemy.roleBattleParame is { } live)
        {
            var health = live.curHealth;
            if (health > 0) health -= (int)(ExcelManager.Instance.CommonParame.reduceHealthByDropOut * live.maxHealth);
            var death = ((RoleBase)enemy, health);
            MessageBroker.Instance.PublishRef(ref death, MessageId.onRoleDeath);
            if (death.health > 0)
            {
                var data = new RoleBase.RoleInitData
                {
                    roleProperty = enemy.roleProperty,
                    initHealth = death.health,
                    initEnergy = live.curEnergy,
                    roleBattleId = enemy.roleBattleId,
                    bornPos = enemy.bornPos,
                };
                var height = roleInitPosHandler?.GetEnemyDropHeight() ?? 0;
                StartElitEnemyRevive(data, enemy.fallAwards, enemy.bornPos with { Y = height });
                return;
            }
        }
        OnEnemyDeathAct?.Invoke(enemy);
        var run = playerLevelData;
        run?.OnEnemyDeath();
        DropEnemyAwards(enemy, isInDragnet);
        if (run == null || run.curEnemyCount >= 1) return;
        // while a wave is still spawning, its end checks the field
        if (isAllEnemyClean) OnEnemyRoleClean();
        else if (isUpdateEnemyStage && curEnemyStage > 0) JumpToNextEnemyStage();
    }

    // a killed animal that could have been caught gives nothing; a caught one gives all, its gold raised
    private void DropEnemyAwards(EnemyRole enemy, bool isInDragnet)
    {
        var state = isInDragnet ? FallAwardState.Dragnet : FallAwardState.AnimalDeath;
        var position = enemy.Transform.Position;
        foreach (var award in enemy.fallAwards.ToList())
        {
            var count = award.count;
            if (!isInDragnet && enemy.enemyAwardType == EnemyAwardType.Aptitude) count = 0;
            else if (isInDragnet && award.id == UnitGID.goldGid) count += (int)(ExcelManager.Instance.CommonParame.dragnetPoleGoldRatio * count);
            TryAddLevelFallAward(new FallAward(award.id, count) { objs = award.objs }, state, position);
        }
    }

    // the schedule starts the next wave at its next check
    private void JumpToNextEnemyStage()
    {
        var stages = battleMapLevelData?.enemyStageItemData.stageArr;
        if (stages == null || curEnemyStage >= stages.Length) return;
        enemyStageTimer = Math.Max(enemyStageTimer, stages[curEnemyStage].startTime);
    }

    /// <summary>Starts the elite's revive: a new elite at <paramref name="revivePos"/> two seconds later, with the old one's drops.</summary>
    public Routine StartElitEnemyRevive(RoleBase.RoleInitData roleInitData, List<FallAward> fallAwards, Vector3 revivePos) =>
        StartRoutine(EliteReviveRoutine(roleInitData, [.. fallAwards], revivePos));

    private IEnumerator EliteReviveRoutine(RoleBase.RoleInitData roleInitData, List<FallAward> fallAwards, Vector3 revivePos)
    {
        yield return Wait.Seconds(eliteReviveWait);
        if (roleRootPrefab == null) yield break;
        var obj = Instantiate(roleRootPrefab, revivePos, Quaternion.Identity, enemyRoot);
        obj.Tag = enemyTag;
        var elite = obj.AddComponent<EliteEnemy>();
        elite.fallAwards.AddRange(fallAwards);
        enemyList.Add(elite);
        yield return StartRoutine(elite.StartInit(roleInitData, isRevive: true));
        if (elite.IsAlive()) OnEnemyReviveAct?.Invoke(elite);
    }

    /// <summary>The last enemy is gone after the last wave: a tower is won, a plain chapter level too once no enemy turret stands.</summary>
    public void OnEnemyRoleClean()
    {
        if (battleType == BattleType.Tower) OnLevelSuccess();
        else if (battleType == BattleType.Level && levelType == LevelType.Normal && isAllTurretClean) OnLevelSuccess();
    }

    /// <summary>A turret fell; the last enemy one may win a plain chapter level whose enemies are gone.</summary>
    public void OnTurretDeath(Structures.TurretBase? turret)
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

    public void SuccessFinishLevel() => OnLevelSuccess();

    public void OnTowerBoxFallAward(FallAward fallAward) => TryAddLevelFallAward(fallAward, FallAwardState.Box);

    public void OnSkillFallAward(FallAward fallAward) => TryAddLevelFallAward(fallAward, FallAwardState.Skill);

    public void OnTutorialFallAward(FallAward fallAward) => TryAddLevelFallAward(fallAward, FallAwardState.Tutorial);

    /// <summary>Gold of a bonus level's crop: no caps, no message.</summary>
    public void OnPlayerAddGoldByMaize(int awardGold) => playerLevelData?.AddLevelFallAward(new FallAward(UnitGID.goldGid, awardGold));

    public void OnPlayerAddWoodByWood(int awardWood) => playerLevelData?.AddLevelFallAward(new FallAward(UnitGID.woodGid, awardWood));
}
