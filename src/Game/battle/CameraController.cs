using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// The camera rig of battles and the walkable home scenes: "MoveNode" follows one target with a smoothed lag,
/// "MoveNode/ShakeNode" shakes on impacts, "MoveNode/ShakeNode/ViewNode" slides along the view to zoom, and the
/// camera below them turns the stick's screen directions into world ones. One per scene, part of its layout.
/// Changes take effect at the next frame; the shake runs on scaled time, so it slows with the battle's slow motion.
/// </summary>
public sealed class CameraController : MonoSingleton<CameraController>
{
    public const string moveNodePath = "MoveNode";
    public const string shakeNodePath = "MoveNode/ShakeNode";
    public const string viewNodePath = "MoveNode/ShakeNode/ViewNode";
    public const float moveDefaultLerpRatio = 0.05f;
    private const float viewArrivedDistance = 0.01f;

    [Setting] public float shakeDuration { get; set; } = 0.5f;
    [Setting] public float shakeStrength { get; set; } = 1f;
    [Setting] public AnimationCurve shakeCurve { get; set; } = DefaultShakeCurve();
    [Setting] public float scaleViewValueByPlayerMove { get; set; } = 4f;
    [Setting] public float scaleViewValueByPlayerSkill { get; set; } = 6f;
    [Setting] public float scaleViewLerpSpeed { get; set; } = 0.1f;

    private Transform? moveNodeFound;
    private Transform? shakeNodeFound;
    private Transform? viewNodeFound;
    private Transform? followTarget;

    public Camera? mainCamera { get; set; }
    public Transform moveNode => moveNodeFound ?? Transform;
    public Transform shakeNode => shakeNodeFound ?? Transform;
    public Transform viewNode => viewNodeFound ?? Transform;
    public Vector3 cameraInitPos { get; private set; }
    public Vector3 shakeNodeInitPos { get; } = Vector3.Zero;

    public float shakeTime { get; private set; }
    public bool shakeRandom { get; private set; }
    public bool isShaking { get; private set; }
    public Vector3 shakeDirection { get; private set; }

    /// <summary>Written directly by bosses and level mechanisms too; the next follow step uses it.</summary>
    public Vector3 followOffset { get; set; }
    public float followLerpRatio { get; private set; }
    public Vector3 followTargetPos { get; private set; }
    public bool isScaleView { get; private set; }
    public float targetViewValue { get; private set; }
    public float curViewValue { get; private set; }

    /// <summary>What the move node follows; a destroyed target reads as none.</summary>
    public Transform? FollowTarget => followTarget != null && followTarget.GameObject.IsAlive() ? followTarget : null;

