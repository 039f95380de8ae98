using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Tests.Foundation.Timing;

/// <summary>
/// A headless engine with the start-up object's <see cref="TimeManager"/> and <see cref="MainManager"/>; the
/// manager's real time is the engine's own, so frames of a chosen length drive both.
/// </summary>
public sealed class ClockRig : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    public ClockRig()
    {
        Host = new TestHost();
        Host.Host.Clock.MaximumDeltaSeconds = 60;
        SingletonManager.ClearSingleton();
        MessageBroker.Instance.Dispose();
        Startup = new GameObject("Startup");
        Clock = Startup.AddComponent<TimeManager>();
        Main = Startup.AddComponent<MainManager>();
        Ticks = Received<int>(MessageId.fixedTime);
    }

    public TestHost Host { get; }
    public GameObject Startup { get; }
    public TimeManager Clock { get; }
    public MainManager Main { get; }
    public List<int> Ticks { get; }

    public List<T> Received<T>(int key)
    {
        var received = new List<T>();
        subscriptions.Add(MessageBroker.Instance.Receive<T>(key).Subscribe(received.Add));
        return received;
    }

    public void CompleteStartup() => MessageBroker.Instance.Publish(12, MessageId.initComplete);

    /// <summary>Runs frames of <paramref name="frameSeconds"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double frameSeconds = 0.25)
    {
        Host.Platform.FrameTicks = Engine.Clock.ToTicks(frameSeconds);
        var frames = (int)Math.Round(seconds / frameSeconds);
        Host.Step(frames);
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        EngineObject.Destroy(Startup);
        Host.Step();
        SingletonManager.ClearSingleton();
        MessageBroker.Instance.Dispose();
        Host.Dispose();
    }
}
