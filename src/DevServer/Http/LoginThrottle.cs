namespace DevServer.Http;

/// <summary>
/// Failed logins per login name and per address, which slow guessing without locking anyone out. Past its limit a
/// name's logins are refused without a password check for a wait that starts at <see cref="FirstWait"/> and doubles
/// with each further failure, up to <see cref="LongestWait"/>; failures on other names never hold a name up. An
/// address past its limit refuses nothing itself: each failure from it makes the name it failed on wait at once, as
/// long as the address's own count says, so a guesser gets one try per name and wait while a right password from the
/// address still logs in. A login that succeeds clears its name's count and takes its try off the address's; a
/// count with no failure for <see cref="ForgetAfter"/> is dropped. Each try counts as failed from its start, so that
/// a flood of tries sent at once is held to the limit too. Names count whether or not an account has them, so a
/// refusal tells nothing of which names exist. Safe from any thread.
/// </summary>
internal sealed class LoginThrottle(TimeProvider clock, int perName, int perAddress)
{
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan ForgetAfter = TimeSpan.FromHours(1);

    private readonly Dictionary<string, Count> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Count> addresses = new(StringComparer.Ordinal);

    /// <summary>False when a login of <paramref name="name"/> must be refused for now; else the try is counted as failed until it succeeds.</summary>
    public bool TryStart(string address, string name)
    {
        var now = clock.GetUtcNow();
        lock (names)
        {
            if (names.TryGetValue(name, out var waiting) && waiting.WaitUntil > now) return false;
            var fromAddress = Add(addresses, address, now, perAddress, TimeSpan.Zero);
            // a guessing address gets one try at each name before the name waits
            if (name.Length > 0) Add(names, name, now, perName, fromAddress.Failures < perAddress ? TimeSpan.Zero : WaitAfter(fromAddress.Failures - perAddress));
            return true;
        }
    }

    public void Succeeded(string address, string name)
    {
        lock (names)
        {
            names.Remove(name);
            if (addresses.TryGetValue(address, out var count)) addresses[address] = count with { Failures = Math.Max(0, count.Failures - 1) };
        }
    }

    private static Count Add(Dictionary<string, Count> counts, string key, DateTimeOffset now, int limit, TimeSpan atLeast)
    {
        // old counts go while new ones come, so the table stays as small as the failures of the last hour
        if (counts.Count > 0 && counts.Count % 1024 == 0) Forget(counts, now);
        var failures = counts.TryGetValue(key, out var count) && now - count.LastFailure < ForgetAfter ? count.Failures + 1 : 1;
        var wait = failures < limit ? atLeast : Max(atLeast, WaitAfter(failures - limit));
        return counts[key] = new Count(failures, now, now + wait);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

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
