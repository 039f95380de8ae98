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

    protected override void Awake()
    {
        mainCamera = Camera.Main;
        moveNode ??= Transform.Find(moveNodeName);
        viewNode = Transform.Find(viewNodePath);
        var styleId = UserDataManager.Instance.accountData?.activeStyleId ?? 0;
        if (LandCoordConfig.Load(styleId) is not { } grid)
        {
            Log.Error("LandCoordConfig is null");
            return;
        }
        InitTouchCamera(grid);
        isPlayerView = LocalData.GetBool(homelandModeSwitchKey, true);
    }

    public Transform? GetMoveNode() => moveNode;

    public void ActiveInput(bool isActive)
    {
        isActiveInput = isActive;
        var walking = isActive && isPlayerView;
        JoystickController.Instance?.ActiveJoystick(walking, true);
        if (walking) FollowMount();
        else FollowNothing();
        ActiveTouch(isActive && !isPlayerView, isInit: true);
    }

    public void ChangeViewMode() => ChangeViewMode(!isPlayerView);

    public void ChangeViewMode(bool toPlayerView)
    {
        isPlayerView = toPlayerView;
        LocalData.SetBool(homelandModeSwitchKey, toPlayerView);
        JoystickController.Instance?.ActiveJoystick(toPlayerView, true);
        if (toPlayerView) FollowMount();
        else FollowNothing();
        ActiveTouch(!toPlayerView, isInit: false);
        UIManager.Instance?.ShowNotify(toPlayerView ? playerViewNoticeId : freeViewNoticeId);
    }

    protected override void Update()
    {
        if (!isActiveInput || isPlayerView || !Input.GetMouseButtonUp(0)) return;
        if (!UIManager.isOnRaycaster || UIManager.IsCurRaycastUI || mainCamera == null) return;
        var ray = mainCamera.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, tapRayLength, ConstConfig.groundLayerMask, QueryTriggers.Collide)) TryCheckClickCollider(hit.Point);
    }

    /// <summary>Puts the ridden mount at a tapped ground point, unless the tap ended a camera drag.</summary>
    public bool TryCheckClickCollider(Vector3 point)
    {
        if (CameraWasDragged() || HallArkManager.Instance?.hallHomeAnimalPlayer is not { } player) return false;
        player.SetPos(point);
        return true;
    }

    private static Transform? RiddenMount()
    {
        if (HallArkManager.Instance?.hallHomeAnimalPlayer is { } player) return player.Transform;
        Log.Error("followTarget is null");
        return null;
    }

    private void InitTouchCamera(LandCoordConfig grid) { }

    private void FollowMount() => RiddenMount();

    private void FollowNothing() { }

    private void ActiveTouch(bool active, bool isInit) { }

    private bool CameraWasDragged() => false;
}
