using System.Collections;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.UI;

namespace Game.Roles;

/// <summary>
/// The player's Skill: first a cut-in (the camera closes in, time nearly stops for half a second of real time, then
/// the skill's picture stands still over the battle), and only then does the skill's timer run; the stick is locked
/// throughout.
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
        cutIn = ownerRole.StartRoutine(PlayTimeScaleAnim());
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

    private IEnumerator PlayTimeScaleAnim()
    {
        CameraController.Instance?.StartCameraEffectByPlayerSkill();
        if (TimeManager.Instance is { } time)
        {
            var held = false;
            time.SetTimeScale(cutInScale, 0, cutInHold, 0, lastAction: () => held = true);
            while (!held) yield return null;
        }
        var popup = ownerRole.roleProperty is { } property ? UIManager.Instance?.ShowPopup<UIActiveSkillFeaturePopup>(property) : null;
        while (popup.IsAlive() && popup!.isPlaying) yield return null;
        CameraController.Instance?.ResetView();
        isCutInOver = true;
    }
}
