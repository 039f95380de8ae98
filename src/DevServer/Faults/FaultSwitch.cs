namespace DevServer.Faults;

/// <summary>
/// The test switch: the next requests on a path fail as set, in the order set, each fault for its count of
/// requests; then the path answers normally again. Paths compare without letter case. Safe from any thread.
/// Held replies wait for <see cref="ReleaseHeld"/> or <see cref="Clear"/>, so a test decides when they arrive.
/// </summary>
public sealed class FaultSwitch
{
    private readonly Dictionary<string, Queue<Fault>> pending = new(StringComparer.OrdinalIgnoreCase);
    private TaskCompletionSource release = NewRelease();
    private int holding;

    /// <summary>Replies whose endpoint has run and that are held back now.</summary>
    public int Holding => Volatile.Read(ref holding);

    /// <summary>Lets every reply held now go; later holds wait for the next release.</summary>
    public void ReleaseHeld() => Interlocked.Exchange(ref release, NewRelease()).TrySetResult();

    /// <summary>Holds a reply until a release or until <paramref name="abandoned"/> (the client gave up).</summary>
    internal async Task HoldAsync(CancellationToken abandoned)
    {
        var released = Volatile.Read(ref release).Task;
        Interlocked.Increment(ref holding);
        try
        {
            await released.WaitAsync(abandoned);
        }
        finally
        {
            Interlocked.Decrement(ref holding);
        }
    }

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Add(string path, Fault fault, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        lock (pending)
        {
            if (!pending.TryGetValue(path, out var queue)) pending[path] = queue = new Queue<Fault>();
            for (var i = 0; i < count; i++) queue.Enqueue(fault);
        }
    }

    public void Clear()
    {
        lock (pending) pending.Clear();
        ReleaseHeld();
    }

    /// <summary>The fault for this request on <paramref name="path"/>, used up, or null.</summary>
    internal Fault? Take(string path)
    {
        lock (pending)
        {
            if (!pending.TryGetValue(path, out var queue)) return null;
            var fault = queue.Dequeue();
            if (queue.Count == 0) pending.Remove(path);
            return fault;
        }
    }
}
