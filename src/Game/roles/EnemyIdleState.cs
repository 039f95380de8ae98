/*
 * Counts fixed time steps from entry and asks the state handler for Walk once they reach the wait
 * given as the first entry argument.
 */
using Engine;

namespace Game.Roles;

/// <summary>Standing, then walking off once the wait is over; a negative wait stands until something else moves it.</summary>
public sealed class EnemyIdleState(RoleFSMHandler handler, EnemyRole role) : RoleIdleState<EnemyRole>(RoleStateID.Idle, handler, role)
{
    public const float defaultWaitTime = 0.5f;

    public float idleTimer;
    public float waitToMoveTime;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        idleTimer = 0;
        // Only a float or int is taken as seconds; a double such as 2.0, like an empty array,
        // gives 0.5.
        waitToMoveTime = args.Length > 0 ? args[0] switch
        {
            float f => f,
            int i => i,
            _ => defaultWaitTime,
        } : defaultWaitTime;
    }

    public override void OnUpdateAct()
    {
        base.OnUpdateAct();
        idleTimer += Time.FixedDeltaTime;
        // The step is added before this test, so a wait of 0 leaves on the first update.
        if (waitToMoveTime >= 0 && idleTimer >= waitToMoveTime) fsmHandler.TransitionState(RoleStateID.Walk);
    }

    public override void OnExitAct(object[] args)
    {
        idleTimer = 0;
        base.OnExitAct(args);
    }
}
