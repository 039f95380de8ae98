using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Roles;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// Builds a scenario's stage and plays its timeline: the ground, the map root with the battle controller, its
/// navigation and its player point, the structures; once the battle is set up, the enemies and then each scripted
/// action at its time. The scripted actions go through the battle controller as a real hit would.
/// </summary>
public sealed class SandboxDirector : Component
{
    public const string deathEffect = PrefabName.roleDeathEffectName;

    private SandboxScenario? scenario;
    private int nextStep;
    private float? startTime;
    private Vector3? driveTarget;
    private float driveStop;

    public BattleManager? battle { get; private set; }
    public readonly Dictionary<string, GameObject> structures = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SandboxEnemy> enemies = new(StringComparer.Ordinal);
    public readonly Dictionary<string, EnemyRole> hunters = new(StringComparer.Ordinal);
    public readonly List<string> journal = new();
    private readonly Dictionary<string, int> flagLands = new(StringComparer.Ordinal);

    /// <summary>Raised once, when the battle is set up with the player's mount on the ground.</summary>
    public event Action<Player>? OnPlayerReady;

    /// <summary>Raised for each hunting enemy as it is placed, before its set-up.</summary>
    public event Action<EnemyRole>? OnHunterPlaced;

    public SandboxScenario? Scenario => scenario;
    public bool isTimelineDone => scenario != null && nextStep >= scenario.Timeline.Count;

    /// <summary>Places the scenario's stage in the current scene and the director that plays it.</summary>
    public static SandboxDirector Stage(SandboxScenario scenario)
    {
        var layout = scenario.Layout;
        var root = new GameObject("SandboxMap");
        root.AddComponent<NavMeshHandler>();
        var spawns = new GameObject("RoleInitPos");
        spawns.Transform.SetParent(root.Transform, false);
        var player = new GameObject("Player");
        player.Transform.SetParent(spawns.Transform, false);
        player.Transform.Position = layout.playerPos;
        spawns.AddComponent<ChapterRoleInitPosHandler>();
        var battle = root.AddComponent<BattleManager>();
        battle.battleType = layout.battleType;
        Ground(root.Transform, layout.groundSize, layout.gap);

        var director = new GameObject("SandboxDirector").AddComponent<SandboxDirector>();
        director.scenario = scenario;
        director.battle = battle;
        // the scenarios place their own roles: the level's waves stay out
        battle.OnInitFinishedAct += () => battle.isUpdateEnemyStage = false;
        var holder = new GameObject("Structures");
        holder.Transform.SetParent(root.Transform, false);
        foreach (var placed in layout.structures)
        {
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(placed.template, ABAssetType.Battle);
            if (template == null)
            {
                Log.Error("The sandbox's structure is missing: " + placed.template);
                continue;
            }
            var obj = Instantiate(template, placed.position, Quaternion.Identity, holder.Transform);
            obj.Name = placed.name;
            director.structures[placed.name] = obj;
        }
        PlaceTurrets(director, layout);
        PlaceFlags(director, layout);
        PlaceTraps(director, layout);
        scenario.OnStaged(director);
        // raids have no guard orbs
        if (layout.battleType == BattleType.Tower) director.SeatFlagGuards();
        return director;
    }

    /// <summary>The homeland's buff flags, under the battle's building root so that its set-up opens their circles.</summary>
    private static void PlaceFlags(SandboxDirector director, SandboxLayout layout)
    {
        var battle = director.battle!;
        foreach (var placed in layout.flags ?? [])
        {
            var path = string.Format(CultureInfo.InvariantCulture, BattleManager.buildingBattleFormat, nameof(BuildingType.BuffFlag), placed.kind, placed.level);
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
            if (template?.GetComponent<FlagBase>() == null)
            {
                Log.Error("The sandbox's flag is missing: " + path);
                continue;
            }
            var flag = Instantiate(template, placed.position, Quaternion.Identity, battle.buildingRoot);
            flag.Name = placed.name;
            director.structures[placed.name] = flag;
            director.flagLands[placed.name] = placed.landIndex;
        }
    }

    /// <summary>
    /// Seats each flag's guards from the defence lineup of the account's active layout, the four positions of its land
    /// in order, on a "FlagGuard" node under the flag, as the homeland loader does for a tower battle.
    /// </summary>
    public void SeatFlagGuards()
    {
        if (UserDataManager.Instance.accountData is not { } account) return;
        var formation = ConstConfig.GetPvpDefFormation(account.activeStylePlanForm);
        foreach (var (name, land) in flagLands)
        {
            var guards = account.GetOneLandDefFormation(formation, land).OrderBy(m => m.formationDic[formation]).ToList();
            if (guards.Count == 0) continue;
            var node = new GameObject(BaseSceneInitLoader.flagGuardName);
            node.Transform.SetParent(structures[name].Transform, false);
            node.AddComponent<FlagGuardHandler>().InitFlagGuard(land, guards);
        }
    }

