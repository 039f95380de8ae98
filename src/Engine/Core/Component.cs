namespace Engine;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>. The engine calls, in this order:
/// <see cref="Awake"/> at the object's first activation, <see cref="OnEnable"/> whenever the component becomes
/// enabled in an active hierarchy, <see cref="Start"/> before its first per-frame call, then each physics step
/// <see cref="FixedUpdate"/>, each frame <see cref="Update"/> and <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> and finally <see cref="OnDestroy"/>. All on the main thread.
/// An exception thrown from a call is logged and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>True while the component is enabled in an active hierarchy (between OnEnable and OnDisable).</summary>
    internal bool IsLive;
    /// <summary>Where the component stands in each frame-call list, or -1; kept inline so a component is one allocation.</summary>
    internal FrameSlotIndices FrameSlots;
    private ComponentEvents? events;

    protected Component() => ((Span<int>)FrameSlots).Fill(-1);

    /// <summary>Looked up by type rather than kept here: a field fewer keeps the component's own fields near its type pointer.</summary>
    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.Of(this);

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not on an object yet.");

    /// <summary>
    /// Its object's name (empty before it is on one); setting it renames the object. Read through rather than copied:
    /// a field fewer, and a renamed object's components go by its new name.
    /// </summary>
    public override string Name
    {
        get => gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    /// <summary>False while a loader or a clone is still filling the settings of a component not yet on its object.</summary>
    internal bool IsAttached => gameObject != null;
    public Transform Transform => GameObject.Transform;

    /// <summary>Whether the engine calls this component. Changing it runs OnEnable or OnDisable in an active hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null && !IsDestroyed) RefreshEnabledState();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive && !IsDestroyed;

    /// <summary>
    /// How many times a component of this type or of one derived from it has become live; unchanged means a search of
    /// the scenes for one finds no new one.
    /// </summary>
    public static long ActivationsOf(Type type) => ComponentTypeInfo.Of(type).Activations;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        EngineHost.Invoke(this, static c => c.Awake(), "Awake");
    }

    /// <summary>Brings the live state in line with the enabled flag and the object's activity, running the calls that change.</summary>
    internal void RefreshEnabledState()
    {
        var shouldBeLive = enabled && Awoken && !IsDestroyed && gameObject!.ActiveInHierarchyCached;
        if (shouldBeLive == IsLive) return;
        var host = EngineHost.Current;
        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            TypeInfo.CountActivation();
            if (Started) host?.Frame.Register(this); else host?.Frame.QueueStart(this);
            OnLiveChanged(true);
            EngineHost.Invoke(this, static c => c.OnEnable(), "OnEnable");
            events?.EnabledChanged?.Invoke(true);
        }
        else
        {
            host?.Frame.Unregister(this);
            EngineHost.Invoke(this, static c => c.OnDisable(), "OnDisable");
            OnLiveChanged(false);
            events?.EnabledChanged?.Invoke(false);
        }
    }

    /// <summary>Engine subsystems (drawing, physics, UI) track their live components here, apart from the game's own calls.</summary>
    private protected virtual void OnLiveChanged(bool live) { }

    /// <summary>Raised after OnEnable (true) and OnDisable (false).</summary>
    public event Action<bool>? EnabledChanged
    {
        add => Events.EnabledChanged += value;
        remove
        {
            if (events != null) events.EnabledChanged -= value;
        }
    }

    /// <summary>Raised after OnDestroy; subscriptions bound to this component end here.</summary>
    public event Action? Destroyed
    {
        add => Events.Destroyed += value;
        remove
        {
            if (events != null) events.Destroyed -= value;
        }
    }

    private ComponentEvents Events => events ??= new ComponentEvents();

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (IsLive)
        {
            IsLive = false;
            EngineHost.Current?.Frame.Unregister(this);
            EngineHost.Invoke(this, static c => c.OnDisable(), "OnDisable");
            OnLiveChanged(false);
            events?.EnabledChanged?.Invoke(false);
        }
        if (Awoken) EngineHost.Invoke(this, static c => c.OnDestroy(), "OnDestroy");
        IsDestroyed = true;
        EngineHost.Current?.Routines.StopAllOf(this);
        RaiseDestroyed();
    }

    /// <summary>Its host is disposed: the component reads as destroyed and its lifetime bindings end; no game call runs.</summary>
    internal void EndWithHost()
    {
        if (IsDestroyed) return;
        IsLive = false;
        IsDestroyed = true;
        RaiseDestroyed();
    }

    // emptied before the handlers run, so that each runs once
    private void RaiseDestroyed()
    {
        if (events == null) return;
        var handlers = events.Destroyed;
        events.Destroyed = null;
        handlers?.Invoke();
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine hosted by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) =>
        EngineHost.RequireCurrent().Routines.Start(this, body);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that neither keeps its handle nor waits on it:
    /// its record is reused once it has ended.
    /// </summary>
    public void StartUnheldRoutine(System.Collections.IEnumerator body) => EngineHost.RequireCurrent().Routines.Run(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => EngineHost.Current?.Routines.StopAllOf(this);
}
