using DevServer.Storage;
using DevServer.Tests.Support;

namespace DevServer.Tests;

/// <summary>The writer keeps the write-ahead log bounded under a burst of commits and empties it in an idle gap.</summary>
public sealed class WriteAheadLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "devserver-" + Guid.NewGuid().ToString("N"));
    private readonly TimerClock clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameDatabase Open() => new(Path.Combine(folder, "world.sqlite"), clock);

    private static Task<int> Write(GameDatabase database, int bytes) =>
        database.Run(session => session.Execute("INSERT OR REPLACE INTO meta (key, value) VALUES ('filler', randomblob($bytes))", ("$bytes", bytes)));

    [Fact]
    public async Task A_burst_of_small_commits_is_emptied_from_the_log_every_so_many_commits()
    {
        using var database = Open();
        var lengths = new List<long>();

        for (var i = 0; i < 3 * GameDatabase.CommitsPerCheckpoint; i++)
        {
            await Write(database, 100);
            lengths.Add(database.LogLength());
        }

        // a log only ever restarted in place keeps its longest length; one truncated by a checkpoint goes back to nothing
        var emptied = lengths.Zip(lengths.Skip(1)).Count(pair => pair.Second < pair.First);
        Assert.InRange(emptied, 2, 3);
        Assert.True(lengths.Max() < GameDatabase.LogBound);
    }

    [Fact]
    public async Task Large_commits_keep_the_log_within_its_bound_and_one_commit()
    {
        const int oneCommit = 1 << 20;
        using var database = Open();
        var longest = 0L;

        for (var i = 0; i < 100; i++)
        {
            await Write(database, oneCommit);
            longest = Math.Max(longest, database.LogLength());
        }

        // the bound is passed by one commit at most before the writer empties the log; each commit here is ~1 MB of pages
        Assert.InRange(longest, GameDatabase.LogBound - 2 * oneCommit, GameDatabase.LogBound + 2 * oneCommit);
        Assert.True(database.LogLength() < longest);
    }

    [Fact]
    public async Task The_log_left_by_a_few_commits_is_emptied_once_no_work_comes_for_the_idle_gap()
    {
        using var database = Open();
        for (var i = 0; i < 10; i++) await Write(database, 100);
        Assert.True(database.LogLength() > 0);

        // the clock is moved on until the writer, waiting for work, sees the gap; the time is only a guard against a hang
        var emptied = SpinWait.SpinUntil(() =>
        {
            clock.Advance(GameDatabase.IdleGap);
            return database.LogLength() == 0;
        }, TimeSpan.FromSeconds(30));

        Assert.True(emptied);
        await Write(database, 100);
        Assert.Equal(2, await database.Read(session => session.Scalar<long>("SELECT COUNT(*) FROM meta")));
    }
}
