using System.Numerics;
using Engine;
using Game.Skills;

namespace Game.Roles;

// Being carried, releasing the active skill, and the role's end.
public abstract partial class RoleBase
{
    public const float clearObjectDelay = 0.1f;

    /// <summary>The role follows <paramref name="trusteeshipNode"/>'s position and rotation, out of the physics' hands.</summary>
    public void StartTrusteeshipRole(Transform? trusteeshipNode)
    {
        if (trusteeshipNode == null) return;
        isTrusteeship = true;
        var constraint = GetComponent<ParentConstraint>();
        if (constraint == null)
        {
            constraint = GameObject.AddComponent<ParentConstraint>();
            constraint.Weight = 1;
            constraint.RestPosition = Vector3.Zero;
            constraint.RestRotation = Vector3.Zero;
            constraint.TranslationAxes = Axes.All;
            constraint.RotationAxes = Axes.All;
        }
        constraint.Sources.Clear();
        constraint.AddSource(trusteeshipNode);
        constraint.TranslationOffsets = [Vector3.Zero];
        constraint.RotationOffsets = [Vector3.Zero];
        constraint.Enabled = true;
        ActiveCollider(false);
        if (roleRigidbody != null) roleRigidbody.IsKinematic = true;
    }

    /// <summary>Hands the role back to the physics, at <paramref name="position"/> and facing <paramref name="direction"/> when given; upright otherwise.</summary>
    public void StopTrusteeshipRole(Vector3? position = null, Vector3? direction = null)
    {
        if (GetComponent<ParentConstraint>() is { } constraint)
        {
            constraint.Sources.Clear();
            constraint.Enabled = false;
        }
        if (position is { } p) Transform.Position = p;
        if (direction is { } d && d != Vector3.Zero) Transform.Forward = d;
        else Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
        ActiveCollider(true);
        if (roleRigidbody != null) roleRigidbody.IsKinematic = false;
        isTrusteeship = false;
    }

    /// <summary>Starts the Skill state when the energy is full and the role stands or moves; the player's side hears of a refusal.</summary>
    public virtual bool ReleaseActiveSkill()
    {
        if (!isInited || roleProperty == null || roleProperty.activeSkill == (int)ActiveSkillName.None) return false;
        if (roleBattleParame == null || roleBattleParame.curEnergy < roleBattleParame.maxEnergy) return false;
        if (curStateID is not (RoleStateID.Idle or RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush)) return false;
        if (fsmHandler.IsStateReady(RoleStateID.Skill))
        {
            fsmHandler.TransitionState(RoleStateID.Skill);
            roleBattleParame.ClearCurEnergy();
            return true;
        }
        if (isPlayerLeague) RaiseReleaseActiveSkillFail();
        return false;
    }

    protected void RaiseReleaseActiveSkillFail() => OnReleaseActiveSkillFailAct?.Invoke();

    public virtual bool IsRoleAvoidDamage() => false;

    /// <summary>Tears the role down: this component goes at once, its object a tenth of a second later.</summary>
    public virtual void ClearRole()
    {
        fsmHandler.Clear();
        if (roleBattleParame != null) roleBattleParame.OnCurHealthIsNullAct -= OnRoleDeath;
        propsSkillHandler?.Clear();
        skillBuffHandler?.Clear();
        if (statusHandler.IsAlive())
        {
            statusHandler.Clear();
            // the bars stand beside the role, not under it, so they go with it here
            Destroy(statusHandler.GameObject);
            statusHandler = null;
        }
        if (modelHandler.IsAlive())
        {
            modelHandler.OnModelScaleApplied -= CollideScaleChanged;
            modelHandler.Clear();
            Destroy(modelHandler);
        }
        if (effectHandler.IsAlive())
        {
            effectHandler.Clear();
            Destroy(effectHandler);
        }
        isInited = false;
        var obj = GameObject;
        Destroy(this);
        Destroy(obj, clearObjectDelay);
    }
}
