using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// Base of the hall's tutorial scripts: the hall's walk and camera moves. When the server refuses the script's
/// finish, the script also switches the hall's input back on. Main thread only.
/// </summary>
public abstract partial class TutorialWithMainPanelBase : TutorialScriptBase
{
    public const string signNodePrefix = "CoordSign/";
    public const string signNotFoundLog = "未找到教学标记节点 ";
    public const string walkTimeoutLog = "自动寻路超时";
    public const float walkTimeLimit = 10f;

    /// <summary>The hall the scripts walk; tests put a stand-in here.</summary>
    public static ITutorialHall hall = new HallArkTutorialHall();

    public float playerHightlightRaidus { get; } = 200f;

    /// <summary>Lets go of this script's overlay; another holder keeps it shown.</summary>
    public void ExitTutorialWhenError() => ReleaseOverlay();

    public void ActivePlayerCameraMode()
    {
        if (HomelandModeSwitch.Instance is not { } modeSwitch) return;
        modeSwitch.ActiveInput(true);
        modeSwitch.ChangeViewMode(true);
    }

    public void ActiveJoystick() => HomelandModeSwitch.Instance?.ActiveInput(true);

    public Vector2 playerHightlightCenter
    {
        get
        {
            var camera = CameraController.Instance?.mainCamera ?? Camera.Main;
            if (!hall.hasManager || hall.mount is not { } mount || camera == null) return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f + 200f);
            var screen = camera.WorldToScreenPoint(mount.Transform.Position);
            return new Vector2(screen.X, screen.Y + playerHightlightRaidus * 0.5f);
        }
    }

    public void StartCameraEffectByPlayerMove() => CameraController.Instance?.StartCameraEffectByPlayerMove();

    public void EndCameraEffectByPlayerMove() => CameraController.Instance?.ResetView();

    /// <summary>The sign node under the main land, or none with the log.</summary>
    protected static Transform? FindSignNode(string pointName)
    {
        var node = hall.mainLand?.Find(pointName);
        if (node == null) Log.Error(signNotFoundLog + pointName);
        return node;
    }

    public void MoveCameraToTargetPoint(string pointName)
    {
        if (!hall.isWalkable) return;
        CameraController.Instance?.SetFollowTarget(FindSignNode(pointName), false);
    }

    public void MoveCameraToPlayerPoint()
    {
        if (hall.mount is { } mount) CameraController.Instance?.SetFollowTarget(mount.Transform, false);
    }

    /// <summary>Walks the ridden mount to the sign node; gives up after 10 s of real time, and at once outside the hall or without a mount.</summary>
    public IEnumerator AutoMovePlayerToTargetPoint(string pointName)
    {
        yield return null;
        if (!hall.isWalkable) yield break;
        var target = FindSignNode(pointName)?.Position ?? Vector3.Zero;
        if (hall.mount is not { } mount) yield break;
        yield return null;
        var arrived = false;
        mount.StartAutoMove(target, () => arrived = true);
        var start = Time.RealtimeSinceStartup;
        while (!arrived)
        {
            yield return Wait.Frames(3);
            if (arrived) break;
            if (Time.RealtimeSinceStartup - start >= walkTimeLimit)
            {
                Log.Warning(walkTimeoutLog);
                yield break;
            }
        }
    }

    protected override void OnStoppedByRefusal()
    {
        if (revealHolder != null) UIManager.Instance?.TryGetShowUI<UITutorialHighlightPopup>()?.Release(revealHolder);
        revealHolder = null;
        ActiveJoystick();
    }
}
