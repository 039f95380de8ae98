using System.Numerics;
using Game.Battle;
using Game.Skills;

namespace Game.Roles;

// The stick's events. Each does nothing before the set-up has finished or while input is locked.
public partial class Player
{
    /// <summary>Below this squared length a stick direction counts as none.</summary>
    public const float minInputSqr = 1e-6f;

    protected override void OnEnable()
    {
        base.OnEnable();
        JoystickController.OnJoystickMoving += OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd += OnJoystickEndMove;
        JoystickController.OnJoystickTap += OnJoystickTap;
        JoystickController.OnJoystickSlash += OnJoystickSlash;
        JoystickController.OnJoystickMoveEndSlash += OnJoystickSlash;
        battle = BattleManager.Instance;
        if (battle != null) battle.OnPlayerEnterTeleporterAct += OnPlayerEnterTeleporter;
    }

    protected override void OnDisable()
    {
        JoystickController.OnJoystickMoving -= OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd -= OnJoystickEndMove;
        JoystickController.OnJoystickTap -= OnJoystickTap;
        JoystickController.OnJoystickSlash -= OnJoystickSlash;
        JoystickController.OnJoystickMoveEndSlash -= OnJoystickSlash;
        if (battle != null) battle.OnPlayerEnterTeleporterAct -= OnPlayerEnterTeleporter;
        battle = null;
        base.OnDisable();
    }

    private BattleManager? battle;

    private bool isTakingInput => isInited && !isLock;

    /// <summary>
    /// At the level exit, after the carry-over has been stored: a pending recovery below the current health takes
    /// the health down to it.
    /// </summary>
    public void OnPlayerEnterTeleporter()
    {
        if (roleBattleParame is not { } live) return;
        if (live.waitRecoverHealth > 0 && live.waitRecoverHealth < live.curHealth) live.SetCurHealth(live.waitRecoverHealth, HealthChangeSource.Restore);
    }

    /// <summary>
    /// Records the direction and starts walking from Idle. Any direction of some length steers, those along a
    /// screen axis too, so that a straight drag and the arrow keys move the mount.
    /// </summary>
    public void OnJoystickUpdateMove(Vector2 dir)
    {
        if (!isTakingInput) return;
        curInputDir = dir;
        if (dir.LengthSquared() <= minInputSqr) return;
        isInputing = true;
        if (curStateID != RoleStateID.Idle) return;
        if (!IsRoleOnGround() && skillBuffHandler?.isHaveBuff(SkillBuffName.Gliding) != true) return;
        fsmHandler.TransitionState(RoleStateAction.StartMove);
        CameraController.Instance?.StartCameraEffectByPlayerMove();
    }

    public void OnJoystickEndMove()
    {
        if (!isTakingInput) return;
        EndInputMove();
    }

    public void OnJoystickTap()
    {
        if (!isTakingInput || roleBattleParame == null) return;
        if (roleBattleParame.curEnergy >= roleBattleParame.maxEnergy) ReleaseActiveSkill();
    }

    /// <summary>A slash glides the mount, from standing or moving on the ground, when its glide is ready.</summary>
    public void OnJoystickSlash(Vector2 dir)
    {
        if (!isTakingInput) return;
        if (!BattleHelper.IsRoleStateCanRelaseSkill(this) || IsOnGround() != OnGroundState.OnSurf) return;
        if (jumpSkill == null || !jumpSkill.isCanPlay) return;
        var forward = InputToWorld(dir);
        if (forward.LengthSquared() > minInputSqr) SetForward(Vector3.Normalize(forward));
        fsmHandler.TransitionState(RoleStateID.Glide);
        BattleManager.Instance?.OnJumpSkill();
    }

    /// <summary>Ends a steering drag first, then ignores the stick until unlocked.</summary>
    public void LockPlayerInput()
    {
        if (isInputing) EndInputMove();
        isLock = true;
    }

    public void UnlockPlayerInput() => isLock = false;

    private void EndInputMove()
    {
        isInputing = false;
        fsmHandler.TransitionState(RoleStateAction.EndMove);
        curInputDir = Vector2.Zero;
        CameraController.Instance?.ResetView();
    }
}
