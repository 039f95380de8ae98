namespace Engine;

/// <summary>
/// Work off the main thread that a frame waits for (a transfer, a file read). A loop that need not keep time, as a
/// headless run's, waits here for some of it to end instead of running empty frames that take the cores it needs.
/// </summary>
public static class BackgroundWork
{
    private static readonly AutoResetEvent ended = new(false);
    private static int running;

    /// <summary>How much tracked work has not ended yet.</summary>
    public static int Running => Volatile.Read(ref running);

    /// <summary>Counts <paramref name="work"/> as running until it ends, however it ends.</summary>
    public static T Track<T>(T work) where T : Task
    {
        Interlocked.Increment(ref running);
        work.ContinueWith(static _ =>
        {
            Interlocked.Decrement(ref running);
            ended.Set();
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return work;
    }

    /// <summary>
    /// While work runs, blocks until some of it has ended since the last wait, or for <paramref name="limit"/> at
    /// most; returns at once when none runs. True when some work had ended.
    /// </summary>
    public static bool WaitForAnyEnd(TimeSpan limit) => Running > 0 && ended.WaitOne(limit);
}
