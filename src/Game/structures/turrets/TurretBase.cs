using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.UI;

namespace Game.Structures;

/// <summary>
/// A homeland turret: a breakable structure that lists the opponents entering its sphere, runs its own state
/// machine from sleep through waking, aiming and preparing to firing, and fires pooled bullets from its launchers.
/// The battle controller arms it once; from then on it collects targets. At death it stops for good.
/// </summary>
public class TurretBase : ObstacleFragileItem
{
    public const float enemyMinPosoffset = -0.5f;
    public const string fireSoundFormat = AudioName.turretFireFormat;
    public const string deathEffectName = PrefabName.turretDeathBombEffect00Format;
    public const string rotateNodeName = "RotateNode";
    public const string modelNodePath = "RotateNode/ModelNode";
    public const string launcherName = "Launcher";
    public const float aimStepScale = 0.2f;

    private static readonly Dictionary<TurretName, float> radiusDic = new()
    {
        [TurretName.Cannon] = 1f, [TurretName.Howitzer] = 1.5f, [TurretName.Closein] = 2f, [TurretName.Rockfull] = 2f,
        [TurretName.Missile] = 1f, [TurretName.Boomerang] = 1f, [TurretName.TurretCorgi] = 0.25f,
    };

    [Setting] public TurretName turretName = TurretName.Boomerang;
    [Setting] public int level;
    [Setting] public List<Transform> fireNodes = new();
    [Setting] public List<Transform> bulletModels = new();

    private bool configErrorLogged;

    public Transform rotateNode { get; private set; } = null!;
    public SphereCollider? trigger { get; private set; }
    public readonly List<GameObject> targetRoleList = new();
    public readonly List<LaunchHandler> handlerList = new();
    public Collider? selfModleCollider { get; private set; }
    public bool isAlive { get; protected set; }
    public TurretFSMHandler? fsmHandler { get; protected set; }
    public TurretConfigExcelItem? configItem { get; private set; }
    public TurretModelHandler? modelHandler { get; private set; }
    public bool isInit { get; private set; }

    public int Level => level;
    public TurretName TurretName => turretName;
    public Collider? SelfCollider => selfModleCollider;
    public int bulletAttack => LevelValue(configItem?.towerAttack);
    public Vector2 velocityScale => configItem?.velocityScale is { } scales && level >= 0 && level < scales.Length ? scales[level] : Vector2.Zero;
    public override int configHealth => LevelValue(configItem?.towerHealth);
    public override ObstacleName obstacleName => ObstacleName.Turret;
    public override EntityType entityType => EntityType.Turret;

    /// <summary>The row's bullet count at the level: the shots of one salvo.</summary>
    public int bulletCountAtLevel => LevelValue(configItem?.bulletCount);

    /// <summary>The kind's text in sound names; the corgi's turret sounds like a cannon.</summary>
    public string soundKindName => (turretName == TurretName.TurretCorgi ? TurretName.Cannon : turretName).ToString();

    /// <summary>The pools' level band: two levels share one bullet template.</summary>
    public int levelBand => level / 2;

    public static float GetRadius(TurretName name) => radiusDic.GetValueOrDefault(name);

