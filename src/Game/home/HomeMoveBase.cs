using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Home;

/// <summary>
/// A walking animal of the home scenes: a mount model on a navigation agent that the on-screen stick steers, that
/// walks to a point by itself (an auto move) and reports its arrival once. It stands, walks by the stick or walks by
/// itself, one at a time; a stick press ends an auto move on the next frame.
/// </summary>
public class HomeMoveBase : Component
{
    public const string modelNodeName = "ModelNode";
    public const string playerTag = "Player";
    public const string rushTrigger = "Rush";
    public const string idleTrigger = "Idle";
    /// <summary>Below this squared length a stick direction is a stick at rest.</summary>
    public const float minInputSquared = 1e-6f;

    public NavMeshAgent? navMeshAgent { get; private set; }
    public RoleModelHandler? modelHandler { get; private set; }
    public RoleEffectItem? runParticleSystem { get; private set; }
    public Vector2 curInputDir { get; private set; }
    public bool joystickIsDown { get; private set; }
    public bool isAutoMoving { get; private set; }
    public float defaultSpeed { get; private set; }
    public float moveSpeed { get; private set; }
    public MountProperty? mountProperty { get; private set; }
    public Tween? speedUpTweener { get; private set; }
    public Vector3 tempOffset { get; private set; }
    private Action? onAutoMoveEnd;

    public virtual void Init(MountProperty? mount)
    {
        mountProperty = mount;
        navMeshAgent = GetComponent<NavMeshAgent>();
        defaultSpeed = navMeshAgent?.Speed ?? 0f;
        SetSpeed(defaultSpeed);
        modelHandler = GameObject.GetComponentInChildren<RoleModelHandler>(includeInactive: true);
        modelHandler?.SetRoleAnimatorTrigger(idleTrigger);
        if (LoadManager.Instance.LoadAssetMonoObject<RoleEffectItem>(PrefabName.roleRunEffectName, ABAssetType.Hall) is { } effect)
        {
            runParticleSystem = Instantiate(effect, Transform);
        }
    }

    public void SetSpeed(float speed)
    {
        moveSpeed = speed;
        if (navMeshAgent != null) navMeshAgent.Speed = speed;
    }

    /// <summary>After the model was replaced: a null mount or handler changes nothing.</summary>
    public void Reset(MountProperty? mount, RoleModelHandler? handler)
    {
        if (mount == null || handler == null) return;
        mountProperty = mount;
        modelHandler = handler;
        handler.SetRoleAnimatorTrigger(joystickIsDown ? rushTrigger : idleTrigger);
    }

    protected override void Update() => UpdateMove();

    /// <summary>The per-frame step, which a show animal replaces with its own.</summary>
    protected virtual void UpdateMove()
    {
        if (joystickIsDown)
        {
            if (isAutoMoving)
            {
                StopAutoMove();
                // the press goes on as a stick walk, so the walk's speed-up, pose and dust come back
                OnStartMove();
                return;
            }
            HandMove();
        }
        else if (isAutoMoving && !IsAgentMoving())
        {
            StopAutoMove();
            OnAutoMoveFinished();
        }
    }

    public bool IsAgentMoving()
    {
        if (navMeshAgent == null) return false;
        if (navMeshAgent.PathPending) return true;
        // the agent halts at its stopping distance, give or take a rounding
        return !navMeshAgent.HasArrived && navMeshAgent.RemainingDistance > navMeshAgent.StoppingDistance;
    }

    public void HandMove()
    {
        if (CameraController.Instance is not { } camera || curInputDir == Vector2.Zero) return;
        var ground = camera.InputDirToCameraForward(curInputDir);
        if (ground.LengthSquared() <= 0f) return;
        var step = Vector3.Normalize(ground) * moveSpeed * Time.DeltaTime;
        tempOffset = step;
        navMeshAgent?.Move(step);
        var forward = Vector3.Lerp(Transform.Forward, Vector3.Normalize(step), 0.5f);
        if (forward.LengthSquared() > 0f) Transform.Forward = Vector3.Normalize(forward);
    }

    public void OnStartMove()
    {
        modelHandler?.SetRoleAnimatorTrigger(rushTrigger);
        runParticleSystem?.Show(isLoop: true);
        speedUpTweener?.Kill();
        var config = ExcelManager.Instance.commonParameConfig;
        var target = defaultSpeed * (config?.hallSpeedMul ?? 1f);
        SetSpeed(defaultSpeed);
        speedUpTweener = Tweens.To(() => moveSpeed, SetSpeed, target, config?.hallSpeedMaxTime ?? 0f).SetTarget(this);
    }

