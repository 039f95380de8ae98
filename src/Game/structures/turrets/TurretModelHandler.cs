/*
 * Sits between the turret's state machine and its Animator. A state change sets a trigger; the
 * fire animation later calls FireEvent, which calls the turret's Fire, so the shot follows the
 * animation's timing and not the state's entry. Init must run first, since until then the setters
 * do nothing.
 */
using Engine;

namespace Game.Structures;

/// <summary>
/// Turns a turret's state changes into its animator's triggers, and the fire animation's "FireEvent" into the shot.
/// </summary>
public sealed class TurretModelHandler : Component
{
    public Animator? modelAnimator { get; private set; }
    public TurretBase? ownerTurret { get; private set; }

    public void Init(TurretBase turret)
    {
        // The Animator is looked up once and kept; if none is found, the trigger, bool and speed
        // calls are skipped silently.
        modelAnimator = GetComponent<Animator>();
        ownerTurret = turret;
    }

    public void OnEnterState(TurretStateID stateID, object[] args)
    {
        var trigger = stateID switch
        {
            TurretStateID.Idle => "Idle",
            TurretStateID.Attack => "Fire",
            TurretStateID.Damage => "Bump",
            TurretStateID.Sleep => "Sleep",
            TurretStateID.WakeUp => "WakeUp",
            TurretStateID.Death => "Death",
            TurretStateID.Aim => "Aim",
            TurretStateID.Prefire => "PreFire",
            _ => null,
        };
        // A state without a trigger in the switch leaves the animator as it was.
        if (trigger != null) SetAnimatorTrigger(trigger);
    }

    public void OnExitState(TurretStateID stateID, object[] args) { }

    public void SetAnimatorTrigger(string name) => modelAnimator?.SetTrigger(name);

    public void SetAnimatorBool(string name, bool value) => modelAnimator?.SetBool(name, value);

    public void SetAnimatorSpeed(float speed) => modelAnimator?.SetFloat(TurretAttackState.speedParam, speed);

    public void ResumePlaySpeed() => SetAnimatorSpeed(1f);

    /// <summary>The fire animation's event: the shot, from a living turret only.</summary>
    public void FireEvent()
    {
        // The first check covers a missing or destroyed turret component, the second the turret's
        // own living flag.
        if (ownerTurret.IsAlive() && ownerTurret!.isAlive) ownerTurret.Fire();
    }
}
