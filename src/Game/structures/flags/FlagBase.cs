using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A buff flag: a breakable building whose circle changes the roles of one side standing in it. It keeps who is
/// inside, in order of entry; the handler of its kind applies and takes back the change. A role that dies inside
/// leaves the circle at once, so it is neither healed nor restored after death, and enters afresh when it comes back.
/// </summary>
public abstract class FlagBase : ObstacleFragileItem
{
    public const string bombEffect = PrefabName.buildBuffFlagBombEffectName;
    public const string onTrigger = "On";
    public const string offTrigger = "Off";
    public const string noConfigLog = "configItem is null";

    [Setting] public FlagName _flagName;
    [Setting] public int _level;

    protected SphereCollider? flagTrigger;
    protected float effect;
    protected int flagHp;
    protected readonly List<RoleBase> targetRoleList = new();
    protected Animator? flagAnima;
    protected bool isInit;
    private FlagGuardHandler? _guardHandler;
    private FlagConfigExcelItem? configItem;
    private BattleManager? subscribedBattle;

    public override EntityType entityType => EntityType.BuffFlag;
    public override ObstacleName obstacleName => ObstacleName.BuffFlag;
    public override int configHealth => flagHp;

    public FlagName flagName => _flagName;
    public int level => _level;
    public float flagEffect => effect;
    public IReadOnlyList<RoleBase> roles => targetRoleList;
    public bool isTriggerOpen => flagTrigger is { Enabled: true };

    /// <summary>True when the flag acts on its own side.</summary>
    public virtual bool isSelfLeagueTrigger => true;

    public FlagGuardHandler? guardHandler => _guardHandler.IsAlive() ? _guardHandler : _guardHandler = GetComponentInChildren<FlagGuardHandler>(includeInactive: true);

    /// <summary>The guards' multiplier, read anew for every change.</summary>
    protected float increase => guardHandler?.GetIncrease() ?? 1f;

    protected override void Awake()
    {
        SetUpObstacle();
        flagTrigger = GetComponent<SphereCollider>();
        if (flagTrigger != null)
        {
            flagTrigger.Enabled = false;
            flagTrigger.IsTrigger = true;
        }
        flagAnima = GetComponentInChildren<Animator>(includeInactive: true);
        InitConfig();
    }

    public void InitConfig()
    {
        configItem = ExcelManager.Instance.flagConfig?.GetFlagConfigExcelItem((int)_flagName);
        if (configItem == null)
        {
            Log.Error(noConfigLog);
            return;
        }
        if (flagTrigger != null) flagTrigger.Radius = configItem.area;
        effect = configItem.parames is { } parames && _level < parames.Length ? parames[_level] : 0f;
        flagHp = configItem.mhp is { } mhp && _level < mhp.Length ? mhp[_level] : 0;
    }

    /// <summary>Only the first call counts: the circle opens once the battle has finished its set-up.</summary>
    public virtual void InitFlag()
    {
        if (isInit || BattleManager.Instance is not { } battle) return;
        isInit = true;
        subscribedBattle = battle;
        battle.OnInitFinishedAct += OpenTrigger;
    }

    public void OpenTrigger()
    {
        Unsubscribe();
        // a flag without its row stays closed
        if (configItem == null || isDestroyed || flagTrigger == null) return;
        flagTrigger.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CountedRole(other) is { } role) RoleEnter(role);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CountedRole(other) is { } role) RoleExit(role);
    }

    private RoleBase? CountedRole(Collider other) =>
        BattleHelper.GetColliderRole(other, isSelfLeagueTrigger ? isPlayerLeague : !isPlayerLeague);

    private void RoleEnter(RoleBase role)
    {
        LivingRoles();
        var isOn = targetRoleList.Count == 0;
        if (!targetRoleList.Contains(role))
        {
            targetRoleList.Add(role);
            role.OnRoleDeathAct += OnListedRoleDeath;
        }
        OnAnimalEnter(isOn, role);
        if (isOn) flagAnima?.SetTrigger(onTrigger);
    }

    private void RoleExit(RoleBase role)
    {
        if (targetRoleList.Remove(role)) role.OnRoleDeathAct -= OnListedRoleDeath;
        var isOff = targetRoleList.Count == 0;
        OnAnimalExit(isOff, role);
        if (isOff) flagAnima?.SetTrigger(offTrigger);
    }

    // the death event carries no role: the listed roles are looked over
    private void OnListedRoleDeath() => LivingRoles();

    /// <summary>
    /// The listed roles that still live: a dead one leaves the circle as if it walked out, a destroyed one is dropped
    /// without touching it.
    /// </summary>
    protected List<RoleBase> LivingRoles()
    {
        targetRoleList.RemoveAll(role => !role.IsAlive());
        foreach (var role in targetRoleList.Where(role => !role.isAlive).ToList()) RoleExit(role);
        return targetRoleList.ToList();
    }

    protected virtual void OnAnimalEnter(bool isOn, RoleBase roleBase) { }

    protected virtual void OnAnimalExit(bool isOff, RoleBase roleBase) { }

    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        OnDeath();
    }

    protected virtual void OnDeath()
    {
        Unsubscribe();
        guardHandler?.Clear();
        foreach (var role in targetRoleList)
        {
            if (role.IsAlive()) role.OnRoleDeathAct -= OnListedRoleDeath;
        }
        targetRoleList.Clear();
        if (flagTrigger != null) flagTrigger.Enabled = false;
        GlobalEffectController.Instance?.ShowEffect(bombEffect, Transform.Position);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (subscribedBattle.IsAlive()) subscribedBattle!.OnInitFinishedAct -= OpenTrigger;
        subscribedBattle = null;
    }

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    protected static int Nearest(float value) => (int)MathF.Round(value);
}
