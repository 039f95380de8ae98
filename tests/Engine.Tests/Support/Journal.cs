using Engine;

namespace Engine.Tests.Support;

/// <summary>
/// What happened, in order, with the frame it happened in. The newest journal is the one probes write to,
/// so each test starts its own.
/// </summary>
public sealed class Journal
{
    private static Journal? current;
    private readonly List<(long Frame, string Entry)> entries = new();

    public Journal() => current = this;

    public static Journal Current => current ?? throw new InvalidOperationException("Start a Journal before adding probes.");

    public void Add(string entry) => entries.Add((EngineHost.Current?.Clock.FrameCount ?? -1, entry));

    /// <summary>The entries written during <paramref name="frame"/> (frame 0 is before the first frame).</summary>
    public string[] At(long frame) => entries.Where(e => e.Frame == frame).Select(e => e.Entry).ToArray();

    /// <summary>The entries of one object (those starting with "<paramref name="name"/>.") written during <paramref name="frame"/>.</summary>
    public string[] At(long frame, string name) => At(frame).Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).ToArray();

    /// <summary>Every entry since <paramref name="mark"/> (a count taken from <see cref="Count"/>).</summary>
    public string[] Since(int mark) => entries.Skip(mark).Select(e => e.Entry).ToArray();

    /// <summary>The frames in which <paramref name="entry"/> was written.</summary>
    public long[] FramesOf(string entry) => entries.Where(e => e.Entry == entry).Select(e => e.Frame).ToArray();

    public int Count => entries.Count;
}

/// <summary>Writes every engine call it gets to the current <see cref="Journal"/> as "ObjectName.Call", and runs the hooks set on it.</summary>
public class Probe : Component
{
    public Action? OnStart, OnFixedUpdate, OnUpdate, OnLateUpdate;

    private void Record(string call) => Journal.Current.Add($"{GameObject.Name}.{call}");

    protected internal override void Awake() => Record(nameof(Awake));
    protected internal override void OnEnable() => Record(nameof(OnEnable));
    protected internal override void Start() { Record(nameof(Start)); OnStart?.Invoke(); }
    protected internal override void FixedUpdate() { Record(nameof(FixedUpdate)); OnFixedUpdate?.Invoke(); }
    protected internal override void Update() { Record(nameof(Update)); OnUpdate?.Invoke(); }
    protected internal override void LateUpdate() { Record(nameof(LateUpdate)); OnLateUpdate?.Invoke(); }
    protected internal override void OnDisable() => Record(nameof(OnDisable));
    protected internal override void OnDestroy() => Record(nameof(OnDestroy));
}

/// <summary>Engine work at one point of the frame, made of a lambda.</summary>
public sealed class FrameHook(Action<Clock> run) : IFrameSystem
{
    public void Run(Clock clock) => run(clock);
}
