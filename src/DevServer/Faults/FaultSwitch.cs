namespace DevServer.Faults;

/// <summary>
/// The test switch: the next requests on a path fail as set, in the order set, each fault for its count of
/// requests; then the path answers normally again. Paths compare without letter case. Safe from any thread.
/// </summary>
public sealed class FaultSwitch
{
    private readonly Dictionary<string, Queue<Fault>> pending = new(StringComparer.OrdinalIgnoreCase);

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
