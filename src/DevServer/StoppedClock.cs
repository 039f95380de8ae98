namespace DevServer;

/// <summary>A clock that stands at <see cref="Now"/> until it is set: the account dump's fixed moment, and the tests' clock.</summary>
public sealed class StoppedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
