/*
 * Drives GameDatabase directly with small statements on its meta table, then repeats the question
 * through a running server with purchases. The concurrency tests park one piece of work inside Run
 * on an event, start more work against it and then open the event, so the overlap does not depend
 * on timing. Theories run once on a file and once with a null path, which selects the in-memory
 * database.
 */
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Work that only reads runs beside the one writer, on a file database and in memory, and never misses a commit.</summary>
public sealed class ReadBesideWritesTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test and each theory row, so no two of
    /// them share a database file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "devserver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The databases and servers are declared with using inside the tests, so they are closed
        // before this delete runs. The check covers in-memory runs, which need not create the
        // folder.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string DatabasePath => Path.Combine(folder, "world.sqlite");

    private static Task<string?> ValueAsync(GameDatabase database) => database.Read(session => session.Scalar<string>("SELECT value FROM meta WHERE key = 'k'"));

    [Fact]
    public async Task A_read_is_answered_while_the_writer_is_busy_from_what_was_committed_before()
    {
        using var database = new GameDatabase(DatabasePath);
        await database.Run(session => session.Execute("INSERT INTO meta (key, value) VALUES ('k', 'committed')"));
        using var release = new ManualResetEventSlim();
        var writing = new TaskCompletionSource();
        var held = database.Run(session =>
        {
            session.Execute("UPDATE meta SET value = 'pending' WHERE key = 'k'");
            // Signalled after the update and before the work returns, so the read below starts
            // while a changed but uncommitted row exists.
            writing.SetResult();
            release.Wait();
            return 0;
        });
        await writing.Task;

        var read = ValueAsync(database);
        // a guard against a read that waits for the writer, which would otherwise hang the test
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30)));
        // Opened before the assertions, so that a failing one cannot leave the writer blocked
        // while the database is being disposed.
        release.Set();
        await held;

        // The read finished while the writer was still held; had the delay won, the read would
        // have been waiting for the writer.
        Assert.Same(read, first);
        Assert.Equal("committed", await read);
        Assert.Equal("pending", await ValueAsync(database));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Read_work_that_writes_runs_again_with_the_right_to_write_and_writes_once(bool onFile)
    {
        using var database = new GameDatabase(onFile ? DatabasePath : null);
        var tries = 0;

        var answered = await database.Read(session =>
        {
            // The counter lives outside the database, so undoing a try does not reset it. Work
            // given to Read must therefore bear being run twice: the first try ends at the insert,
            // the second runs through with tries at 2.
            tries++;
            session.Execute("INSERT INTO meta (key, value) VALUES ('k', $try)", ("$try", tries.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return tries;
        });

        Assert.Equal(2, answered);
        // The stored value is the second try's, and the count of 1 below shows that the first left
        // no row behind.
        Assert.Equal("2", await ValueAsync(database));
        Assert.Equal(1, await database.Read(session => session.Scalar<long>("SELECT COUNT(*) FROM meta WHERE key = 'k'")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Work_that_throws_undoes_only_its_own_writes_when_it_waited_its_turn_with_others(bool onFile)
    {
        using var database = new GameDatabase(onFile ? DatabasePath : null);
        using var release = new ManualResetEventSlim();
        // Keeps the writer busy so that the three inserts below pile up behind it. Run has to
        // execute this away from the calling thread, or the wait would block before the event
        // could be set.
        var held = database.Run(_ =>
        {
            release.Wait();
            return 0;
        });
        Task<int> Insert(string key, bool thenThrow) => database.Run(session =>
        {
            session.Execute("INSERT INTO meta (key, value) VALUES ($key, 'v')", ("$key", key));
            // Throws after its insert has been executed, so there is a write to undo.
            return thenThrow ? throw new InvalidOperationException("refused") : 1;
        });
        var waiting = new[] { Insert("a", false), Insert("b", true), Insert("c", false) };
        release.Set();
        await held;

        // The exception comes out of the task of the work that threw, while its neighbours in the
        // queue still return 1.
        await Assert.ThrowsAsync<InvalidOperationException>(() => waiting[1]);
        var kept = await Task.WhenAll(waiting[0], waiting[2]);
        Assert.Equal([1, 1], kept);
        var stored = await database.Read(session => session.Query("SELECT key FROM meta WHERE value = 'v' ORDER BY key", r => r.GetString(0)));
        Assert.Equal(["a", "c"], stored);
    }

    [Fact]
    public async Task Every_item_read_after_a_buy_sees_what_the_buy_paid()
    {
        using var server = DevServerHost.Start(options: new DevServerOptions { DatabasePath = DatabasePath });
        using var client = new DevClient(server.Address);
        var (_, login) = await client.NewPlayerAsync();
        var diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
        var held = login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.ExtraGuid == diamonds);
        var read = new GetItemsParamsDto { Token = login.Token };
        read.Ids.Add(held.Id!);

        var seen = new List<decimal?>();
        for (var i = 0; i < 5; i++)
        {
            // Each round needs its own key, since a repeated one would return the stored reply
            // without paying. At 10 diamonds a pack, the 100 held go to 90, 80, 70, 60 and 50.
            await client.BuyAsync(login.Token, DevClient.GoldPack, 1, idempotencyKey: "buy-" + i);
            seen.Add(Assert.Single((await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", read)).GameItems).Count);
        }

        Assert.Equal([90m, 80m, 70m, 60m, 50m], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Twenty_buys_at_once_spend_no_more_than_the_player_holds(bool onFile)
    {
        using var server = DevServerHost.Start(options: new DevServerOptions { DatabasePath = onFile ? DatabasePath : null });
        using var client = new DevClient(server.Address);
        var (account, login) = await client.NewPlayerAsync();

        // 100 diamonds pay for ten packs of 10
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => client.BuyAsync(login.Token, DevClient.GoldPack, 1, idempotencyKey: "spend-" + i)));
        // A new login shows the balance the server really kept, independent of what the twenty
        // replies claim.
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(10, replies.Count(r => !r.HasError));
        Assert.All(replies.Where(r => r.HasError), r => Assert.Equal(Endpoints.ShoppingEndpoints.NotEnoughCurrency, r.ErrorCode));
        Assert.Equal(0m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
    }
}
