namespace DevServer.Http;

/// <summary>
/// Failed logins per login name, per name from one address and per address, which slow guessing without locking
/// anyone out. Past its limit a name's logins are refused without a password check for a wait that starts at
/// <see cref="FirstWait"/> and doubles with each further failure, up to <see cref="LongestWait"/>; failures on other
/// names never hold a name up. The wait is kept for the name from each address and for the name from everywhere:
/// an address that has logged in as the name within <see cref="KnownFor"/> waits only for its own failures, so a
/// stranger failing on a name keeps its player out from no address the player has used; every other address waits
/// for the name's failures from all of them. An address past its limit refuses nothing itself: each failure from
/// it makes the name it failed on wait at once, as long as the address's own count says, so a guesser gets one try
/// per name and wait while a right password from the address still logs in. A login that succeeds clears the count
/// of its name from its address, takes those tries off its name's and its own try off the address's; a count with
/// no failure for <see cref="ForgetAfter"/> is dropped. Each try counts as failed from its start, so that a flood
/// of tries sent at once is held to the limit too. Names count whether or not an account has them, so a refusal
/// tells nothing of which names exist. Kept in memory: a restart forgets the known addresses too. Safe from any thread.
/// </summary>
internal sealed class LoginThrottle(TimeProvider clock, int perName, int perAddress)
{
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan ForgetAfter = TimeSpan.FromHours(1);
    public static readonly TimeSpan KnownFor = TimeSpan.FromDays(30);

    private readonly Dictionary<string, Count> names = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, string Address), Count> namesFrom = new();
    private readonly Dictionary<string, Count> addresses = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, string Address), DateTimeOffset> knownSince = new();

    /// <summary>False when a login of <paramref name="name"/> must be refused for now; else the try is counted as failed until it succeeds.</summary>
    public bool TryStart(string address, string name)
    {
        var now = clock.GetUtcNow();
        var pair = (name, address);
        lock (names)
        {
            if (namesFrom.TryGetValue(pair, out var mine) && mine.WaitUntil > now) return false;
            if (!IsKnown(pair, now) && names.TryGetValue(name, out var anyone) && anyone.WaitUntil > now) return false;
            var fromAddress = Add(addresses, address, now, perAddress, TimeSpan.Zero);
            if (name.Length == 0) return true;
            // a guessing address gets one try at each name before the name waits
            var atLeast = fromAddress.Failures < perAddress ? TimeSpan.Zero : WaitAfter(fromAddress.Failures - perAddress);
            Add(namesFrom, pair, now, perName, atLeast);
            Add(names, name, now, perName, atLeast);
            return true;
        }
    }

    public void Succeeded(string address, string name)
    {
        var pair = (name, address);
        lock (names)
        {
            if (knownSince.Count > 0 && knownSince.Count % 1024 == 0) ForgetKnown(clock.GetUtcNow());
            knownSince[pair] = clock.GetUtcNow();
            if (namesFrom.Remove(pair, out var mine) && names.TryGetValue(name, out var anyone))
            {
                if (anyone.Failures <= mine.Failures) names.Remove(name);
                else names[name] = anyone with { Failures = anyone.Failures - mine.Failures };
            }
            if (addresses.TryGetValue(address, out var count)) addresses[address] = count with { Failures = Math.Max(0, count.Failures - 1) };
        }
    }

    private bool IsKnown((string, string) pair, DateTimeOffset now) => knownSince.TryGetValue(pair, out var since) && now - since < KnownFor;

    private static Count Add<TKey>(Dictionary<TKey, Count> counts, TKey key, DateTimeOffset now, int limit, TimeSpan atLeast) where TKey : notnull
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

    private static void Forget<TKey>(Dictionary<TKey, Count> counts, DateTimeOffset now) where TKey : notnull
    {
        foreach (var (key, count) in counts.ToList())
        {
            if (now - count.LastFailure >= ForgetAfter && count.WaitUntil <= now) counts.Remove(key);
        }
    }

    private void ForgetKnown(DateTimeOffset now)
    {
        foreach (var (pair, since) in knownSince.ToList())
        {
            if (now - since >= KnownFor) knownSince.Remove(pair);
        }
    }

    private readonly record struct Count(int Failures, DateTimeOffset LastFailure, DateTimeOffset WaitUntil);
}