    /// <summary>The homeland's turrets, through the battle's own turret loader as the homeland start-ups place them.</summary>
    private static void PlaceTurrets(SandboxDirector director, SandboxLayout layout)
    {
        var battle = director.battle!;
        foreach (var placed in layout.turrets ?? [])
        {
            var turret = battle.LoadTurret(placed.kind, placed.level, placed.position, layout.battleType == BattleType.Tower);
            if (turret == null)
            {
                Log.Error("The sandbox's turret is missing: " + placed.name);
                continue;
            }
            turret.GameObject.Name = placed.name;
            turret.Transform.Rotation = Rotations.Euler(0, placed.yaw, 0);
            director.structures[placed.name] = turret.GameObject;
        }
    }

    /// <summary>The homeland's traps, through the battle's own trap loader as the homeland start-ups place them.</summary>
    private static void PlaceTraps(SandboxDirector director, SandboxLayout layout)
    {
        var battle = director.battle!;
        foreach (var placed in layout.traps ?? [])
        {
            var trap = battle.LoadTrap<TrapBase>(placed.kind, placed.level, placed.position, layout.battleType == BattleType.Tower);
            if (trap == null)
            {
                Log.Error("The sandbox's trap is missing: " + placed.name);
                continue;
            }
            trap.GameObject.Name = placed.name;
            director.structures[placed.name] = trap.GameObject;
        }
    }

    private static void Ground(Transform parent, float size, SandboxGap? gap)
    {
        var half = size / 2;
        if (gap is not { } hole)
        {
            Plate(parent, -half, half, size);
            return;
        }
        Plate(parent, -half, hole.nearZ, size);
        Plate(parent, hole.farZ, half, size);
    }

    private static void Plate(Transform parent, float fromZ, float toZ, float width)
    {
        var plate = new GameObject("Ground") { Layer = ConstConfig.groundLayer, Tag = ConstConfig.groundTag };
        plate.Transform.SetParent(parent, false);
        plate.Transform.Position = new Vector3(0, -0.25f, (fromZ + toZ) / 2);
        plate.Transform.LocalScale = new Vector3(width, 0.5f, toZ - fromZ);
        plate.AddComponent<BoxCollider>();
        var renderer = plate.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = new Material { Name = "SandboxGround", Color = new Color(0.49f, 0.75f, 0.35f) };
    }

    /// <summary>The enemy templates' attack half-angle, whose circle picture the content has.</summary>
    public const int standingHalfAngle = 40;

    public T? Structure<T>(string name) where T : class => structures.TryGetValue(name, out var obj) ? obj.GetComponent<T>() : null;

    public float elapsed => startTime is { } start ? Time.TimeSinceStart - start : 0f;

