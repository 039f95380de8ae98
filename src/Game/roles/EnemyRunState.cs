/*
 * Accelerates a running enemy at each update and decides when the run ends by the owner's animal
 * type. Elite and Normal owners go to Rush once runTimer reaches their angryTime; the rest go to
 * Idle after a random run time, handing over the rest length drawn on entry. The constructor takes
 * the ranges for those draws from the common settings.
 */
using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Roles;

/// <summary>Running at full speed: elites and normals lose their temper after their angry time and rush; the others run a while and rest.</summary>
public sealed class EnemyRunState : RoleRunState<EnemyRole>
{
    public float normalEnemyRunDuration;
    public float normalEnemyIdleDuration;
    public Vector2 normalEnemyRunTime = new(3, 5);
    public Vector2 normalEnemyIdleTime = new(2, 4);

    public EnemyRunState(RoleFSMHandler handler, EnemyRole role) : base(RoleStateID.Run, handler, role)
    {
        var common = ExcelManager.Instance.CommonParame;
        // A zero vector in the settings counts as not set and leaves the default range: 3 to 5 for
        // the run, 2 to 4 for the rest.
        if (common.normalEnemyRunTime != Vector2.Zero) normalEnemyRunTime = common.normalEnemyRunTime;
        if (common.normalEnemyIdleTime != Vector2.Zero) normalEnemyIdleTime = common.normalEnemyIdleTime;
    }

    /// <summary>
    /// A missing roleProperty matches neither type, so such an owner runs and rests.
    /// </summary>
    private bool rushes => ownerRole.roleProperty?.animalType is AnimalType.Elite or AnimalType.Normal;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        ownerRole.SetCurSpeed(ownerRole.roleBattleParame?.maxSpeed ?? 0f, false);
        if (rushes) return;
        normalEnemyRunDuration = EngineRandom.Shared.Range(normalEnemyRunTime.X, normalEnemyRunTime.Y);
        normalEnemyIdleDuration = EngineRandom.Shared.Range(normalEnemyIdleTime.X, normalEnemyIdleTime.Y);
    }

    public override void OnUpdateAct()
    {
        var step = Time.FixedDeltaTime;
        runTimer += step;
        ownerRole.AddCurSpeed((ownerRole.roleBattleParame?.acceleration ?? 0f) * step, false);
        if (rushes)
        {
            if (runTimer >= (ownerRole.roleProperty?.angryTime ?? 0f)) fsmHandler.TransitionState(RoleStateID.Rush);
        }
        else if (runTimer >= normalEnemyRunDuration)
        {
            fsmHandler.TransitionState(RoleStateID.Idle, normalEnemyIdleDuration);
        }
    }
}
