using System.Numerics;
using Game.Battle;

namespace Game.Roles;

/// <summary>The enemy that casts: on every 22nd frame, chasing a role within its skill radius at full energy, it releases its active skill.</summary>
public sealed class EliteEnemy : EnemyRole
{
    public const int updateSkillSpan = 20;

    public int updateSkillIndex { get; private set; }

    public override EntityType entityType => EntityType.EliteEnemy;

    protected override void InitFSMHandler()
    {
        AddEnemyStates(withRush: true);
        if (roleProperty is { activeSkill: not 0 }) fsmHandler.AddState(new EnemySkillState(fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }

    protected override void Update()
    {
        base.Update();
        // the counter passes 21 before it resets, so the check runs every 22nd frame
        if (updateSkillIndex++ <= updateSkillSpan) return;
        updateSkillIndex = 0;
        if (navigationSensor is not { isTargetRole: true } sensor || roleBattleParame is not { } live) return;
        if (live.curEnergy < live.maxEnergy) return;
        if (Vector3.DistanceSquared(Transform.Position, sensor.targetPos) >= skillSensorRadius * skillSensorRadius) return;
        ReleaseActiveSkill();
    }
}
