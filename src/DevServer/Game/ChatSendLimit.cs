namespace DevServer.Game;

/// <summary>
/// How fast players may chat: one player at most <see cref="MaxMessages"/> messages in any <see cref="Window"/>,
/// and one address at most <see cref="MaxWorldMessagesPerAddress"/> world messages in it over all its players, so
/// that a crowd of accounts behind one address cannot push out the world channel's kept history. Each message of
/// a request counted. Kept in memory on the server's clock; a sender with no message in the window is forgotten.
/// Safe from any thread.
/// </summary>
internal sealed class ChatSendLimit
{
    public const int MaxMessages = 10;
    public const int MaxWorldMessagesPerAddress = 30;
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, Queue<DateTime>> byPlayer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<DateTime>> worldByAddress = new(StringComparer.Ordinal);

    /// <summary>
    /// Null, and the messages counted, when <paramref name="count"/> more of which <paramref name="world"/> to the
    /// world channel may go at <paramref name="now"/>; else why not, and nothing counted.
    /// </summary>
    public string? TryTake(string charId, string address, int count, int world, DateTime now)
    {
        lock (byPlayer)
        {
            var mine = Sent(byPlayer, charId, now);
            if (mine.Count + count > MaxMessages) return $"at most {MaxMessages} messages in {Window.TotalSeconds:0} seconds";
            var fromAddress = Sent(worldByAddress, address, now);
            if (fromAddress.Count + world > MaxWorldMessagesPerAddress)
                return $"at most {MaxWorldMessagesPerAddress} world messages from one address in {Window.TotalSeconds:0} seconds";
            for (var i = 0; i < count; i++) mine.Enqueue(now);
            for (var i = 0; i < world; i++) fromAddress.Enqueue(now);
            return null;
        }
    }

    private static Queue<DateTime> Sent(Dictionary<string, Queue<DateTime>> sent, string key, DateTime now)
    {
        if (sent.Count > 0 && sent.Count % 1024 == 0) Forget(sent, now);
        if (!sent.TryGetValue(key, out var times)) sent[key] = times = new Queue<DateTime>();
        Drop(times, now);
        return times;
    }

    private static void Drop(Queue<DateTime> times, DateTime now)
    {
        while (times.Count > 0 && now - times.Peek() >= Window) times.Dequeue();
    }

    private static void Forget(Dictionary<string, Queue<DateTime>> sent, DateTime now)
    {
        foreach (var (key, times) in sent.ToList())
        {
            Drop(times, now);
            if (times.Count == 0) sent.Remove(key);
        }
    }
}
