using System.Globalization;
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// Looks over a homeland from above: a drag pans the move node over the ground within the bounds, the wheel (the
/// desktop's pinch) slides the scale node along the view, and the move node glides after the pan target. Reads the
/// pointer itself, or is fed pan and pinch by a caller that owns the input (the layout editor). Nothing happens
/// until it is set up and turned on.
/// </summary>
public sealed class TouchCameraHandler : Component
{
    public const string scaleNodeName = "ScaleNode";
    public const float panStartPixels = 10f;
    /// <summary>The finger spread, in pixels, that one wheel notch stands for.</summary>
    public const float wheelPinchPixels = 30f;
    private const float arrivedDistanceSquared = 0.01f;
    private const float scaleStepShare = 0.5f;

    [Setting] public float moveSpeed { get; set; } = 1f;
    [Setting] public float scaleSpeed { get; set; } = 10f;
    [Setting] public float minScalePosY { get; set; } = -5f;
    [Setting] public float maxScalePosY { get; set; } = 15f;
    [Setting] public float moveIngLerpRatio { get; set; } = 0.05f;
    [Setting] public float moveEndLerpRatio { get; set; } = 0.15f;
    [Setting] public Vector3 followOffset { get; set; }

    private Transform? cameraTrans;
    private Vector3 lastMousePos;

    public Vector3 initOffset { get; private set; }
    public Transform? moveNode { get; private set; }
    public Transform? scaleNode { get; private set; }
    public float cameraInitPosY { get; private set; }
    public Vector2 leftDownPoint { get; private set; }
    public Vector2 rightUpPoint { get; private set; }
    public bool isInited { get; private set; }
    public bool isActive { get; private set; }
    public bool selfUpdate { get; private set; }
    public bool isTouchMoveIng { get; private set; }
    public Vector3 moveDelta { get; private set; }
    public Vector3 moveTargetPos { get; private set; }
    public float curScaleOffset { get; private set; }
    public Vector3 curScalePos { get; private set; }

    /// <summary>The current press has panned: one of its steps moved the pointer by 10 pixels or more.</summary>
    public bool cameraIsMoveInOnUpdateMove { get; set; }

    protected override void Awake()
    {
        cameraTrans = Camera.Main?.Transform;
        cameraInitPosY = cameraTrans?.Position.Y ?? 1f;
    }

    public void Init(bool _selfUpdate, Vector2Int leftDownCoord, Vector2Int rightUpCoord) =>
        Init(_selfUpdate, Transform, Transform.Find(scaleNodeName), leftDownCoord, rightUpCoord);