    protected override void Update()
    {
        if (scenario == null || battle == null || !battle.isInited) return;
        if (startTime == null)
        {
            startTime = Time.TimeSinceStart;
            if (battle.Player is { } player) OnPlayerReady?.Invoke(player);
            PlaceEnemies();
        }
        var steps = scenario.Timeline;
        while (nextStep < steps.Count && steps[nextStep].at <= elapsed)
        {
            var step = steps[nextStep++];
            journal.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0}s {1}", elapsed, step.what));
            step.act(this);
        }
    }

    protected override void FixedUpdate()
    {
        if (driveTarget is not { } target || battle?.Player is not { } player) return;
        var offset = (target - player.Transform.Position) with { Y = 0 };
        if (offset.Length() <= driveStop)
        {
            player.OnJoystickEndMove();
            driveTarget = null;
            return;
        }
        // steered as the stick would: the sandbox's camera is fixed, so stick up is +z
        var direction = Vector3.Normalize(offset);
        player.OnJoystickUpdateMove(new Vector2(direction.X, direction.Z));
    }

    private void PlaceEnemies()
    {
        if (battle?.roleRootPrefab is not { } rootTemplate) return;
        var id = 100;
        foreach (var placed in scenario!.Layout.enemies)
        {
            var obj = Instantiate(rootTemplate, placed.position, Quaternion.Identity, battle.enemyRoot);
            obj.Name = placed.name;
            obj.Tag = "Enemy";
            var enemy = obj.AddComponent<SandboxEnemy>();
            enemy.awards = placed.awards;
            var property = new RoleProperty
            {
                animalType = AnimalType.Normal, headName = placed.head, bodyName = placed.body, maxHealth = 60, mass = 5, maxSpeed = 4, attack = 10,
                attackHalfAngle = standingHalfAngle,
            };
            battle.containInvalidEnemyList.Add(enemy);
            // counted in the run as a wave's enemy is, so that the first death does not clear the field
            battle.playerLevelData?.OnEnemyCreate();
            enemy.StartRoutine(enemy.StartInit(new RoleBase.RoleInitData { roleProperty = property, roleBattleId = id++, bornPos = placed.position }, false));
            enemies[placed.name] = enemy;
        }
        foreach (var placed in scenario.Layout.hunters ?? []) PlaceHunter(rootTemplate, placed, id++);
    }

    private void PlaceHunter(GameObject rootTemplate, SandboxHunterPlacement placed, int id)
    {
        var property = new EnemyProperty(new EnemyConfigData { gid = placed.templateGid, level = 1 });
        var obj = Instantiate(rootTemplate, placed.position, Quaternion.Identity, battle!.enemyRoot);
        obj.Name = placed.name;
        obj.Tag = "Enemy";
        EnemyRole enemy = property.animalType switch
        {
            AnimalType.Elite => obj.AddComponent<EliteEnemy>(),
            AnimalType.Mini => obj.AddComponent<MiniEnemy>(),
            _ => obj.AddComponent<NormalEnemy>(),
        };
        battle.containInvalidEnemyList.Add(enemy);
        battle.playerLevelData?.OnEnemyCreate();
        OnHunterPlaced?.Invoke(enemy);
        enemy.StartRoutine(enemy.StartInit(new RoleBase.RoleInitData
        {
            roleProperty = property, roleBattleId = id, bornPos = placed.position, initEnergy = placed.energy,
        }, false));
        hunters[placed.name] = enemy;
    }

    // ---- the scripted actions ----

    /// <summary>Drives the mount toward a point until it is within <paramref name="stopDistance"/> of it.</summary>
    public void Drive(Vector3 target, float stopDistance = 0.2f)
    {
        driveTarget = target;
        driveStop = stopDistance;
    }

    /// <summary>The mount hits a structure through the battle controller, from where it stands.</summary>
    public bool Bump(string structure, int attack)
    {
        if (battle?.Player is not { } player || Structure<ObstacleItemBase>(structure) is not { } target) return false;
        return battle.SingleAttackToObstacle(player, BattleAttackType.BumpWeak, target, new AttackParams(attack));
    }

    /// <summary>The mount rams the first hit box of a boss placed as a structure, through the battle controller.</summary>
    public bool RamBoss(string structure, int attack)
    {
        if (battle?.Player is not { } player || Structure<Game.Bosses.BossBase>(structure)?.bossDamagers.FirstOrDefault() is not { } hitBox) return false;
        return battle.SingleAttackToBossDamager(player, BattleAttackType.BumpWeak, hitBox, new AttackParams(attack));
    }

    /// <summary>An enemy hits a structure through the battle controller.</summary>
    public bool EnemyHit(string enemy, string structure, int attack) =>
        enemies.TryGetValue(enemy, out var attacker) && battle != null
        && battle.SingleAttackToObstacle(attacker, BattleAttackType.BumpWeak, Structure<ObstacleItemBase>(structure), new AttackParams(attack));

    /// <summary>Takes a share of the mount's health away.</summary>
    public void HurtPlayer(float ratio)
    {
        if (battle?.Player?.roleBattleParame is { } live) live.ReduceCurHealth((int)(live.maxHealth * ratio), HealthChangeSource.Damage);
    }

    /// <summary>An enemy dies where it stands: its death burst, its awards credited at its position, its role cleared.</summary>
    public void Kill(string name)
    {
        if (!enemies.TryGetValue(name, out var enemy) || !enemy.IsAlive() || battle == null) return;
        var position = enemy.Transform.Position;
        GlobalEffectController.Instance?.ShowEffect(deathEffect, position);
        foreach (var award in enemy.awards) battle.TryAddLevelFallAward(award, FallAwardState.AnimalDeath, position);
        battle.containInvalidEnemyList.Remove(enemy);
        enemy.ClearRole();
    }

    public void Win() => battle?.OnLevelSuccess();

    /// <summary>Fills the mount's energy bar.</summary>
    public void FillEnergy()
    {
        if (battle?.Player?.roleBattleParame is { } live) live.SetCurEnergy(live.maxEnergy);
    }

    /// <summary>A tap of the stick: with the bar full the mount releases its active skill.</summary>
    public void Tap() => battle?.Player?.OnJoystickTap();
}
