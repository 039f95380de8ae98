using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Battle;

/// <summary>
/// The controller of the battle being fought, a component of the level map or of the battle scene's start-up
/// object. At creation it takes the battle-run state's map data; when its scene starts it runs the start-up routine
/// that registers turrets and flags and brings the player in; then it steps the battle every frame while valid and
/// set up. <see cref="MonoSingleton{T}.Instance"/> is null while no battle runs. Main thread only.
/// </summary>
public sealed partial class BattleManager : MonoSingleton<BattleManager>
{
    public const float giveupExitDeley = 0.2f;
    public const float finishExitDeley = 1.5f;
    public const float towerExitDeley = 2.0f;
    public const float pvpExitDeley = 0.5f;
    public const int enemyStageCheckFrames = 10;

    private Transform? _globalSkillNode;
    private Transform? _globalPoolNode;
    private Transform? _globalBulletNode;
    private Transform? _globalEffectNode;
    private Transform? _buildingRoot;
    private Transform? _enemyRoot;
    private Transform? _statusNode;
    private Player? player;
    private readonly List<EnemyRole> _enemyList = new();
    private readonly List<EnemyRole> enemyList = new();
    private readonly List<TurretBase> turretList = new();
    private BattleMapLevelData? battleMapLevelData;

    public BattleType battleType { get; set; }
    public BulletPoolsHandler? bulletPoolsHandler { get; set; }

    /// <summary>The body every role is built on, loaded by the start-up routine.</summary>
    public GameObject? roleRootPrefab { get; private set; }

    /// <summary>The start-up routine has finished.</summary>
    public bool isInited { get; private set; }

    /// <summary>The battle is running: false without map data, after the player's death until a revive, and after a win.</summary>
    public bool isValid { get; set; }

    /// <summary>Waves are still to be started.</summary>
    public bool isUpdateEnemyStage { get; set; } = true;

    public float enemyStageTimer { get; set; }
    public int curEnemyStage { get; set; }
    public Vector3 cameraOffsetByBossLevel { get; private set; }

    public Transform globalSkillNode => _globalSkillNode ??= Container("GlobalSkillNode");
    public Transform globalPoolNode => _globalPoolNode ??= Container("GlobalPoolNode");
    public Transform globalBulletNode => _globalBulletNode ??= Container("GlobalBulletNode");
    public Transform globalEffectNode => _globalEffectNode ??= Container("GlobalEffectNode");
    public Transform buildingRoot => _buildingRoot ??= Container("BuildingRoot");
    public Transform enemyRoot => _enemyRoot ??= Container("EnemyRoot");
    public Transform statusNode => _statusNode ??= Container("StatusNode");

    /// <summary>The player's role while it is alive.</summary>
    public Player? Player => player.IsAlive() ? player : null;

    /// <summary>The set-up, living enemies in registration order; one list object, refilled on every call.</summary>
    public List<EnemyRole> EnemyList
    {
        get
        {
            _enemyList.Clear();
            foreach (var enemy in enemyList)
            {
                if (enemy.IsAlive() && enemy.isInited && enemy.isAlive) _enemyList.Add(enemy);
            }
            return _enemyList;
        }
    }

    /// <summary>Every registered enemy, also those not set up yet and those dying.</summary>
    public List<EnemyRole> containInvalidEnemyList => enemyList;

    public List<TurretBase> TurretList => turretList;

    public LevelType levelType => battleMapLevelData?.levelType ?? LevelType.Normal;

    public PlayerLevelData? playerLevelData => LevelManager.Instance?.playerLevelData;

    public BattleMapLevelData? GetBattleMapLevelData() => battleMapLevelData;

    public int totalEnemyStage => battleMapLevelData?.enemyStageItemData.stageArr.Length ?? 0;

    /// <summary>Every wave is out, none still spawning or setting up, and no enemy is left.</summary>
    public bool isAllEnemyClean => !isUpdateEnemyStage && spawningWaves == 0 && (playerLevelData?.curEnemyCount ?? 0) < 1;

    public bool isAllTurretClean => !turretList.Any(t => t.IsAlive() && !t.isPlayerLeague);

    public void SetRoleInitPosHandler(IRoleInitPosHandler handler) => roleInitPosHandler = handler;

    public void SetCameraOffsetByBossLevel(Vector3 offset) => cameraOffsetByBossLevel = offset;

    protected override void Awake()
    {
        // first of the destruction event's listeners, ahead of any obstacle's or homeland set-up's
        SubscribeObstacleEvents();
        if (!Net.MainManager.Instance.IsAlive()) Log.Error("请在Startup场景中开始游戏");
        isInited = false;
        var run = playerLevelData;
        if (run == null)
        {
            Log.Error("PlayerLevelData == null");
            return;
        }
        battleMapLevelData = run.GetCurBattleMapLevelData();
        if (battleMapLevelData == null)
        {
            Log.Error("MapLevelData == null");
            return;
        }
        isValid = true;
        battleType = battleMapLevelData.battleType;
        bulletPoolsHandler = new BulletPoolsHandler();
        RefreshBGM(false);
    }

    protected override void Start()
    {
        if (isValid) StartRoutine(InitRoutine());
        else Log.Error("关卡数据无效！！！");
        SubscribeOwnEvents();
        PlaceAwardParticleCenter();
        playerLevelData?.OnEnterBattle();
    }

    protected override void Update()
    {
        if (!isValid || !isInited) return;
        UpdateCollideInfo();
        if (!isUpdateEnemyStage) return;
        enemyStageTimer += Time.DeltaTime;
        if (Time.FrameCount % enemyStageCheckFrames == 0) UpdateEnemyStage();
    }

    protected override void OnDestroy()
    {
        if (GameObject.FindWithTag("PiecesNode").FirstOrDefault() is { } pieces) Destroy(pieces);
        NavMeshHandler.ClearNavMeshData();
        bulletPoolsHandler?.DestroyAllPool();
        playerLevelData?.OnExitBattle();
    }

    /// <summary>A role whose set-up was abandoned leaves the registration, so that nothing waits for it.</summary>
    public void OnRoleInitAborted(RoleBase role)
    {
        if (role is EnemyRole enemy) enemyList.Remove(enemy);
    }

    private Transform Container(string name)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(Transform, false);
        return node;
    }

    private void PlaceAwardParticleCenter()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.deathAwardFallParticleCenterName, ABAssetType.Battle);
        if (template != null) Instantiate(template, Transform);
    }
}
