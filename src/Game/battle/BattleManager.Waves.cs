using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

// The waves: the schedule, one routine per wave that drops its enemies in one at a time, and the other ways of
// putting an enemy, a turret or a role's status bars on the map.
public sealed partial class BattleManager
{
    public const float enemySpawnInterval = 0.1f;
    public const int eliteInitEnergy = 90;
    public const int enemySetupCheckFrames = 3;
    public const string enemyTag = "Enemy";
    public const string eliteBirthSound = AudioName.eliteEnemyBirth;
    public const string buildingBattleFormat = "Prefabs/Building_Battle/{0}/{1}{2}";

    private readonly Dictionary<AnimalType, GameObject> roleStatusPrefabDic = new();
    // wave routines between their start and the set-up of all they spawned
    private int spawningWaves;

    /// <summary>Starts at most one wave per check: the next one, once the wave timer has reached its start time.</summary>
    public void UpdateEnemyStage()
    {
        var stages = battleMapLevelData?.enemyStageItemData.stageArr;
        if (stages == null || curEnemyStage >= stages.Length) return;
        var stage = stages[curEnemyStage];
        if (enemyStageTimer < stage.startTime) return;
        StartRoutine(AddEnemyStage(curEnemyStage, stage));
        curEnemyStage++;
        if (playerLevelData is { } run) run.curEnemyStage = curEnemyStage;
    }