    public void OnEndMove()
    {
        speedUpTweener?.Kill();
        speedUpTweener = null;
        SetSpeed(defaultSpeed);
        modelHandler?.SetRoleAnimatorTrigger(idleTrigger);
        runParticleSystem?.Hide();
    }

    public virtual void OnJoystickStartMove() => CameraController.Instance?.StartCameraEffectByPlayerMove();

    public virtual void OnJoystickUpdateMove(Vector2 direction)
    {
        if (!joystickIsDown)
        {
            // a push straight along an axis is a move too
            if (direction.LengthSquared() <= minInputSquared) return;
            joystickIsDown = true;
            OnStartMove();
        }
        curInputDir = direction;
    }

    public virtual void OnJoystickEndMove()
    {
        if (joystickIsDown)
        {
            joystickIsDown = false;
            OnEndMove();
        }
        CameraController.Instance?.ResetView();
    }

    public bool StartAutoMove(Vector3 target, Action? callback)
    {
        onAutoMoveEnd = null;
        if (navMeshAgent != null && navMeshAgent.SetDestination(target))
        {
            navMeshAgent.IsStopped = false;
            isAutoMoving = true;
            OnStartMove();
            onAutoMoveEnd = callback;
        }
        else
        {
            isAutoMoving = false;
            if (navMeshAgent != null)
            {
                navMeshAgent.IsStopped = true;
                navMeshAgent.ResetPath();
            }
        }
        return isAutoMoving;
    }

    public void StopAutoMove()
    {
        if (!isAutoMoving) return;
        isAutoMoving = false;
        if (navMeshAgent != null)
        {
            navMeshAgent.IsStopped = true;
            navMeshAgent.ResetPath();
        }
        OnEndMove();
    }

    public virtual void OnAutoMoveFinished()
    {
        var callback = onAutoMoveEnd;
        onAutoMoveEnd = null;
        callback?.Invoke();
    }

    /// <summary>
    /// A walker of class <typeparamref name="T"/> from the hall's role root at <paramref name="initPlayerPos"/>, carrying
    /// the mount's model and the player's rider; none without a mount or the template.
    /// </summary>
    public static T? LoadRoleModel<T>(MountProperty? mountProperty, Vector3 initPlayerPos, Transform? parentTrans, ABAssetType assetType,
        out GameObject? mountHeadObj, out GameObject? mountBodyObj, out GameObject? knightObj) where T : HomeMoveBase, new()
    {
        mountHeadObj = mountBodyObj = knightObj = null;
        var template = mountProperty == null ? null : LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.hallRoleRootName, assetType);
        if (mountProperty == null || template == null)
        {
            Log.Error("加载坐骑数据/Prefab 错误");
            return null;
        }
        var root = Instantiate(template, initPlayerPos, Quaternion.Identity, parentTrans);
        root.Tag = playerTag;
        root.Name = "Player";
        var walker = root.AddComponent<T>();
        AnimalModelPool.GetAnimalModel(ModelParame(mountProperty, root.Transform.Find(modelNodeName)), out mountHeadObj, out mountBodyObj);
        if (mountBodyObj == null)
        {
            Log.Error("加载坐骑模型错误");
            return walker;
        }
        var handler = mountBodyObj.AddComponent<RoleModelHandler>();
        if (handler.PlayerKnightNode is { } seat)
        {
            AnimalModelPool.SetMountKnight(ref knightObj, seat, root.Transform, assetType, -1);
        }
        else Log.Error("modelHandler != null && modelHandler.PlayerKnightNode != null");
        walker.Init(mountProperty);
        return walker;
    }

    /// <summary>What the model factory needs for a mount shown in a home scene, without a pool.</summary>
    public static AnimalModelPool.AnimalModelParame ModelParame(MountProperty mount, Transform? parent) => new()
    {
        modelType = AnimalModelPool.AnimalModelType.Mount,
        headName = mount.headName,
        bodyName = mount.bodyName,
        skinName = UserDataManager.Instance.templateData?.GetMountSkinPrefabName(mount.skinTempId),
        modelColor = mount.modelColor,
        modelParent = parent,
    };
}
