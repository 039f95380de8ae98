using R3;

namespace Engine;

/// <summary>
/// One running engine: the platform, the clock, the scenes and the frame loop. The app and the tests build the same
/// host, on the Raylib platform or on the headless one. One host is current per process; making a new one replaces it.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    /// <summary>Physics steps past this many in one frame are dropped, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    // arrays replaced on change, so a system that adds or removes systems mid-pass is safe and a pass allocates nothing
    private readonly Dictionary<FramePhase, IFrameSystem[]> systems = new();
    private readonly InputSnapshot inputSnapshot = new();
    private readonly Queue<Action> completions = new();
    private readonly object completionsGate = new();
    private bool quitSent;

    public EngineHost(IPlatform platform, IResourceSource? resources = null)
    {
        Current?.Dispose();
        Platform = platform;
        Resources = resources;
        Clock = new Clock();
        Input = new InputState();
        Frame = new FrameCalls();
        Routines = new RoutineScheduler(Clock);
        Destruction = new Destruction(Clock);
        Rendering = new RenderSystem();
        Current = this;
        Scenes = new SceneSystem(() => Resources);
        UpdateFrames = new EngineFrameProvider(() => Clock.FrameCount);
        PhysicsFrames = new EngineFrameProvider(() => Clock.FixedStepCount);
        EndOfFrameFrames = new EngineFrameProvider(() => Clock.FrameCount);
        GameTime = new EngineTimeProvider(() => Clock.GameTicks);
        RealTime = new EngineTimeProvider(() => Clock.RealTicks);
        ObservableSystem.DefaultFrameProvider = UpdateFrames;
        ObservableSystem.DefaultTimeProvider = GameTime;
    }

    /// <summary>The running host, or null before one is made.</summary>
    public static EngineHost? Current { get; private set; }

    public static EngineHost RequireCurrent() => Current ?? throw new InvalidOperationException("No engine host is running.");

    public IPlatform Platform { get; }
    public IResourceSource? Resources { get; set; }
    public Clock Clock { get; }
    public InputState Input { get; }
    public SceneSystem Scenes { get; }
    public RenderSystem Rendering { get; }
    internal FrameCalls Frame { get; }
    internal RoutineScheduler Routines { get; }
    internal Destruction Destruction { get; }

    /// <summary>R3 frame streams: once per frame (the default), once per physics step, at the end of the frame.</summary>
    public EngineFrameProvider UpdateFrames { get; }
    public EngineFrameProvider PhysicsFrames { get; }
    public EngineFrameProvider EndOfFrameFrames { get; }

    /// <summary>R3 time: game time (the default; stops at time scale 0) and real time.</summary>
    public EngineTimeProvider GameTime { get; }
    public EngineTimeProvider RealTime { get; }

    /// <summary>The frame just drawn (the headless platform keeps it for tests).</summary>
    public RenderFrame? LastFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Plugs engine work into a point of the frame; systems of one phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) =>
        systems[phase] = [.. systems.GetValueOrDefault(phase, []), system];

    public void RemoveSystem(FramePhase phase, IFrameSystem system)
    {
        if (systems.TryGetValue(phase, out var list)) systems[phase] = list.Where(s => s != system).ToArray();
    }

    /// <summary>Queues work for the main thread's next completion phase; safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (completionsGate) completions.Enqueue(action);
    }

    /// <summary>Asks the loop to end after this frame; components get their quit call.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>
    /// One frame, in order: input and completions; first-frame calls; the physics steps due (each: per-step calls,
    /// simulation and contacts, physics-step routines); UI events; per-frame calls; routines, timers and tweens;
    /// animation, then constraints; after-frame calls; destruction; drawing; end-of-frame routines.
    /// </summary>
    public void RunFrame()
    {
        var previous = Current;
        Current = this;
        try
        {
            Clock.Advance(Platform.BeginFrame());
            Platform.ReadInput(inputSnapshot);
            Input.Apply(inputSnapshot);
            DeliverApplicationEvents();
            RunCompletions();
            Scenes.RunPendingLoads();
            RunSystems(FramePhase.Completions);

            Frame.RunStarts();

            var steps = Clock.TakeFixedSteps(MaxFixedStepsPerFrame);
            for (var i = 0; i < steps; i++) RunPhysicsStep();

            RunSystems(FramePhase.UserInterface);
            Frame.RunUpdate();

            Routines.RunFrame();
            Audio.Device.Update();
            GameTime.Run();
            RealTime.Run();
            UpdateFrames.Run();
            RunSystems(FramePhase.Tweens);

            RunSystems(FramePhase.Animation);
            RunSystems(FramePhase.Constraints);

            Frame.RunLateUpdate();
            Destruction.Run();

            LastFrame = Rendering.Collect();
            Platform.Render(LastFrame);

            Routines.RunEndOfFrame();
            EndOfFrameFrames.Run();

            if ((IsQuitting || Platform.QuitRequested) && !quitSent)
            {
                quitSent = true;
                IsQuitting = true;
                Frame.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
            }
        }
        finally
        {
            if (previous != null && previous != this && !previous.disposed) Current = previous;
        }
    }

    private void RunPhysicsStep()
    {
        Clock.InFixedStep = true;
        try
        {
            Clock.CountFixedStep();
            Frame.RunFixedUpdate();
            PhysicsFrames.Run();
            RunSystems(FramePhase.PhysicsStep);
        }
        finally
        {
            Clock.InFixedStep = false;
        }
        Routines.RunAfterPhysicsStep();
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list)) return;
        foreach (var system in list)
        {
            try
            {
                system.Run(Clock);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{phase} system {system.GetType().Name}");
            }
        }
    }

    private void RunCompletions()
    {
        while (true)
        {
            Action? next;
            lock (completionsGate)
            {
                if (!completions.TryDequeue(out next)) return;
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread completion");
            }
        }
    }

    private void DeliverApplicationEvents()
    {
        foreach (var e in Platform.TakeApplicationEvents())
        {
            switch (e.Kind)
            {
                case ApplicationEventKind.FocusGained:
                    Frame.Broadcast(static c => c.OnApplicationFocus(true), "OnApplicationFocus");
                    break;
                case ApplicationEventKind.FocusLost:
                    Frame.Broadcast(static c => c.OnApplicationFocus(false), "OnApplicationFocus");
                    break;
                case ApplicationEventKind.Paused:
                    Frame.Broadcast(static c => c.OnApplicationPause(true), "OnApplicationPause");
                    break;
                case ApplicationEventKind.Resumed:
                    Frame.Broadcast(static c => c.OnApplicationPause(false), "OnApplicationPause");
                    break;
            }
        }
    }

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called, or <paramref name="maxFrames"/> have run.</summary>
    public void Run(long maxFrames = long.MaxValue)
    {
        for (long i = 0; i < maxFrames && !IsQuitting && !Platform.QuitRequested; i++) RunFrame();
        if (!quitSent)
        {
            quitSent = true;
            Frame.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>Calls one engine call on a component; an exception is logged, never passed on.</summary>
    internal static void Invoke(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {component}");
        }
    }

    private bool disposed;

    /// <summary>Ends the host; its objects then read as destroyed, without their destruction calls.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // statics (singleton caches, bus subscriptions) may still hold this host's objects: they now read as destroyed
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            foreach (var root in scene.GetRootGameObjects()) root.EndWithHostTree();
        }
        Platform.Dispose();
        if (Current == this) Current = null;
    }
}
