namespace Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Steps with the game clock: slows and stops with the time scale.</summary>
    GameTime,
    /// <summary>Steps with real time, whatever the time scale (screens shown while the game is paused).</summary>
    RealTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's tree. Each frame, in the animation phase (after the
/// per-frame calls, routines and tweens, before constraints and LateUpdate), it steps every layer, takes the first
/// transition that may go, poses the nodes its clips key (the others its clips know go back to their rest pose), and
/// then delivers what happened, in order: states entered and left, clip events to the components of its object, and
/// nodes switched on or off. All on the main thread. Disabling it freezes the pose; enabling it again restarts every
/// layer in its default state, with the parameters at their defaults.
/// </summary>
public sealed partial class Animator : Component, IFrameAnimated
{
    private AnimatorController? controller;
    private AnimatorController? faultyController;
    private ControllerPlan? plan;
    private PoseTargets? targets;
    private PoseMixer? mixer;

    /// <summary>What it plays. Set while it runs, it keeps each layer's state (by name) and time and the parameters.</summary>
    [Setting]
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            var kept = IsActiveAndEnabled && plan != null ? Capture() : null;
            ResetPose();
            controller = value;
            plan = null;
            targets = null;
            mixer = null;
            if (!IsActiveAndEnabled) return;
            if (kept != null) Restore(kept); else Restart();
            Step(0f);
        }
    }

    [Setting] public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Multiplies the speed of every layer and cross-fade.</summary>
    [Setting] public float Speed { get; set; } = 1f;

    /// <summary>The controller's clips.</summary>
    public IReadOnlyList<AnimationClip> Clips => controller?.Clips ?? (IReadOnlyList<AnimationClip>)[];

    /// <summary>The length in seconds of the controller's clip of that name, or 0.</summary>
    public float ClipLength(string clipName) => controller?.FindClip(clipName)?.Length ?? 0f;

    /// <summary>Adds an event to the controller's clip of that name (shared by every animator that plays it); false when there is no such clip.</summary>
    public bool AddClipEvent(string clipName, AnimationEvent added)
    {
        var clip = controller?.FindClip(clipName);
        clip?.AddEvent(added);
        return clip != null;
    }

    /// <summary>Finds the nodes its clips key again (after parts of the tree were replaced) and takes their rest pose anew.</summary>
    public void Rebind()
    {
        ResetPose();
        targets = null;
    }

    /// <summary>Steps by <paramref name="deltaSeconds"/> and poses the nodes now, outside the animation phase, delivering
    /// what happened before it returns. After <see cref="Play(string, int, float)"/>, <c>Evaluate(0)</c> shows the state at once.</summary>
    public void Evaluate(float deltaSeconds) => Step(deltaSeconds);

    protected internal override void OnEnable()
    {
        EngineHost.Current?.Animation.Add(this);
        Restart();
    }

    protected internal override void OnDisable() => EngineHost.Current?.Animation.Remove(this);

    void IFrameAnimated.Step(float gameDelta, float realDelta) =>
        Step(UpdateMode == AnimatorUpdateMode.RealTime ? realDelta : gameDelta);

    private void Step(float delta)
    {
        if (!EnsurePlan()) return;
        targets ??= new PoseTargets(Transform, plan!.Channels);
        mixer ??= new PoseMixer(plan!.Channels);
        delta *= Speed;
        for (var i = 0; i < layers.Length; i++) StepLayer(i, delta);
        Pose();
        Deliver();
        UpdateBehaviours();
    }

    /// <summary>Puts every node its clips key back to the rest pose taken when they were found.</summary>
    private void ResetPose()
    {
        if (targets == null || plan == null) return;
        for (var key = 0; key < targets.Rest.Length; key++)
        {
            if (targets.HasRest[key]) targets.Write(key, targets.Rest[key], null);
        }
    }

    /// <summary>Makes the plan of the controller; a controller with faults is logged once and plays nothing.</summary>
    private bool EnsurePlan()
    {
        if (plan != null) return true;
        if (controller == null || ReferenceEquals(controller, faultyController)) return false;
        try
        {
            plan = controller.Plan;
            return true;
        }
        catch (InvalidOperationException e)
        {
            faultyController = controller;
            Log.Error($"The animator of {GameObject.Name} cannot play {controller}: {e.Message}");
            return false;
        }
    }
}

/// <summary>What the animation phase steps each frame: animators and clip players.</summary>
internal interface IFrameAnimated
{
    void Step(float gameDelta, float realDelta);
}