    /// <summary>Seven keys eased flat into and out of each: a swing that dies down and ends at rest.</summary>
    public static AnimationCurve DefaultShakeCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.13f, 0.4f), new Keyframe(0.28f, -0.33f), new Keyframe(0.45f, 0.4f),
        new Keyframe(0.63f, -0.3f), new Keyframe(0.84f, 0.35f), new Keyframe(1f, 0f));

    protected override void Awake()
    {
        mainCamera = GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        moveNodeFound = Transform.Find(moveNodePath);
        shakeNodeFound = Transform.Find(shakeNodePath);
        viewNodeFound = Transform.Find(viewNodePath);
        cameraInitPos = mainCamera?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Start()
    {
        InitView();
        InitFollow();
        InitShake();
    }

    public void Init() { }

    public Transform? GetCameraTrans() => mainCamera?.Transform;

    public void SetFollowTarget(Transform? target, float followLerp)
    {
        followTarget = target;
        followOffset = Vector3.Zero;
        followLerpRatio = Math.Clamp(followLerp, 0f, 1f);
    }

    public void SetFollowTarget(Transform? target, bool resetPos) => SetFollowTarget(target, Vector3.Zero, resetPos);

    public void SetFollowTarget(Transform? target, Vector3 offset, bool resetPos)
    {
        followTarget = target;
        followOffset = offset;
        followLerpRatio = moveDefaultLerpRatio;
        if (resetPos && FollowTarget is { } alive) moveNode.Position = alive.Position + offset;
    }

    public void SetFollowTargetOffset(Vector3 offset) => followOffset = offset;

    public void ResetMoveNodePos(Vector3 resetPos) => moveNode.Position = resetPos;

    public void ResetCameraPos()
    {
        if (mainCamera != null) mainCamera.Transform.LocalPosition = cameraInitPos;
    }

    public void InitView()
    {
        isScaleView = false;
        targetViewValue = 0f;
    }

    public void InitFollow() => followTarget = null;

    public void InitShake()
    {
        isShaking = false;
        shakeTime = 0f;
        shakeDirection = Vector3.Zero;
    }

    public void StartShakeWithDirection(Vector3 direction)
    {
        StopShake();
        shakeDirection = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        shakeRandom = false;
        isShaking = true;
    }

    /// <summary>A horizontal direction between the move node's x and z axes.</summary>
    public void StartShakeRandomDirection()
    {
        var random = EngineRandom.Shared;
        StartShakeWithDirection(new Vector3(random.Value, 0f, random.Value));
    }

    public void StartShakeRandomDirAndPower()
    {
        StopShake();
        shakeRandom = true;
        isShaking = true;
    }

    public void StopShake()
    {
        shakeNode.LocalPosition = shakeNodeInitPos;
        shakeDirection = Vector3.Zero;
        isShaking = false;
        shakeTime = 0f;
    }

    public void ScaleView(float changeValue)
    {
        targetViewValue = changeValue;
        isScaleView = true;
    }

    public void StartCameraEffectByPlayerMove() => ScaleView(scaleViewValueByPlayerMove);

    public void StartCameraEffectByPlayerSkill() => ScaleView(scaleViewValueByPlayerSkill);

    public void ResetView() => ScaleView(0f);

    /// <summary>Ends the zoom where it stands.</summary>
    public void StopView() => InitView();

    /// <summary>
    /// A stick direction (x right, y up on the screen) as a horizontal world direction of the same length: screen up
    /// is the camera's horizontal forward.
    /// </summary>
    public Vector3 InputDirToCameraForward(Vector2 curInputDir)
    {
        var yaw = mainCamera?.Transform.EulerAngles.Y ?? 0f;
        return Vector3.Transform(new Vector3(curInputDir.X, 0f, curInputDir.Y), Rotations.FromHeading(yaw));
    }

    protected override void Update()
    {
        if (!isShaking) return;
        shakeTime += Time.DeltaTime;
        if (shakeTime >= shakeDuration)
        {
            StopShake();
            return;
        }
        var offset = shakeRandom
            ? EngineRandom.Shared.InsideUnitSphere * shakeStrength
            : shakeDirection * shakeStrength * shakeCurve.Evaluate(shakeTime % 1f / shakeDuration);
        shakeNode.LocalPosition = shakeNodeInitPos + offset;
    }

    protected override void LateUpdate()
    {
        Follow();
        Zoom();
    }

    private void Follow()
    {
        if (FollowTarget is not { } target) return;
        var position = target.Position;
        followTargetPos = position with { Y = Math.Max(position.Y, 0f) };
        moveNode.Position = Vector3.Lerp(moveNode.Position, followTargetPos + followOffset, FrameLerp(followLerpRatio));
    }

    private void Zoom()
    {
        if (!isScaleView) return;
        var view = viewNode;
        curViewValue = view.LocalPosition.Length();
        if (MathF.Abs(targetViewValue - curViewValue) > viewArrivedDistance)
        {
            var forward = mainCamera != null ? view.InverseTransformDirection(mainCamera.Transform.Forward) : Vector3.UnitZ;
            view.LocalPosition = forward * (curViewValue + (targetViewValue - curViewValue) * scaleViewLerpSpeed);
            return;
        }
        InitView();
    }

    /// <summary>A per-frame ratio at the target frame rate as this frame's share of the way, at most all of it.</summary>
    public static float FrameLerp(float ratio) =>
        Math.Clamp(ratio * Time.DeltaTime * EngineHost.RequireCurrent().Clock.TargetFrameRate, 0f, 1f);
}