    public void Init(bool _selfUpdate, Transform _moveNode, Transform? _scaleNode, Vector2Int leftDownCoord, Vector2Int rightUpCoord)
    {
        selfUpdate = _selfUpdate;
        // a camera below this object in the scene was not yet the main one when this woke
        if (cameraTrans == null)
        {
            cameraTrans = Camera.Main?.Transform;
            cameraInitPosY = cameraTrans?.Position.Y ?? 1f;
        }
        moveNode = _moveNode;
        scaleNode = _scaleNode;
        leftDownPoint = new Vector2(leftDownCoord.X, leftDownCoord.Y);
        rightUpPoint = new Vector2(rightUpCoord.X, rightUpCoord.Y);
        initOffset = moveNode.Position - moveTargetPos;
        isInited = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "场景边界 : ({0}, {1})  ({2}, {3})", leftDownCoord.X, leftDownCoord.Y, rightUpCoord.X, rightUpCoord.Y));
    }

    public void ActiveTouch(bool activeTouch, bool isInit)
    {
        isActive = activeTouch;
        if (activeTouch && !isInit) ResetMoveTargetPos();
    }

    /// <summary>Aims the pan target at the ground point the camera looks at; a view that misses the ground changes nothing.</summary>
    public void ResetMoveTargetPos()
    {
        if (cameraTrans == null) return;
        var origin = cameraTrans.Position;
        var forward = cameraTrans.Forward;
        if (MathF.Abs(forward.Y) < 1e-6f) return;
        var distance = -origin.Y / forward.Y;
        if (distance < 0f) return;
        moveTargetPos = origin + forward * distance;
    }

    public void ResetMoveNodePos(Vector3 resetPos)
    {
        moveTargetPos = resetPos;
        if (moveNode != null) moveNode.Position = resetPos + followOffset;
    }

    public void OnEnterMove(Vector3 mousePosition)
    {
        if (!isInited || !isActive) return;
        lastMousePos = mousePosition;
        cameraIsMoveInOnUpdateMove = false;
    }

    public void OnUpdateMove(Vector3 mousePosition)
    {
        if (!isInited || !isActive || moveNode == null) return;
        var delta = mousePosition - lastMousePos;
        if (delta.Length() >= panStartPixels) cameraIsMoveInOnUpdateMove = true;
        lastMousePos = mousePosition;
        // the ground follows the finger, so the view moves against it
        var turned = Vector3.Transform(new Vector3(delta.X, 0f, delta.Y), Rotations.FromHeading(moveNode.EulerAngles.Y));
        var heightScale = cameraTrans != null && cameraInitPosY != 0f ? cameraTrans.Position.Y / cameraInitPosY : 1f;
        moveDelta = new Vector3(-turned.X, 0f, -turned.Z) * (moveSpeed * Time.DeltaTime * heightScale);
        var target = moveTargetPos + moveDelta;
        moveTargetPos = new Vector3(
            Math.Clamp(target.X, leftDownPoint.X, Math.Max(leftDownPoint.X, rightUpPoint.X)),
            target.Y,
            Math.Clamp(target.Z, leftDownPoint.Y, Math.Max(leftDownPoint.Y, rightUpPoint.Y)));
    }

    public void OnExitMove() { }

    public void OnEnterScale() { }

    public void OnExitScale() { }

    /// <summary>A pinch step by the change of the finger spread in pixels, positive when spreading (closer).</summary>
    public void OnUpdateScale(float scaleValue)
    {
        if (!isInited || !isActive || scaleNode == null || cameraTrans == null) return;
        curScaleOffset = scaleSpeed * scaleValue * Time.DeltaTime;
        var start = scaleNode.Position;
        var forward = cameraTrans.Forward;
        var goal = start + forward * curScaleOffset;
        if (goal.Y < minScalePosY) goal = OnLineOfSight(start, forward, minScalePosY);
        else if (goal.Y > maxScalePosY) goal = OnLineOfSight(start, forward, maxScalePosY);
        curScalePos = goal;
        scaleNode.Position = Vector3.Lerp(start, goal, scaleStepShare);
    }

    /// <summary>Where the line of sight from <paramref name="from"/> reaches the height; the goal moved along the view, not straight down.</summary>
    private static Vector3 OnLineOfSight(Vector3 from, Vector3 forward, float height)
    {
        var along = (height - from.Y) / forward.Y;
        return new Vector3(from.X + along * forward.X, height, from.Z + along * forward.Z);
    }

    protected override void Update()
    {
        if (!isInited || !isActive || !selfUpdate) return;
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            if (!UIManager.isOnRaycaster || UIManager.IsCurRaycastUI) return;
            isTouchMoveIng = true;
            lastMousePos = pointer;
            cameraIsMoveInOnUpdateMove = false;
        }
        else if (Input.GetMouseButton(0))
        {
            if (!isTouchMoveIng) return;
            OnUpdateMove(pointer);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (!isTouchMoveIng) return;
            isTouchMoveIng = false;
        }
        // a wheel turn is a whole pinch step: there is no first frame that only records the spread
        var wheel = Input.Scroll;
        if (wheel != 0f) OnUpdateScale(wheel * wheelPinchPixels);
    }

    protected override void LateUpdate()
    {
        if (!isInited || !isActive || moveNode == null) return;
        var goal = moveTargetPos + initOffset + followOffset;
        float ratio;
        if (isTouchMoveIng) ratio = moveIngLerpRatio;
        else if (Vector3.DistanceSquared(moveNode.Position, goal) > arrivedDistanceSquared) ratio = moveEndLerpRatio;
        else return;
        moveNode.Position = Vector3.Lerp(moveNode.Position, goal, CameraController.FrameLerp(ratio));
    }
}
