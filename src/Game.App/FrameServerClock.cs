using Engine;

namespace Game.App;

/// <summary>
/// The local server's clock in a run on the game clock: it starts at the system's time and moves on only with the
/// frames, so that a building's upgrade or any other timer of the server ends at the same frame however busy the
/// machine is. The server's threads read it while the main thread moves it.
/// </summary>
public sealed class FrameServerClock(DateTimeOffset start) : TimeProvider
{
    private long elapsedTicks;

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Volatile.Read(ref elapsedTicks));

    /// <summary>Follows the engine's real-time clock, which such a run moves by 1/60 s a frame.</summary>
    public void MoveTo(long engineRealTicks) => Volatile.Write(ref elapsedTicks, engineRealTicks * TimeSpan.TicksPerSecond / Clock.TicksPerSecond);
}
