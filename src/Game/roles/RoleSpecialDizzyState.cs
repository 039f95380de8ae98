/*
 * Counts physics-step time from entry and, when the duration is reached, sends EndDizzy to the
 * role's state machine, which answers with Idle.
 */
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>Stunned where it stands for the given seconds, with the dizzy effect over its head.</summary>
public sealed class RoleSpecialDizzyState(RoleBase ownerRole) : RoleSpecialStateBase(ownerRole)
{
    public const string dizzyEffectName = PrefabName.roleDizzyEffectName;

    public float defaultDuration = 0.5f;
    public float dizzyDuration;
    public float dizzyTimer;

    public override void OnEnterAct(object[] args)
    {
        // An argument of 2 stuns for 2 s, none for 0.5 s; the timer restarts because this object
        // is reused for later stuns.
        dizzyDuration = DurationOf(args, defaultDuration, nameof(RoleSpecialDizzyState));
        dizzyTimer = 0;
        ownerRole.SetCurSpeed(0, false);
        ownerRole.modelHandler?.OnEnterState(RoleStateID.Special, RoleSpecialID.Dizzy);
        GlobalEffectController.Instance?.ShowEffect(dizzyEffectName, ownerRole.Transform, null, true, dizzyDuration);
    }

    public override void OnUpdateAct()
    {
        dizzyTimer += Engine.Time.FixedDeltaTime;
        // The transition runs inside this call, so OnExitAct is over when it returns.
        if (StepTimer.Reached(dizzyTimer, dizzyDuration)) ownerRole.fsmHandler.TransitionState(RoleStateAction.EndDizzy);
    }

    public override void OnExitAct(object[] args) => ownerRole.modelHandler?.OnExitState(RoleStateID.Special, RoleSpecialID.Dizzy);
}
