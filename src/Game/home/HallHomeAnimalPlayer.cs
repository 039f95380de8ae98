using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Home;

/// <summary>
/// The mount the player rides in the main hall: it listens to the on-screen stick while enabled, remembers the one
/// building whose trigger the trigger centre selected, and a tap on the stick (or, in free view, the first building
/// a ground tap lands in) opens that building's screen.
/// </summary>
public sealed partial class HallHomeAnimalPlayer : HomeMoveBase
{
    public UIHallPopup nowUIHallPopup { get; private set; }
    private readonly Dictionary<UIHallPopup, string?> uiHallPopupDic = new();
    public HallHomeUITrigger? hallHomeUITrigger { get; private set; }
    public bool isAutoOpenUI { get; private set; }

    public IReadOnlyDictionary<UIHallPopup, string?> rememberedBuilding => uiHallPopupDic;

    public override void Init(MountProperty? mount)
    {
        base.Init(mount);
        nowUIHallPopup = UIHallPopup.Null;
        uiHallPopupDic.Clear();
    }

    protected override void OnEnable()
    {
        JoystickController.OnJoystickMoveStart += OnJoystickStartMove;
        JoystickController.OnJoystickMoving += OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd += OnJoystickEndMove;
    }

    protected override void OnDisable()
    {
        JoystickController.OnJoystickMoveStart -= OnJoystickStartMove;
        JoystickController.OnJoystickMoving -= OnJoystickUpdateMove;
        JoystickController.OnJoystickMoveEnd -= OnJoystickEndMove;
    }

    /// <summary>A ground tap in free view: a warp, and the next building entered opens.</summary>
    public void SetPos(Vector3 point)
    {
        isAutoOpenUI = true;
        navMeshAgent?.Warp(point + Vector3.UnitY * (navMeshAgent?.Radius ?? 0f));
        if (hallHomeUITrigger.IsAlive()) hallHomeUITrigger.SetSelectedActive(false);
    }

    /// <summary>A press that walked the mount is no tap, nor is one cut short while the finger is still down (it slid onto a screen, or a screen took the hall).</summary>
    public override void OnJoystickEndMove()
    {
        var tapped = !joystickIsDown && !JoystickController.isEndingCutShort;
        if (tapped && uiHallPopupDic.TryGetValue(nowUIHallPopup, out var id)) ShowTargetUIPlane(nowUIHallPopup, id);
        base.OnJoystickEndMove();
    }

    public void RefreshTriggerEnter(UIHallPopup kind, string? id, HallHomeUITrigger trigger)
    {
        uiHallPopupDic.Clear();
        nowUIHallPopup = kind;
        uiHallPopupDic[kind] = id;
        hallHomeUITrigger = trigger;
        if (HomelandModeSwitch.Instance is not { isPlayerView: false })
        {
            JoystickController.Instance?.ScaleAnimJoystick(true);
            return;
        }
        if (!isAutoOpenUI) return;
        isAutoOpenUI = false;
        ShowTargetUIPlane(kind, id);
    }

    public void RefreshTriggerExit(UIHallPopup kind, string? id)
    {
        if (!uiHallPopupDic.TryGetValue(kind, out var held) || held != id) return;
        hallHomeUITrigger = null;
        nowUIHallPopup = UIHallPopup.Null;
        if (HomelandModeSwitch.Instance is not { isPlayerView: false }) JoystickController.Instance?.ScaleAnimJoystick(false);
    }
}
