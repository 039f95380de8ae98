using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Bosses;

/// <summary>
/// A boss's hit box: a breakable battle object with its own health on its boss's side. It takes no damage before its
/// boss is born, wobbles and reports the health it lost on every hit (a refused one too), and shows its health in a
/// floating bar once the boss leaves its birth. Each boss's hit-box class gives the health and passes hits on.
/// </summary>
public class BossDamagerBase : ObstacleFragileItem
{
    /// <summary>Plays its default clip on every hit: a wobble of the part.</summary>
    [Setting] public ClipPlayer? myAnimation { get; set; }
    /// <summary>Where the health bar hangs.</summary>
    [Setting] public Transform? healthBarNode { get; set; }

    private bool takingHit;
    private bool destroyedByHit;

    public BossBase? boss { get; private set; }

    /// <summary>(current health, full health, change, source).</summary>
    public event Action<int, int, int, HealthChangeSource>? OnCurHealthChangeAct;
    public event Action? OnCurHealthIsNullAct;

    public override EntityType entityType => EntityType.Boss;
    public override ObstacleName obstacleName => ObstacleName.Boss;
    // each boss's hit-box class gives its health from the boss's row
    public override int configHealth => 0;

    public virtual void Init(BossBase owner)
    {
        boss = owner;
        SetEntityLeague(owner.isPlayerLeague);
    }

    /// <summary>A copy of the bar template under the battle's status node; no bar when the template does not load.</summary>
    public void InitHealthBar()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.bossHealthBarName, ABAssetType.Battle);
        if (template == null || BattleManager.Instance is not { } battle) return;
        var copy = Instantiate(template, battle.statusNode);
        copy.GetComponent<BossHealthBar>()?.Init(this, healthBarNode);
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        if (boss == null || !boss.isInited) return;
        takingHit = true;
        try
        {
            base.OnGetDamage(entityBattleInfo);
        }
        finally
        {
            takingHit = false;
        }
        myAnimation?.Play();
        if (entityBattleInfo.attackParams is { } attack)
        {
            OnCurHealthChangeAct?.Invoke(curHealth, configHealth, -attack.attackValue, HealthChangeSource.Damage);
        }
        if (!destroyedByHit) return;
        destroyedByHit = false;
        OnCurHealthIsNullAct?.Invoke();
    }

    // the last hit's change is reported before the destruction, so that the bar shows it empty before it goes
    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        if (takingHit) destroyedByHit = true;
        else OnCurHealthIsNullAct?.Invoke();
    }
}
