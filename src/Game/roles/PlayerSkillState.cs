using System.Collections;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The player's Skill: first a cut-in (the camera closes in and time nearly stops for half a second of real time),
/// and only then does the skill's timer run; the stick is locked throughout.
/// </summary>
public sealed class PlayerSkillState(RoleFSMHandler handler, Player role) : RoleSkillState<Player>(RoleStateID.Skill, handler, role)
{
    public const float cutInScale = 0.03f;
    public const float cutInHold = 0.5f;

    private Routine? cutIn;
    private bool isCutInOver;

    public override void OnEnterAct(object[] args)
    {
        ownerRole.LockPlayerInput();
        base.OnEnterAct(args);
        isCutInOver = false;
        cutIn = ownerRole.StartRoutine(CutIn());
    }

    public override void OnUpdateAct()
    {
        if (isCutInOver) base.OnUpdateAct();
    }

    public override void OnExitAct(object[] args)
    {
        ownerRole.StopRoutine(cutIn);
        cutIn = null;
        base.OnExitAct(args);
        ownerRole.UnlockPlayerInput();
    }

    private IEnumerator CutIn()
    {
        CameraController.Instance?.StartCameraEffectByPlayerSkill();
        if (TimeManager.Instance is { } time)
        {
            var held = false;
            time.SetTimeScale(cutInScale, 0, cutInHold, 0, lastAction: () => held = true);
            while (!held) yield return null;
        }
        CameraController.Instance?.ResetView();
        isCutInOver = true;
    }
}
