namespace DevServer.Faults;

/// <summary>
/// The test switch: the next requests on a path fail as set, in the order set, each fault for its count of
/// requests; then the path answers normally again. Paths compare without letter case. Safe from any thread.
/// Counts, delays and settings are bounded, so no setting can take the server's memory or hold its requests for long.
/// Held replies wait for <see cref="ReleaseHeld"/> or <see cref="Clear"/>, so a test decides when they arrive, but
/// never longer than <see cref="MaxDelayMilliseconds"/>.
/// </summary>
public sealed class FaultSwitch
{
    public const int MaxCount = 10_000;
    public const int MaxDelayMilliseconds = 60_000;
    public const int MaxSettings = 1_000;

    private TaskCompletionSource release = NewRelease();
    private int holding;

    /// <summary>Replies whose endpoint has run and that are held back now.</summary>
    public int Holding => Volatile.Read(ref holding);

    /// <summary>Lets every reply held now go; later holds wait for the next release.</summary>
    public void ReleaseHeld() => Interlocked.Exchange(ref release, NewRelease()).TrySetResult();

    /// <summary>Holds a reply until a release, at most <see cref="MaxDelayMilliseconds"/>, or until <paramref name="abandoned"/> (the client gave up).</summary>
    internal async Task HoldAsync(CancellationToken abandoned)
    {
        var released = Volatile.Read(ref release).Task;
        Interlocked.Increment(ref holding);
        try
        {
            await released.WaitAsync(TimeSpan.FromMilliseconds(MaxDelayMilliseconds), abandoned);
        }
        catch (TimeoutException)
        {
            // a release that never came: the reply goes as a long delay's would
        }
        finally
        {
            Interlocked.Decrement(ref holding);
        }
    }

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly Dictionary<string, Queue<Setting>> pending = new(StringComparer.OrdinalIgnoreCase);
    private int settings;

    /// <summary>Throws for a count or delay out of bounds, or when <see cref="MaxSettings"/> are waiting already.</summary>
    public void Add(string path, Fault fault, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxCount);
        ArgumentOutOfRangeException.ThrowIfNegative(fault.DelayMilliseconds);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fault.DelayMilliseconds, MaxDelayMilliseconds);
        lock (pending)
        {
            if (settings >= MaxSettings) throw new InvalidOperationException("The fault switch holds as many settings as it takes.");
            if (!pending.TryGetValue(path, out var queue)) pending[path] = queue = new Queue<Setting>();
            queue.Enqueue(new Setting(fault, count));
            settings++;
        }
    }

    public void Clear()
    {
        lock (pending)
        {
            pending.Clear();
            settings = 0;
        }
        ReleaseHeld();
    }

    /// <summary>The fault for this request on <paramref name="path"/>, used up, or null.</summary>
    internal Fault? Take(string path)
    {
        lock (pending)
        {
            if (!pending.TryGetValue(path, out var queue)) return null;
            var setting = queue.Peek();
            if (--setting.Left == 0)
            {
                queue.Dequeue();
                settings--;
                if (queue.Count == 0) pending.Remove(path);
            }
            return setting.Fault;
        }
    }

    private sealed class Setting(Fault fault, int count)
    {
        public Fault Fault { get; } = fault;
        public int Left { get; set; } = count;
    }
}