    /// <summary>One wave: aptitude, elite, normal and mini groups in turn, 0.1 s between spawns, then the wait for all set-ups.</summary>
    public IEnumerator AddEnemyStage(int curStage, EnemyStageItemData.Stage? enemyStageItem)
    {
        if (enemyStageItem == null) yield break;
        spawningWaves++;
        yield return null;
        OnAddEnemyStageStartAct?.Invoke(curStage, totalEnemyStage);
        yield return null;
        yield return null;
        var random = EngineRandom.Shared;

        foreach (var group in enemyStageItem.aptitudeEnemyGroupConfigInfoArr)
        {
            var candidates = AptitudeCandidates(group.gidArr ?? []);
            if (candidates.Count == 0) continue;
            var bornInGroup = 0;
            var bornInChapter = ChapterAptitudeCount();
            var cap = battleMapLevelData?.aptitudeEnemyCountRestrict?.max ?? -1;
            for (var i = 0; i < group.roleCount; i++)
            {
                // the cap counts the capturable animals of the whole chapter
                if (cap >= 0 && bornInGroup + bornInChapter >= cap) break;
                if (random.Range(0, 100) >= group.probability) continue;
                bornInGroup++;
                var gid = candidates[random.Range(0, candidates.Count)];
                var enemy = AddEnemyByUpdate<EliteEnemy>(EnemyConfigData.GetRoleConfigData(gid, group), curStage);
                if (enemy?.roleProperty is { } property)
                {
                    AddEnemyFallAward(enemy, new FallAward((int)property.bodyName, 1) { objs = [property.aptitude] });
                }
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }

        foreach (var group in enemyStageItem.eliteEnemyGroupConfigInfoArr)
        {
            if (group.gidArr is not { Length: > 0 } gids) continue;
            for (var i = 0; i < group.roleCount; i++)
            {
                var gid = gids[random.Range(0, gids.Length)];
                var enemy = AddEnemyByUpdate<EliteEnemy>(EnemyConfigData.GetRoleConfigData(gid, group), curStage);
                if (enemy != null) AddEnemyFallAward(enemy, group.fallAwardInfo?.GetFallAwards());
                yield return Wait.Seconds(enemySpawnInterval);
            }
            AudioManager.Instance?.PlaySoundOnce(eliteBirthSound);
        }

        foreach (var group in enemyStageItem.normalEnemyGroupConfigInfoArr)
        {
            if (group.gidArr is not { Length: > 0 } gids) continue;
            for (var i = 0; i < group.roleCount; i++)
            {
                var gid = gids[random.Range(0, gids.Length)];
                var enemy = AddEnemyByUpdate<NormalEnemy>(EnemyConfigData.GetRoleConfigData(gid, group), curStage);
                if (enemy != null) AddEnemyFallAward(enemy, group.fallAwardInfo?.GetFallAwards());
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }

        foreach (var group in enemyStageItem.miniEnemyGroupConfigInfoArr)
        {
            for (var i = 0; i < group.roleCount; i++)
            {
                AddEnemyByUpdate<MiniEnemy>(EnemyConfigData.GetRoleConfigData(group.gid, group), curStage);
                yield return Wait.Seconds(enemySpawnInterval);
            }
        }

        yield return Wait.Frames(enemySetupCheckFrames);
        while (!AreRegisteredEnemiesSetUp()) yield return Wait.Frames(enemySetupCheckFrames);
        yield return null;
        spawningWaves--;
        if (curEnemyStage >= totalEnemyStage) isUpdateEnemyStage = false;
        // the last wave may have spawned nothing, or its last enemy may have gone while it was setting up: no death
        // would bring the victory
        if (isAllEnemyClean) OnEnemyRoleClean();
        yield return null;
        OnAddEnemyStageEndAct?.Invoke(curStage);
    }

    // a role destroyed while setting up is gone from the battle and holds nothing up
    private bool AreRegisteredEnemiesSetUp() => enemyList.All(enemy => !enemy.IsAlive() || enemy.isInited);

    /// <summary>The ids, in order, whose head and body the player owns as a mount.</summary>
    private static List<int> AptitudeCandidates(int[] gidArr)
    {
        var user = UserDataManager.Instance;
        var candidates = new List<int>();
        if (user.templateData is not { } templates || user.accountData is not { } account) return candidates;
        foreach (var gid in gidArr)
        {
            if (templates.GetEnemyItem(gid) is { } enemy && account.HasMount((HeadName)enemy.hi, (BodyName)enemy.body)) candidates.Add(gid);
        }
        return candidates;
    }

    /// <summary>The aptitudes among the objects of the chapter's awards so far: the capturable animals already gathered.</summary>
    private int ChapterAptitudeCount() =>
        playerLevelData?.chapterFallAwardDic.Values.Sum(award => award.objs?.Count(o => o is Aptitude) ?? 0) ?? 0;

    /// <summary>
    /// Spawns one wave enemy of kind <typeparamref name="T"/> on the wave's next point and starts its set-up. An enemy
    /// its template refuses is counted out: it would never set up and would hold the wave's end.
    /// </summary>
    public T? AddEnemyByUpdate<T>(EnemyConfigData enemyConfigData, int curStage) where T : EnemyRole, new()
    {
        var property = new EnemyProperty(enemyConfigData);
        if (!property.isFilled)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The enemy {0} at level {1} is left out: its template has no such enemy", enemyConfigData.gid, enemyConfigData.level));
            return null;
        }
        if (roleRootPrefab == null || roleInitPosHandler == null)
        {
            Log.Error("The enemy " + enemyConfigData.gid + " is left out: no role root or spawn points");
            return null;
        }
        var pos = roleInitPosHandler.GetEnemyInitPos(curStage, property.animalType, enemyConfigData.landIndex, out var rotation);
        var enemy = PlaceEnemy<T>(property, pos, rotation, enemyConfigData.initEnergy);
        AddEnemyFallAward(enemy, property.enemyTemplateFalls);
        return enemy;
    }

    private T PlaceEnemy<T>(EnemyProperty property, Vector3 pos, Quaternion rotation, int initEnergy) where T : EnemyRole, new()
    {
        var obj = Instantiate(roleRootPrefab!, pos, rotation, enemyRoot);
        obj.Tag = enemyTag;
        var enemy = obj.AddComponent<T>();
        var data = new RoleBase.RoleInitData
        {
            roleProperty = property,
            initHealth = -1,
            initEnergy = initEnergy,
            roleBattleId = playerLevelData?.GetNewEnemyBattleId() ?? 0,
            bornPos = pos,
        };
        enemyList.Add(enemy);
        enemy.StartRoutine(enemy.StartInit(data, isRevive: false));
        playerLevelData?.OnEnemyCreate();
        return enemy;
    }

    /// <summary>Appends the awards to the enemy's drops; nothing for no list.</summary>
    public static void AddEnemyFallAward(EnemyRole? enemyRole, List<FallAward>? fallAwards)
    {
        if (enemyRole == null || fallAwards == null) return;
        enemyRole.fallAwards.AddRange(fallAwards);
    }

    public static void AddEnemyFallAward(EnemyRole? enemyRole, FallAward fallAward) => enemyRole?.fallAwards.Add(fallAward);

    /// <summary>An enemy outside the waves, with the body's default head.</summary>
    public EnemyRole? LoadEnemy(AnimalType animalType, BodyName bodyName, int enemyLevel, Vector3 pos) =>
        LoadEnemy(animalType, UserDataManager.Instance.templateData?.GetDefaultHeadName(bodyName) ?? HeadName.None, bodyName, enemyLevel, pos);

    /// <summary>An enemy of the kind's template with that head and body; none for the player's kind or an unknown pair.</summary>
    public EnemyRole? LoadEnemy(AnimalType animalType, HeadName headName, BodyName bodyName, int enemyLevel, Vector3 pos)
    {
        if (animalType is not (AnimalType.Elite or AnimalType.Normal or AnimalType.Mini)) return null;
        if (UserDataManager.Instance.templateData?.GetEnemyGid(animalType, headName, bodyName) is not { } gid) return null;
        return animalType switch
        {
            AnimalType.Elite => LoadEnemy<EliteEnemy>(gid, enemyLevel, pos),
            AnimalType.Normal => LoadEnemy<NormalEnemy>(gid, enemyLevel, pos),
            _ => LoadEnemy<MiniEnemy>(gid, enemyLevel, pos),
        };
    }

    /// <summary>An enemy at <paramref name="pos"/>, unrotated, with its own starting energy and no drops.</summary>
    public T? LoadEnemy<T>(int enemyGid, int enemyLevel, Vector3 pos) where T : EnemyRole, new()
    {
        var property = new EnemyProperty(new EnemyConfigData { gid = enemyGid, level = enemyLevel });
        if (!property.isFilled || roleRootPrefab == null) return null;
        return PlaceEnemy<T>(property, pos, Quaternion.Identity, initEnergy: -1);
    }

    /// <summary>A turret of the given side from its battle template; none when the template or its turret is missing.</summary>
    public TurretBase? LoadTurret(TurretName turretName, int turretLevel, Vector3 pos, bool turretLeague)
    {
        if (TurretBase.TemplatePath(turretName, turretLevel) is not { } path) return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template?.GetComponent<TurretBase>() == null) return null;
        var turret = Instantiate(template, pos, Quaternion.Identity, buildingRoot).GetComponent<TurretBase>()!;
        turret.SetEntityLeague(turretLeague);
        return turret;
    }

