namespace DevServer;

/// <summary>
/// The one clock every game rule of the server reads (countdowns, production, the world's current time), so that
/// tests set the time rather than wait for it. Kept apart from the framework's own time source.
/// </summary>
public sealed class DevClock(TimeProvider time)
{
    public DateTime UtcNow => time.GetUtcNow().UtcDateTime;

    internal static DateTime Now(HttpContext context) => context.RequestServices.GetRequiredService<DevClock>().UtcNow;
}
