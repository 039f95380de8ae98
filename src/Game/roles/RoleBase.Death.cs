using System.Collections;
using Engine;
using Game.Battle;

namespace Game.Roles;

// How a role dies: once, from empty health or from falling out of the battle, reported to the battle controller
// where it lands.
public abstract partial class RoleBase
{
    public const int deathCheckDelayFrames = 3;
    public const float deathInAirMaxWait = 0.5f;

    /// <summary>A role thrown below this height has left the map.</summary>
    public const float fallOutHeight = -8f;

    /// <summary>Caught by the dragnet rather than killed.</summary>
    public bool isInDragnet { get; private set; }

    public void SetInDragnet(bool inDragnet) => isInDragnet = inDragnet;

    /// <summary>The live values' health ran out: the role dies where it lands.</summary>
    public void OnRoleDeath()
    {
        if (!isAlive) return;
        isAlive = false;
        StartRoutine(StartCheckRoleStateToDeath());
    }

    /// <summary>
    /// Waits three frames; a role then in the air dies once it leaves Diaup or half a second of real time has
    /// passed, with the ground test of that moment, so one killed over the void drops out.
    /// </summary>
    public IEnumerator StartCheckRoleStateToDeath()
    {
        yield return Wait.Frames(deathCheckDelayFrames);
        if (curStateID != RoleStateID.Diaup)
        {
            ToDeathState(true);
            yield break;
        }
        var start = Time.RealtimeSinceStartup;
        while (true)
        {
            yield return null;
            if (Time.RealtimeSinceStartup - start > deathInAirMaxWait || curStateID != RoleStateID.Diaup) break;
        }
        ToDeathState(IsRoleOnGround());
    }

    /// <summary>The role falls out of the battle: off the ground, or caught.</summary>
    public void OnDropDown()
    {
        if (!isAlive) return;
        isAlive = false;
        ToDeathState(false);
    }

    /// <summary>Reports the death to the battle controller, then enters Death.</summary>
    public virtual void ToDeathState(bool isOnGround)
    {
        if (isPlayerLeague) BattleManager.Instance?.OnPlayerRoleDeath(!isOnGround);
        else if (this is EnemyRole enemy) BattleManager.Instance?.OnEnemyRoleDeath(enemy, isInDragnet);
        fsmHandler.TransitionState(RoleStateID.Death, isOnGround);
    }
}
