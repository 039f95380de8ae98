using DevServer;

namespace Game.App;

/// <summary>
/// The app's own server of a run, started on a worker thread on a port taken beforehand, so that neither the window
/// nor the first scene waits for its start-up: the game's first requests wait in the port's queue until it answers.
/// Disposing it waits for the start, then stops the server.
/// </summary>
public sealed class StartingServer(Func<DevServerHost> start) : IDisposable
{
    private readonly Task<DevServerHost> started = Task.Run(start);

    /// <summary>Blocks until the server answers; a start that failed throws here.</summary>
    public DevServerHost Wait() => started.GetAwaiter().GetResult();

    /// <summary>Throws the fault of a start that failed; returns at once while the start runs or once it is done.</summary>
    public void ThrowIfFailed()
    {
        if (started.IsFaulted) Wait();
    }

    public void Dispose()
    {
        // a start that failed has nothing to stop, and its fault was thrown to whoever waited
        ((IAsyncResult)started).AsyncWaitHandle.WaitOne();
        if (started.IsCompletedSuccessfully) started.Result.Dispose();
    }
}
