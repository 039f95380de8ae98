using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.UI;

namespace Game.Home;

/// <summary>
/// The hall's two camera modes: player view, in which the camera follows the ridden mount and the stick walks it,
/// and free view, in which the stick hides, the camera is dragged and zoomed over the homeland and a tap on the
/// ground puts the mount there. The mode is kept across runs; whether the hall takes input at all is the main-hall
/// panel's to say.
/// </summary>
public sealed class HomelandModeSwitch : MonoSingleton<HomelandModeSwitch>
{
    public const string homelandModeSwitchKey = "HomelandModeSwitch";
    public const string moveNodeName = "MoveNode";
    public const string viewNodePath = "MoveNode/ShakeNode/ViewNode";
    public const int playerViewNoticeId = 2689;
    public const int freeViewNoticeId = 2688;
    public const float tapRayLength = 500f;

    public bool isPlayerView { get; private set; } = true;
    public bool isActiveInput { get; private set; }
    public Camera? mainCamera { get; private set; }
    [Setting] public Transform? moveNode { get; set; }
    public Transform? viewNode { get; private set; }
    private bool pressOnScreen;
    public CameraController? playerCamera { get; private set; }
    public TouchCameraHandler? touchCamera { get; private set; }

    protected override void Awake()
    {
        mainCamera = Camera.Main;
        playerCamera = GetComponent<CameraController>();
        touchCamera = GetComponent<TouchCameraHandler>();
        moveNode ??= Transform.Find(moveNodeName);
        viewNode = Transform.Find(viewNodePath);
        var styleId = UserDataManager.Instance.accountData?.activeStyleId ?? 0;
        if (LandCoordConfig.Load(styleId) is not { } grid)
        {
            Log.Error("LandCoordConfig is null");
            return;
        }
        if (touchCamera != null && moveNode != null) touchCamera.Init(true, moveNode, viewNode, grid.leftDownCoord, grid.rightUpCoord);
        isPlayerView = LocalData.GetBool(homelandModeSwitchKey, true);
    }

    public Transform? GetMoveNode() => moveNode;

    public void ActiveInput(bool isActive)
    {
        isActiveInput = isActive;
        var walking = isActive && isPlayerView;
        JoystickController.Instance?.ActiveJoystick(walking, true);
        if (walking) FollowMount();
        else playerCamera?.SetFollowTarget(null, false);
        touchCamera?.ActiveTouch(isActive && !isPlayerView, true);
    }

    public void ChangeViewMode() => ChangeViewMode(!isPlayerView);

    public void ChangeViewMode(bool toPlayerView)
    {
        isPlayerView = toPlayerView;
        LocalData.SetBool(homelandModeSwitchKey, toPlayerView);
        JoystickController.Instance?.ActiveJoystick(toPlayerView, true);
        if (toPlayerView) FollowMount();
        else playerCamera?.SetFollowTarget(null, false);
        touchCamera?.ActiveTouch(!toPlayerView, false);
        UIManager.Instance?.ShowNotify(toPlayerView ? playerViewNoticeId : freeViewNoticeId);
    }

    protected override void Update()
    {
        // a press that began on a screen element (a popup's close button, say) is no ground tap when it ends
        if (Input.GetMouseButtonDown(0)) pressOnScreen = UIManager.IsCurRaycastUI;
        if (!isActiveInput || isPlayerView || !Input.GetMouseButtonUp(0) || pressOnScreen) return;
        // the rig wakes before the camera below it
        mainCamera ??= Camera.Main;
        if (!UIManager.isOnRaycaster || UIManager.IsCurRaycastUI || mainCamera == null) return;
        var ray = mainCamera.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, tapRayLength, ConstConfig.groundLayerMask, QueryTriggers.Collide)) TryCheckClickCollider(hit.Point);
    }

    /// <summary>Puts the ridden mount at a tapped ground point, unless the tap ended a camera drag.</summary>
    public bool TryCheckClickCollider(Vector3 point)
    {
        if ((touchCamera?.cameraIsMoveInOnUpdateMove ?? false) || HallArkManager.Instance?.hallHomeAnimalPlayer is not { } player) return false;
        player.SetPos(point);
        return true;
    }

    /// <summary>The follow camera on the ridden mount, without a jump, its zoom at rest.</summary>
    private void FollowMount()
    {
        var target = HallArkManager.Instance?.hallHomeAnimalPlayer?.Transform;
        if (target == null) Log.Error("followTarget is null");
        playerCamera?.SetFollowTarget(target, false);
        playerCamera?.ResetView();
    }
}
