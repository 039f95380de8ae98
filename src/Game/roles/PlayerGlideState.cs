using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Gliding along the glide object's path: the model is hidden and the glide shown grown by its share of the
/// mount's scale and mass, gravity is off, and a wall on the way stops the glide short of it. At the path's end
/// the player rushes on when a drag is steering, else stands.
/// </summary>
public sealed class PlayerGlideState(RoleFSMHandler handler, Player role) : RoleGlideState<Player>(RoleStateID.Glide, handler, role)
{
    public const string glideSound = AudioName.animalJumpSkillName;
    public const float modelScaleDuration = 0.2f;
    /// <summary>How far short of a wall, in collider radii, the glide stops.</summary>
    public const float wallGap = 0.9f;

    public float glidePlayTime;
    public float addModeScale;
    public int addMass;

    public override void OnEnterAct(object[] args)
    {
        base.OnEnterAct(args);
        var live = ownerRole.roleBattleParame!;
        ownerRole.RestartCollider();
        glidePlayTime = 0f;
        ownerRole.SetCurSpeed(live.maxSpeed, false);
        if (ownerRole.jumpSkill is { } glide)
        {
            glide.Active(true);
            addModeScale = live.baseModeScale * glide.addModeScaleRatio;
            addMass = (int)(live.baseMass * glide.addMassRatio);
            live.AddModeScale(addModeScale, modelScaleDuration);
            live.AddMass(addMass);
            glide.RefreshData(1f);
            UpdateScale();
        }
        ownerRole.modelHandler?.ActiveModel(false);
        ownerRole.SetGravity(false);
        AudioManager.Instance?.PlaySoundOnce(glideSound);
    }

    public override void OnUpdateAct()
    {
        base.OnUpdateAct();
        if (ownerRole.jumpSkill is not { } glide)
        {
            fsmHandler.TransitionState(RoleStateID.Idle);
            return;
        }
        UpdateScale();
        var last = glidePlayTime;
        glidePlayTime += Time.FixedDeltaTime;
        var pathPos = glide.GetPathPos(glidePlayTime);
        glide.RefreshEffect(last, glidePlayTime, pathPos);
        var radius = ownerRole.roleCollider?.Radius ?? RoleBase.defaultColliderRadius;
        var from = ownerRole.GetRigidbodyPos() + new Vector3(0f, radius, 0f);
        var to = pathPos + new Vector3(0f, radius, 0f);
        var way = to - from;
        var target = pathPos;
        var distance = way.Length();
        if (distance > 0f && Physics.Raycast(from, way / distance, out var hit, distance,
                ConstConfig.obstacleLayerMask | Layers.GetMask("Default"), QueryTriggers.Ignore))
        {
            target = hit.Point - way / distance * (wallGap * radius);
        }
        ownerRole.MoveTargetPos(target, true);
        if (!glide.IsCompletePathAnim(glidePlayTime)) return;
        if (ownerRole.isInputing) fsmHandler.TransitionState(RoleStateID.Rush);
        else fsmHandler.TransitionState(RoleStateID.Idle);
    }

    public override void OnExitAct(object[] args)
    {
        base.OnExitAct(args);
        if (ownerRole.jumpSkill is { } glide)
        {
            var live = ownerRole.roleBattleParame!;
            glide.StopEffect(glidePlayTime);
            glide.Transform.LocalScale = ModelScale();
            glide.Active(false);
            live.AddModeScale(-addModeScale, 0f);
            live.AddMass(-addMass);
        }
        ownerRole.modelHandler?.ActiveModel(true);
        ownerRole.SetGravity(true);
    }

    private void UpdateScale()
    {
        if (ownerRole.jumpSkill is { } glide) glide.Transform.LocalScale = ModelScale() - new Vector3(addModeScale);
    }

    private Vector3 ModelScale() => (ownerRole.modelHandler?.modelRootNode ?? ownerRole.modelNode).LocalScale;
}
