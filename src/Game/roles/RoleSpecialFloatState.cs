/*
 * Counts physics-step time from entry and, when the duration is reached, sends EndFloat with a
 * downward hit, which the role's state machine turns into Diaup.
 */
using System.Numerics;
using Game.Battle;

namespace Game.Roles;

/// <summary>Lifted and held for the given seconds, then dropped: it leaves for Diaup moving straight down.</summary>
public sealed class RoleSpecialFloatState(RoleBase ownerRole) : RoleSpecialStateBase(ownerRole)
{
    public const float dropLift = 0.5f;

    public float defaultDuration = 0.5f;
    public float floatDuration;
    public float floatTimer;

    public override void OnEnterAct(object[] args)
    {
        // Read anew on each entry, since the object is kept between lifts; without an argument the
        // lift lasts 0.5 s.
        floatDuration = DurationOf(args, defaultDuration, nameof(RoleSpecialFloatState));
        floatTimer = 0;
        ownerRole.SetCurSpeed(0, false);
        ownerRole.modelHandler?.OnEnterState(RoleStateID.Special, RoleSpecialID.Float);
    }

    public override void OnUpdateAct()
    {
        floatTimer += Engine.Time.FixedDeltaTime;
        if (!StepTimer.Reached(floatTimer, floatDuration)) return;
        var down = -Vector3.UnitY;
        var drop = new EntityBattleInfo(null, ownerRole, BattleAttackType.ActiveSkill, ownerRole.Transform.Position + new Vector3(0, dropLift, 0), down,
            roleDamageInfo: new EntityBattleInfo.RoleDamageInfo(ownerRole, down, true));
        // Diaup receives the hit as its first argument; the request counts only while Special is
        // the current state.
        ownerRole.fsmHandler.TransitionState(RoleStateAction.EndFloat, drop);
    }
}
