namespace DevServer.Game;

/// <summary>
/// How fast one player may chat: at most <see cref="MaxMessages"/> messages in any <see cref="Window"/>, each
/// message of a request counted. Kept in memory on the server's clock; a player with no message in the window is
/// forgotten. Safe from any thread.
/// </summary>
internal sealed class ChatSendLimit
{
    public const int MaxMessages = 10;
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, Queue<DateTime>> sent = new(StringComparer.Ordinal);

    /// <summary>True, and the messages counted, when <paramref name="count"/> more may go at <paramref name="now"/>.</summary>
    public bool TryTake(string charId, int count, DateTime now)
    {
        lock (sent)
        {
            if (sent.Count > 0 && sent.Count % 1024 == 0) Forget(now);
            if (!sent.TryGetValue(charId, out var times)) sent[charId] = times = new Queue<DateTime>();
            Drop(times, now);
            if (times.Count + count > MaxMessages) return false;
            for (var i = 0; i < count; i++) times.Enqueue(now);
            return true;
        }
    }

    private static void Drop(Queue<DateTime> times, DateTime now)
    {
        while (times.Count > 0 && now - times.Peek() >= Window) times.Dequeue();
    }

    private void Forget(DateTime now)
    {
        foreach (var (charId, times) in sent.ToList())
        {
            Drop(times, now);
            if (times.Count == 0) sent.Remove(charId);
        }
    }
}
