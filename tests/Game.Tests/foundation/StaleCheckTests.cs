/*
 * Checks how Versions decides whether a local pack must be fetched again, and how ChecksumWorkers
 * limits the checks that run together. WritePack creates a file with its true length and checksum,
 * and Check sends one case down either the direct or the task path. Worker answers come in while
 * frames are stepped, so the tests wait through the TestHost instead of blocking on the task.
 * Built-in records are shared by the whole process, which makes the cleanup in Dispose part of the
 * contract between tests.
 */
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class StaleCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stale-").FullName;
    private readonly TestHost host = new();

    public void Dispose()
    {
        // the built-in table lives for the process: leave it empty for the tests that follow
        var empty = Path.Combine(folder, Versions.Filename);
        // The empty list is written and loaded before the folder is deleted, because
        // InitStreamingData reads it from there.
        VersionsTests.WriteList(empty, 0);
        Versions.InitStreamingData(empty);
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, true)]
    [InlineData(true, 3, false)]
    public void ALocalFileIsStaleWhenItsLengthOrChecksumDiffers(bool async, int change, bool stale)
    {
        // Change 1 lists 65 bytes for a file of 64, change 2 keeps the length but lists another
        // checksum, and change 3 alters only letter case, which must not count as a difference.
        var (path, len, hash) = WritePack("a.brixa", 64);
        (len, hash) = change switch
        {
            1 => (len + 1, hash),
            2 => (len, "00000000"),
            3 => (len, hash.ToUpperInvariant()),
            _ => (len, hash),
        };

        Assert.Equal(stale, Check(async, path, len, hash));
    }

    [Theory]
    [InlineData(Versions.InlineCheckLimit, true)]
    [InlineData(Versions.InlineCheckLimit + 1, false)]
    public void PacksUpTo5MiBAreCheckedAtOnceAndLongerOnesOnAWorker(long length, bool atOnce)
    {
        var (path, len, hash) = WritePack("big.brixa", length);

        var answer = Versions.AsyncIsNew(path, len, hash);

        // Read before any frame is stepped, so only a check that ran inside the call itself can
        // have completed here.
        Assert.Equal(atOnce, answer.IsCompleted);
        WaitFor(() => answer.IsCompleted, "the worker answers");
        Assert.False(AnswerOf(answer));
        Assert.Equal(0, Versions.Workers.nowThreadCount);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(Versions.InlineCheckLimit + 1)]
    public void AReadErrorIsLoggedFreesItsPlaceAndAnswersStale(long length)
    {
        // The short file fails during the call and the long one on a worker; both must end in an
        // answer, since AnswerOf throws for a faulted task.
        var (path, len, hash) = WritePack("locked.brixa", length);
        Task<bool> answer;
        // an exclusive handle makes every other open of the file fail
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            answer = Versions.AsyncIsNew(path, len, hash);
            // The wait stays inside the using block, so the file is still locked whenever the
            // worker gets round to opening it.
            WaitFor(() => answer.IsCompleted, "the check answers");
        }

        Assert.True(AnswerOf(answer));
        Assert.Equal(0, Versions.Workers.nowThreadCount);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error] 校验资源包失败 " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void AtMostTwentyChecksRunOnWorkersAndTheRestWaitTheirTurn()
    {
        // One gate per check lets the test choose which checks end and when; the path argument
        // carries the index of the gate.
        var gates = Enumerable.Range(0, 25).Select(_ => new ManualResetEventSlim()).ToArray();
        var started = 0;
        var workers = new ChecksumWorkers((path, _, _) =>
        {
            Interlocked.Increment(ref started);
            gates[int.Parse(path)].Wait();
            if (path == "3") throw new IOException("read failed");
            return false;
        });

        var answers = Enumerable.Range(0, 25).Select(i => workers.Check(i.ToString(), 0, "")).ToArray();
        // The counter rises on worker threads, hence the interlocked increment and the volatile
        // read. Of 25 checks, 20 hold a place and 5 wait.
        WaitFor(() => Volatile.Read(ref started) == 20, "twenty workers start");
        Assert.Equal((20, 5), (workers.nowThreadCount, workers.WaitingCount));

        gates[0].Set();
        gates[3].Set();
        WaitFor(() => answers[0].IsCompleted && answers[3].IsCompleted, "two checks end");
        // The two freed places go to two waiting checks, so 20 still run and 5 - 2 = 3 wait. Check
        // 3 ended by throwing, which shows that a failure gives its place back too.
        Assert.Equal((20, 3), (workers.nowThreadCount, workers.WaitingCount));

        // Setting an open gate again changes nothing, and checks that start later pass straight
        // through theirs.
        foreach (var gate in gates) gate.Set();
        WaitFor(() => answers.All(a => a.IsCompleted), "every check ends");
        Assert.Equal(0, workers.nowThreadCount);
        // Only check 3 answers true: its exception turns into "stale", while the others return
        // false.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i == 3), answers.Select(AnswerOf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMatchingBuiltInRecordRemovesADifferingLocalCopy(bool async)
    {
        // the loader takes a local copy over the built-in pack, so the one that matches must be the one that loads
        var builtIn = Directory.CreateDirectory(Path.Combine(folder, "builtin")).FullName;
        var (_, len, hash) = WritePack("builtin/ui.brixa", 64);
        Versions.BuildVersions(builtIn, ["ui.brixa"], 1);
        Versions.InitStreamingData(Path.Combine(builtIn, Versions.Filename));
        var update = Directory.CreateDirectory(Path.Combine(folder, "DLC")).FullName;
        var local = Path.Combine(update, "ui.brixa");
        // These 17 bytes differ from the listed 64 by length alone.
        File.WriteAllText(local, "an older download");

        // False means that nothing has to be fetched, although the local file does not match: the
        // built-in record does, and the check deletes the local copy on the way.
        Assert.False(Check(async, local, len, hash));
        Assert.False(File.Exists(local));
    }

    [Fact]
    public void ABuiltInRecordWithAFolderIsNotFoundByItsFileNameAlone()
    {
        // CreateDirectory makes both levels and returns the inner one; Parent steps back to
        // builtin, the folder that the record name "ui/main" is relative to.
        var builtIn = Directory.CreateDirectory(Path.Combine(folder, "builtin", "ui")).Parent!.FullName;
        var (_, len, hash) = WritePack("builtin/ui/main", 64);
        Versions.BuildVersions(builtIn, ["ui/main"], 1);
        Versions.InitStreamingData(Path.Combine(builtIn, Versions.Filename));

        // No local file exists, so the answer depends on the built-in record. "main" alone must
        // not match "ui/main", even with equal length and checksum.
        Assert.True(Versions.IsNew(Path.Combine(folder, "DLC", "ui", "main"), len, hash));
    }

    private bool Check(bool async, string path, long len, string hash)
    {
        if (!async) return Versions.IsNew(path, len, hash);
        var answer = Versions.AsyncIsNew(path, len, hash);
        WaitFor(() => answer.IsCompleted, "the check answers");
        return AnswerOf(answer);
    }

    /// <summary>Steps frames until the workers' answers are in.</summary>
    private void WaitFor(Func<bool> condition, string what) => host.UntilDelivered(condition, what);

    /// <summary>The answer of a check that has completed.</summary>
    private static bool AnswerOf(Task<bool> answer) => answer.IsCompletedSuccessfully ? answer.Result : throw new InvalidOperationException("the check has not answered");

    private (string Path, long Len, string Hash) WritePack(string name, long length)
    {
        var path = Path.Combine(folder, name);
        var bytes = new byte[length];
        // The cast keeps the low byte, so the pattern repeats every 256 bytes: it starts 7, 38,
        // 69, and index 9 gives 286, stored as 30.
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 31 + 7);
        File.WriteAllBytes(path, bytes);
        return (path, length, Utility.GetCRC32Hash(bytes));
    }
}
