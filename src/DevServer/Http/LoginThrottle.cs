namespace DevServer.Http;

/// <summary>
/// Failed logins per login name and per address. Past the limit, logins there are refused without a password check
/// for a wait that starts at <see cref="FirstWait"/> and doubles with each further failure, up to <see cref="LongestWait"/>;
/// a login that succeeds clears both counts, and a count with no failure for <see cref="ForgetAfter"/> is dropped.
/// Each try counts as failed from its start, so that a flood of tries sent at once is held to the limit too.
/// Names count whether or not an account has them, so a refusal tells nothing of which names exist. Safe from any thread.
/// </summary>
internal sealed class LoginThrottle(TimeProvider clock, int perName, int perAddress)
{
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(15);
    public static readonly TimeSpan ForgetAfter = TimeSpan.FromHours(1);

    private readonly Dictionary<string, Count> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Count> addresses = new(StringComparer.Ordinal);

    /// <summary>False when a login of <paramref name="name"/> from <paramref name="address"/> must be refused for now; else the try is counted as failed until it succeeds.</summary>
    public bool TryStart(string address, string name)
    {
        var now = clock.GetUtcNow();
        lock (names)
        {
            if (Waiting(addresses, address, now) || Waiting(names, name, now)) return false;
            Add(addresses, address, perAddress, now);
            if (name.Length > 0) Add(names, name, perName, now);
            return true;
        }
    }

    public void Succeeded(string address, string name)
    {
        lock (names)
        {
            addresses.Remove(address);
            names.Remove(name);
        }
    }

    private static bool Waiting(Dictionary<string, Count> counts, string key, DateTimeOffset now) =>
        counts.TryGetValue(key, out var count) && count.WaitUntil > now;

    private static void Add(Dictionary<string, Count> counts, string key, int limit, DateTimeOffset now)
    {
        // old counts go while new ones come, so the table stays as small as the failures of the last hour
        if (counts.Count > 0 && counts.Count % 1024 == 0) Forget(counts, now);
        var failures = counts.TryGetValue(key, out var count) && now - count.LastFailure < ForgetAfter ? count.Failures + 1 : 1;
        var wait = failures < limit ? TimeSpan.Zero : WaitAfter(failures - limit);
        counts[key] = new Count(failures, now, now + wait);
    }

    private static TimeSpan WaitAfter(int failuresPastLimit) =>
        failuresPastLimit >= 20 ? LongestWait : TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, FirstWait.Ticks << failuresPastLimit));

    private static void Forget(Dictionary<string, Count> counts, DateTimeOffset now)
    {
        foreach (var (key, count) in counts.ToList())
        {
            if (now - count.LastFailure >= ForgetAfter && count.WaitUntil <= now) counts.Remove(key);
        }
    }

    private readonly record struct Count(int Failures, DateTimeOffset LastFailure, DateTimeOffset WaitUntil);
}
