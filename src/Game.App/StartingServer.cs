using DevServer;

namespace Game.App;

/// <summary>
/// The game server of a run, started on a worker thread while the window opens and the packs' manifest is read, so
/// that its start-up does not hold up the window's. Disposing it waits for the start, then stops the server.
/// </summary>
internal sealed class StartingServer(Func<DevServerHost?> start) : IDisposable
{
    private readonly Task<DevServerHost?> started = Task.Run(start);

    /// <summary>Blocks until the server listens (a start that failed throws here); null on a named server.</summary>
    public DevServerHost? Wait() => started.GetAwaiter().GetResult();

    public void Dispose()
    {
        // a start that failed has nothing to stop, and its fault was thrown to whoever waited
        ((IAsyncResult)started).AsyncWaitHandle.WaitOne();
        if (started.IsCompletedSuccessfully) started.Result?.Dispose();
    }
}
