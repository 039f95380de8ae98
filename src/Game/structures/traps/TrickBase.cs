using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A level mechanism that helps the player: the mount steps on its plate, the trick acts, and after the cooldown the
/// plate can be used again. It tells the battle when an action starts and ends; tricks never take damage.
/// </summary>
public abstract class TrickBase : BattleEntity
{
    [Setting] public TrickName trickName { get; set; }
    [Setting] public float cooldownTime { get; set; }
    [Setting] public TrickSwitch? trapSwitch { get; set; }

    public bool isWorking { get; set; }

    public override EntityType entityType => EntityType.Trick;

    protected override void Awake()
    {
        trapSwitch ??= GetComponentInChildren<TrickSwitch>(includeInactive: true);
    }

    protected override void Start()
    {
        isWorking = false;
        trapSwitch?.ActiveSwitch(true);
    }

    /// <summary>The plate was pressed by <paramref name="role"/>.</summary>
    public virtual void OnTriggerTrap(RoleBase? role)
    {
        isWorking = true;
        trapSwitch?.ActiveSwitch(false);
        BattleManager.Instance?.OnTrickTriggerStart(trickName);
    }

    public virtual void OnTrapActionEnd()
    {
        isWorking = false;
        BattleManager.Instance?.OnTrickTriggerEnd(trickName);
        var plate = trapSwitch;
        // on the persistent host, so the plate comes back even when the trick's own routines were stopped
        DelayToInvoke.DelayToInvokeBySecond(() =>
        {
            if (plate.IsAlive()) plate.ActiveSwitch(true);
        }, cooldownTime);
        trapSwitch?.StartCountdown(cooldownTime);
    }
}