    /// <summary>
    /// The battle template of a kind at a level. Kinds and levels come from the server's homeland data, so only a
    /// kind the game knows at a level its row has makes a path; anything else is a missing template.
    /// </summary>
    public static string? TemplatePath(TurretName turretName, int level)
    {
        var levels = ExcelManager.Instance.turretConfig?.GetTurretConfigExcelItem((int)turretName)?.towerHealth?.Length ?? 0;
        if (!Enum.IsDefined(turretName) || level < 0 || level >= levels)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Missing turret template: kind {0} level {1}", (int)turretName, level));
            return null;
        }
        return string.Format(CultureInfo.InvariantCulture, BattleManager.buildingBattleFormat, nameof(BuildingType.Turret), "Turret" + turretName, level);
    }

    protected override void Awake()
    {
        base.Awake();
        isAlive = true;
        trigger = GetComponent<SphereCollider>();
        if (trigger != null)
        {
            trigger.IsTrigger = true;
            trigger.Enabled = false;
        }
        modelHandler = GetComponentInChildren<TurretModelHandler>(includeInactive: true);
        modelHandler?.Init(this);
        rotateNode = Transform.Find(rotateNodeName) ?? Transform;
        selfModleCollider = Transform.Find(modelNodePath)?.GameObject.GetComponent<Collider>();
        ReadConfig();
        InitFSMHandler();
    }

    protected override void Start()
    {
        base.Start();
        // the controller's set-up arms the turrets under it one a frame; it is left to do so
        if (BattleManager.Instance is { } battle && (battle.isInited || !Transform.IsChildOf(battle.Transform))) battle.OnTurretCreate(this);
    }

    protected override void Update()
    {
        if (isAlive) fsmHandler?.UpdateFSM();
    }

    private void ReadConfig()
    {
        configItem = ExcelManager.Instance.turretConfig?.GetTurretConfigExcelItem((int)turretName);
        if (configItem != null)
        {
            if (trigger != null) trigger.Radius = configItem.attackRadius;
        }
        else if (!configErrorLogged)
        {
            configErrorLogged = true;
            Log.Error(turretName + " : config data error");
        }
    }

    private int LevelValue(int[]? values) => values != null && level >= 0 && level < values.Length ? values[level] : 0;

    /// <summary>The row's number list <paramref name="list"/> at the level; 0 where the row has none.</summary>
    public float ParamAt(int list)
    {
        var lists = configItem?.parames;
        var values = lists != null && list >= 0 && list < lists.Length ? lists[list].array : null;
        return values != null && level >= 0 && level < values.Length ? values[level] : 0f;
    }

    public override void SetEntityLeague(bool playerLeague)
    {
        base.SetEntityLeague(playerLeague);
        targetRoleList.Clear();
    }

    /// <summary>Builds the machine with the common states and enters Sleep; the kinds add their Attack state after.</summary>
    protected virtual void InitFSMHandler()
    {
        var fsm = fsmHandler = new TurretFSMHandler(this);
        fsm.AddState(new TurretIdleState(fsm));
        fsm.AddState(new TurretSleepState(fsm));
        fsm.AddState(new TurretDeathState(fsm));
        fsm.AddState(new TurretAimState(fsm));
        fsm.AddState(new TurretWakeUpState(fsm));
        fsm.AddState(new TurretPreFireState(fsm));
        fsm.TransitionState(TurretStateID.Sleep);
    }

    /// <summary>Arms the turret once: its launchers, the off-screen hint of an opponent's turret, and its sphere.</summary>
    public virtual void InitTurret()
    {
        if (isInit) return;
        isInit = true;
        InitLaunch();
        if (!isPlayerLeague) UIManager.Instance?.statusHandler?.ShowPosHint(Transform, UIStatusPosHint.Type.Turret);
        if (trigger != null) trigger.Enabled = true;
    }

    private void InitLaunch()
    {
        if (configItem == null) return;
        if (turretName is not (TurretName.Cannon or TurretName.TurretCorgi))
        {
            foreach (var node in fireNodes) AddLauncher(node.GameObject);
            return;
        }
        var count = LevelValue(configItem.launcherCount);
        var angleStep = LevelValue(configItem.launcherAngle);
        if (count < 1 || fireNodes.Count == 0)
        {
            Log.Error("Launcher count == 0");
            return;
        }
        var angle = count == 1 ? 0f : count % 2 == 1 ? count / 2 * -angleStep : (count / 2 - 0.5f) * -angleStep;
        for (var i = 0; i < count; i++)
        {
            var launcher = new GameObject(launcherName + i);
            launcher.Transform.SetParent(fireNodes[0], false);
            launcher.Transform.LocalPosition = Vector3.Zero;
            launcher.Transform.LocalRotation = Quaternion.Identity;
            if (MathF.Abs(angle) > 1e-4f) launcher.Transform.Rotate(new Vector3(0, angle, 0));
            AddLauncher(launcher);
            angle += angleStep;
        }
    }

    private void AddLauncher(GameObject node)
    {
        var launcher = node.AddComponent<LaunchHandler>();
        launcher.Init(this);
        handlerList.Add(launcher);
    }

    public bool IsFindTargetRole() => isAlive && targetRoleList.Count > 0;

    /// <summary>The first listed opponent; a vanished or fallen one is dropped and this call gives none.</summary>
    public GameObject? GetTargetRole()
    {
        if (!IsFindTargetRole()) return null;
        var first = targetRoleList[0];
        if (!first.IsAlive() || first.Transform.Position.Y < enemyMinPosoffset)
        {
            targetRoleList.RemoveAt(0);
            return null;
        }
        return first;
    }

    /// <summary>One step of the turn toward the target; the same step each frame, whatever the frame time.</summary>
    public void SetRotateNode()
    {
        if (targetRoleList.Count == 0) return;
        var first = targetRoleList[0];
        if (!first.IsAlive())
        {
            targetRoleList.RemoveAt(0);
            return;
        }
        TurnToward(first);
    }

    /// <summary>One step of the turn toward <paramref name="targetRole"/>, the rotating node keeping its height.</summary>
    protected void TurnToward(GameObject targetRole)
    {
        var target = targetRole.Transform.Position;
        var offset = new Vector3(target.X, rotateNode.Position.Y, target.Z) - Transform.Position;
        if (offset.LengthSquared() < 1e-8f) return;
        var factor = Math.Clamp((configItem?.aimRotateSpeed ?? 0) * aimStepScale, 0f, 1f);
        var facing = Vector3.Lerp(rotateNode.Forward, Vector3.Normalize(offset), factor);
        if (facing.LengthSquared() > 1e-8f) rotateNode.Forward = facing;
    }

    /// <summary>Gives every launcher the current target: the missile's its node, the others its position.</summary>
    public virtual void StartFire()
    {
        if (configItem == null || bulletCountAtLevel <= 0 || GetTargetRole() is not { } target) return;
        foreach (var launcher in handlerList)
        {
            if (turretName == TurretName.Missile) launcher.Active(target.Transform);
            else launcher.Active(target.Transform.Position);
        }
    }

    /// <summary>Every launcher fires one bullet, and the kind's fire sound plays once.</summary>
    public virtual void StartFireMult(bool hasTarget)
    {
        // a turret without launchers fires nothing, so it makes no sound of firing either
        if (!hasTarget || handlerList.Count == 0) return;
        foreach (var launcher in handlerList) launcher.Fire1();
        AudioManager.Instance?.PlaySoundOnce(fireSoundFormat, soundKindName);
    }

    public int FireCount() => fireNodes.Count;

    public int GetLaunchCount() => handlerList.Count;

    /// <summary>A solid body of an opposing role, or under an opposing boss hit box.</summary>
    public bool IsTriggerEnemy(Collider other) =>
        BattleHelper.IsColliderRole(other, !isPlayerLeague) || BattleHelper.IsColliderBossDamager(other, !isPlayerLeague);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isAlive || !IsTriggerEnemy(other)) return;
        if (!targetRoleList.Contains(other.GameObject)) targetRoleList.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isAlive || !IsTriggerEnemy(other)) return;
        targetRoleList.Remove(other.GameObject);
    }

    public void DisableTurret()
    {
        fsmHandler?.TransitionState(TurretStateID.Sleep);
        if (trigger != null) trigger.Enabled = false;
        targetRoleList.Clear();
    }

    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        if (!isAlive) return;
        if (!isPlayerLeague) UIManager.Instance?.statusHandler?.HidePosHint(Transform, UIStatusPosHint.Type.Turret);
        GlobalEffectController.Instance?.ShowEffect(deathEffectName, Transform.Position);
        isAlive = false;
        if (trigger != null)
        {
            Destroy(trigger);
            trigger = null;
        }
        targetRoleList.Clear();
        StopAllRoutines();
        foreach (var model in bulletModels) model.GameObject.SetActive(false);
        BattleManager.Instance?.OnTurretDeath(this);
        fsmHandler?.TransitionState(TurretStateID.Death);
    }

    // hooks of the kinds
    public virtual void PreFire() { }

    public virtual void TurretWakeUpState() { }

    /// <summary>The shot, from the fire animation's event.</summary>
    public virtual void Fire() { }
}