    /// <summary>A trap of the given side from its battle template; none when the template or its trap is missing.</summary>
    public T? LoadTrap<T>(TrapName trapName, int trapLevel, Vector3 pos, bool trapLeague) where T : TrapBase
    {
        var path = string.Format(CultureInfo.InvariantCulture, buildingBattleFormat, nameof(BuildingType.Trap), trapName, trapLevel);
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template?.GetComponent<T>() == null) return null;
        var trap = Instantiate(template, pos, Quaternion.Identity, buildingRoot).GetComponent<T>()!;
        trap.SetEntityLeague(trapLeague);
        return trap;
    }

    /// <summary>Registers an enemy a tutorial script made; an enemy registered already is logged and left.</summary>
    public void AddEnemyByTutorial(EnemyRole? enemy)
    {
        if (enemy == null) return;
        if (enemyList.Contains(enemy))
        {
            Log.Error("重复添加");
            return;
        }
        enemyList.Add(enemy);
        playerLevelData?.OnEnemyCreate();
    }

    /// <summary>The status bars of a role kind, cached once found; a missing template is looked up again next time.</summary>
    public GameObject? GetRoleStatusPrefab(AnimalType animalType)
    {
        if (roleStatusPrefabDic.TryGetValue(animalType, out var cached)) return cached;
        var path = string.Format(CultureInfo.InvariantCulture, PrefabName.statusBarFormat, animalType);
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template != null) roleStatusPrefabDic[animalType] = template;
        return template;
    }
}
