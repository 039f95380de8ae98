using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Tutorial;

// The level's own stage spawner: a tutorial level gets no timed waves, so its script spawns each stage when the
// lesson wants it.
public abstract partial class TutorialBattleLevelBase
{
    public const float enemySpawnInterval = 0.2f;
    public const int stageEndFrames = 4;
    public const string mapDataErrorLog = "MapLevelData Error";
    public const string stageIndexErrorLog = "MapLevelData.enemyStageItemArr Error";
    public const string emptyStageLog = "enemyStageItem == null";
    public const string noPositionsLog = "roleInitPosHandler == null";
    public const string noRoleRootLog = "roleRootPrefab == null";

    private IRoleInitPosHandler? roleInitPosHandler;
    private GameObject? roleRootPrefab;

    /// <summary>A routine: spawns one stage of the level's table, aptitude, elite, normal and mini groups in turn.</summary>
    public IEnumerator AddEnemyStage(int curStage)
    {
        yield return null;
        var mapData = battle?.mapLevelData;
        var stages = mapData?.enemyStageItemData?.stageArr;
        if (mapData == null || mapData.levelType != LevelType.Tutorial || stages == null)
        {
            Log.Error(mapDataErrorLog);
            yield break;
        }
        if (curStage < 0 || curStage >= stages.Length)
        {
            Log.Error(stageIndexErrorLog);
            yield break;
        }
        if (stages[curStage] is not { } stage)
        {
            Log.Error(emptyStageLog);
            yield break;
        }
        yield return null;
        if (!PrepareSpawning()) yield break;
        yield return null;
        battle!.RaiseStageStart(curStage, stages.Length);
        yield return null;

        var cap = mapData.aptitudeEnemyCountRestrict?.max ?? -1;
        foreach (var group in stage.aptitudeEnemyGroupConfigInfoArr)
        {
            if (group.gidArr is not { Length: > 0 } gids) continue;
            var born = 0;
            var inChapter = ChapterAptitudeCount();
            for (var i = 0; i < group.roleCount; i++)
            {
                // the cap counts the catchable animals of the whole chapter; only past it does the group stop,
                // so the chapter may end with one more than the cap
                if (cap >= 0 && born + inChapter > cap) break;
                if (random.Range(0, 100) >= group.probability) continue;
                born++;
                var enemy = AddOneNewEnemy<EliteEnemy>(EnemyConfigData.GetRoleConfigData(gids[random.Range(0, gids.Length)], group), curStage);
                if (enemy?.roleProperty is { } property)
                {
                    AddEnemyFallAward(enemy, new FallAward((int)property.bodyName, 1) { objs = [property.aptitude] });
                }
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }
        foreach (var group in stage.eliteEnemyGroupConfigInfoArr)
        {
            if (group.gidArr is not { Length: > 0 } gids) continue;
            for (var i = 0; i < group.roleCount; i++)
            {
                var enemy = AddOneNewEnemy<EliteEnemy>(EnemyConfigData.GetRoleConfigData(gids[random.Range(0, gids.Length)], group), curStage);
                if (enemy != null) AddEnemyFallAward(enemy, group.fallAwardInfo?.GetFallAwards());
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }
        foreach (var group in stage.normalEnemyGroupConfigInfoArr)
        {
            if (group.gidArr is not { Length: > 0 } gids) continue;
            for (var i = 0; i < group.roleCount; i++)
            {
                var enemy = AddOneNewEnemy<NormalEnemy>(EnemyConfigData.GetRoleConfigData(gids[random.Range(0, gids.Length)], group), curStage);
                if (enemy != null) AddEnemyFallAward(enemy, group.fallAwardInfo?.GetFallAwards());
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }
        foreach (var group in stage.miniEnemyGroupConfigInfoArr)
        {
            for (var i = 0; i < group.roleCount; i++)
            {
                AddOneNewEnemy<MiniEnemy>(EnemyConfigData.GetRoleConfigData(group.gid, group), curStage);
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }
        yield return Wait.Frames(stageEndFrames);
        battle.RaiseStageEnd(curStage);
    }

    private int ChapterAptitudeCount() =>
        battle?.playerLevelData?.GetChapterFallAwardDic().Values.Sum(award => award.objs?.Count(o => o is Aptitude) ?? 0) ?? 0;

    /// <summary>The map's spawn points and the role root; false, logged, when either is missing.</summary>
    protected virtual bool PrepareSpawning()
    {
        roleInitPosHandler = GetComponentInChildren<IRoleInitPosHandler>(includeInactive: true);
        if (roleInitPosHandler == null)
        {
            Log.Error(noPositionsLog);
            return false;
        }
        roleRootPrefab = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.roleRootName, ABAssetType.Battle);
        if (roleRootPrefab == null)
        {
            Log.Error(noRoleRootLog);
            return false;
        }
        return true;
    }

    /// <summary>One enemy of the stage on its spawn point, set up by this script and registered with the controller.</summary>
    protected virtual EnemyRole? AddOneNewEnemy<T>(EnemyConfigData enemyConfigData, int curStage) where T : EnemyRole, new()
    {
        if (battle == null || roleInitPosHandler == null || roleRootPrefab == null) return null;
        var property = new EnemyProperty(enemyConfigData);
        var pos = roleInitPosHandler.GetEnemyInitPos(curStage, property.animalType, 0, out var rotation);
        var obj = Instantiate(roleRootPrefab, pos, rotation, battle.enemyRoot);
        obj.Tag = BattleManager.enemyTag;
        var enemy = obj.AddComponent<T>();
        var data = new RoleBase.RoleInitData
        {
            roleProperty = property,
            initHealth = -1,
            initEnergy = enemyConfigData.initEnergy,
            roleBattleId = battle.playerLevelData?.GetNewEnemyBattleId() ?? 0,
            bornPos = pos,
        };
        StartRoutine(enemy.StartInit(data, isRevive: false));
        AddEnemyFallAward(enemy, property.enemyTemplateFalls);
        battle.AddEnemyByTutorial(enemy);
        OnEnemyCreate(enemy);
        return enemy;
    }

    /// <summary>
    /// A routine: in the frame the enemy is set up (its sensor comes with the set-up), it stops chasing and its top
    /// speed is moved by <paramref name="speedChange"/> (minus its base speed freezes it). A later look would leave it
    /// a few frames to chase and rush in as it lands.
    /// </summary>
    protected IEnumerator DisableEnemy(EnemyRole enemy, Func<float, float> speedChange)
    {
        while (enemy.IsAlive() && !enemy.isInited) yield return null;
        if (!enemy.IsAlive()) yield break;
        enemy.ActiveSensor(false);
        if (enemy.roleBattleParame is { } parame) parame.AddMaxSpeed(speedChange(parame.baseMaxSpeed));
    }
}
