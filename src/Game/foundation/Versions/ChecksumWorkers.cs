using Engine;

namespace Game.Foundation;

/// <summary>
/// Runs checksum checks on worker threads, at most <see cref="threadMax"/> at once; further checks wait their turn.
/// Counting places, queueing and answering happen on the main thread; a worker only reads its file and hashes it.
/// </summary>
internal sealed class ChecksumWorkers(Func<string, long, string, bool> isStale)
{
    public const int threadMax = 20;

    private readonly Queue<PendingCheck> waiting = new();

    /// <summary>How many checks run on workers now.</summary>
    public int nowThreadCount { get; private set; }

    public int WaitingCount => waiting.Count;

    /// <summary>Call on the main thread; the answer (true: stale) is set on the main thread, in a completion phase.</summary>
    public Task<bool> Check(string path, long len, string hash)
    {
        var check = new PendingCheck(path, len, hash, EngineHost.RequireCurrent());
        if (nowThreadCount < threadMax) Start(check); else waiting.Enqueue(check);
        return check.Answer.Task;
    }

    private void Start(PendingCheck check)
    {
        if (!IsRunning(check.Host))
        {
            check.Answer.SetResult(true);
            return;
        }
        nowThreadCount++;
        // a thread of its own for each: a check reads a whole pack, and the pool grows too slowly for twenty
        BackgroundWork.Track(Task.Factory.StartNew(() =>
        {
            var stale = true;
            Exception? error = null;
            try
            {
                stale = isStale(check.Path, check.Len, check.Hash);
            }
            catch (Exception e)
            {
                error = e;
            }
            check.Host.Post(() => Finish(check, stale, error));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    private void Finish(PendingCheck check, bool stale, Exception? error)
    {
        // the place is given back whatever the worker's outcome
        nowThreadCount--;
        if (error != null) Log.Error($"校验资源包失败 {StringUtility.ForLog(check.Path)}: {error.Message}");
        check.Answer.SetResult(stale || !IsRunning(check.Host));
        while (nowThreadCount < threadMax && waiting.TryDequeue(out var next)) Start(next);
    }

    private static bool IsRunning(EngineHost host) => !host.IsQuitting && EngineHost.Current == host;

    private sealed record PendingCheck(string Path, long Len, string Hash, EngineHost Host)
    {
        public TaskCompletionSource<bool> Answer { get; } = new();
    }
}
