using Engine;

namespace Game.Foundation;

/// <summary>Looks at the device's reachability twice a second of scene time and tells its listener of a change.</summary>
public sealed class NetworkMonitor : Component
{
    public float sampleTime = 0.5f;
    public Action<NetworkReachability>? listener;

    private NetworkReachability reachability;
    private float lastSampleTime;
    private bool started;

    public void StartMonitor()
    {
        reachability = Reachability.Current;
        lastSampleTime = Time.TimeSinceStart;
        started = true;
    }

    protected override void Update()
    {
        if (!started || Time.TimeSinceStart - lastSampleTime < sampleTime) return;
        lastSampleTime = Time.TimeSinceStart;
        var now = Reachability.Current;
        if (now == reachability) return;
        reachability = now;
        listener?.Invoke(now);
    }
}
