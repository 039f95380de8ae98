/*
 * Measures how fast the dev server answers and returns 0 or 1 by fixed limits. RunAsync starts a
 * server on a database in a temporary folder, lets RegisterAsync create the players one after
 * another, then calls DriveAsync twice for each crowd, first with buys the server refuses and then
 * with the mix. DriveAsync runs one asynchronous loop per client over a shared request budget,
 * while WatchLogAsync samples the log's length beside it. Registration has to come first, because
 * Mix needs each player's token and item id.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using DevServer;
using Game.Records;

namespace Bench;

/// <summary>
/// The dev server under a crowd: 100 registered players on a file database, 1, 10 and 100 of them at once, each
/// sending its next request as soon as the last is answered. The mix is the client's own: 40 % change-feed polls,
/// 30 % reads of one item, 20 % heartbeats, 10 % buys. Beside it, the server's read-only ceiling at the same
/// concurrency: a buy with an unknown token, which takes the write lock, reads the token and writes nothing.
/// Each run is bounded by <see cref="RequestsPerRun"/> and <see cref="LongestRun"/>. Beside each run, the longest the
/// database's write-ahead log grew during it, looked at every <see cref="LogLookEvery"/>.
/// </summary>
internal static class ServerLoad
{
    private const int Players = 100;
    private const int RequestsPerRun = 50_000;
    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(8);
    /// <summary>
    /// The order matters: the verdict of RunAsync rests on the last entry alone.
    /// </summary>
    private static readonly int[] crowds = [1, 10, 100];
    private static readonly TimeSpan LogLookEvery = TimeSpan.FromMilliseconds(5);
    private const string GoldPack = "58584579-1112-5530-8548-37de53aefe54";

    /// <summary>
    /// DiamondsId is the id of the held item that ItemRead asks for, taken from the login reply.
    /// </summary>
    private sealed record Player(string Token, string DiamondsId);

    /// <summary>
    /// Requests counts every answered request, the Failed ones included; LongestLog is in bytes.
    /// </summary>
    private readonly record struct Result(int Requests, double PerSecond, double P50Ms, double P99Ms, int Failed, long LongestLog);

    public static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("server-load-");
        try
        {
            var database = Path.Combine(folder.FullName, "world.sqlite");
            // Disposed on leaving the try block, so before the finally clause deletes the folder
            // that holds the database. The limit of 1,000 registrations a minute leaves room for
            // the 100 that RegisterAsync sends back to back.
            using var server = DevServerHost.Start(options: new DevServerOptions
            {
                DatabasePath = database,
                RegistrationsPerMinute = 10 * Players,
            });
            // At most 100 requests are out at once, so with 1,000 connections allowed none waits
            // in the client for a free one, which would count as server latency.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1000 }) { Timeout = TimeSpan.FromSeconds(30) };
            var players = await RegisterAsync(http, server);
            Console.WriteLine($"load average before: {LoadAverage()}");
            Console.WriteLine("| players | what | requests | req/s | p50 ms | p99 ms | failed | longest log MB |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            // Overwritten for each crowd, so after the loop both hold the results for 100 players.
            Result mix = default, ceiling = default;
            foreach (var crowd in crowds)
            {
                // SQLite names the write-ahead log after the database file, with -wal added. The
                // refusal is the expected answer here, so any status but 401 counts as failed.
                ceiling = await DriveAsync(http, server.Address, database + "-wal", players, crowd, (_, _) => UnknownTokenBuy(), HttpStatusCode.Unauthorized);
                Print(crowd, "read-only ceiling", ceiling);
                mix = await DriveAsync(http, server.Address, database + "-wal", players, crowd, Mix, HttpStatusCode.OK);
                Print(crowd, "mix", mix);
            }
            Console.WriteLine($"load average after: {LoadAverage()}");
            // A ceiling of 9,000 req/s over a mix of 3,600 gives 2.50, which is within the limit
            // of 3.
            var ratio = ceiling.PerSecond / mix.PerSecond;
            var met = ratio <= 3 && mix.PerSecond >= 2000 && mix.P99Ms < 50 && mix.Failed == 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"at {crowds[^1]} players the mix runs {ratio:F2}x below the read-only ceiling (at most 3x), {mix.PerSecond:F0} req/s (at least 2,000), p99 {mix.P99Ms:F1} ms (under 50): {(met ? "met" : "NOT met")}"));
            return met ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<Player[]> RegisterAsync(HttpClient http, DevServerHost server)
    {
        var players = new Player[Players];
        for (var i = 0; i < Players; i++)
        {
            var account = await ReadAsync<QuicklyRegisterReturnDto>(http, HttpMethod.Get, server.Address + "/api/Account/QuicklyRegister", null);
            var login = await ReadAsync<LoginReturnDto>(http, HttpMethod.Post, server.Address + "/api/Account/Login",
                new LoginParamsDto { LoginName = account.LoginName, Pwd = account.Pwd, Region = "Android/bench" });
            // enough diamonds that no buy of the run is refused for want of them
            await server.World.TopUpDiamonds(account.LoginName!, 1_000_000);
            var diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
            // Looks through the children of the first character's items for the one whose
            // ExtraGuid is the diamonds' id in base64 form. First throws if there is none, which
            // ends the benchmark before anything is timed.
            var held = login.GameChars[0].GameItems.SelectMany(c => c.Children).First(i => i.ExtraGuid == diamonds);
            players[i] = new Player(login.Token!, held.Id!);
        }
        return players;
    }

    // ten requests in the mix's shares, in a fixed shuffled order
    private static readonly int[] pattern = [0, 1, 2, 0, 3, 1, 0, 2, 1, 0];

    /// <summary>
    /// The position n wraps around the pattern, so n = 4 and n = 14 both give a buy. Each buy gets
    /// a new key, so no two buys of a run share one; the other requests carry none.
    /// </summary>
    private static (HttpMethod Method, string Path, object Record, string? Key) Mix(Player player, int n) => pattern[n % pattern.Length] switch
    {
        0 => (HttpMethod.Put, "/api/GameChar/GetChangeData", new GetChangeDataParamsDto { Token = player.Token }, null),
        1 => (HttpMethod.Put, "/api/GameChar/GetItems", ItemRead(player), null),
        2 => (HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(player.Token), null),
        _ => (HttpMethod.Post, "/api/GameShopping/Buy", new BuyParamsDto { Token = player.Token, ShoppingId = GoldPack, Count = 1 }, Guid.NewGuid().ToString("N")),
    };

    private static GetItemsParamsDto ItemRead(Player player)
    {
        var request = new GetItemsParamsDto { Token = player.Token };
        request.Ids.Add(player.DiamondsId);
        return request;
    }

    private static (HttpMethod, string, object, string?) UnknownTokenBuy() =>
        (HttpMethod.Post, "/api/GameShopping/Buy", new BuyParamsDto { Token = "unknown", ShoppingId = GoldPack, Count = 1 }, null);

    /// <summary>
    /// Sends what next returns from crowd loops at once, until the request budget or the time is
    /// used up, and counts the replies whose status is not the expected one. An exception, such as
    /// a timeout, is not counted: it passes through WhenAll and ends the benchmark.
    /// </summary>
    private static async Task<Result> DriveAsync(HttpClient http, string address, string log, Player[] players, int crowd,
        Func<Player, int, (HttpMethod Method, string Path, object Record, string? Key)> next, HttpStatusCode expected)
    {
        var latencies = new List<double>[crowd];
        var failed = 0;
        var issued = 0;
        var clock = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        var longestLog = WatchLogAsync(log, stop.Token);
        await Task.WhenAll(Enumerable.Range(0, crowd).Select(async c =>
        {
            // Each client adds only to its own list, so the latencies need no lock.
            var mine = latencies[c] = new List<double>();
            var player = players[c % players.Length];
            // Starting at c spreads the clients over the pattern: ten of them open with its ten
            // different entries, not with ten polls. The increment claims one request of the
            // shared budget before it is sent. The clock is read only between requests, so a run
            // ends once the replies still under way have arrived.
            for (var n = c; Interlocked.Increment(ref issued) <= RequestsPerRun && clock.Elapsed < LongestRun; n++)
            {
                var (method, path, record, key) = next(player, n);
                // Building the record is left out of the time; writing it as JSON and receiving
                // the whole reply are in it.
                var started = Stopwatch.GetTimestamp();
                var status = await SendAsync(http, method, address + path, record, key);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (status != expected) Interlocked.Increment(ref failed);
            }
        }));
        // Read before the log watcher is stopped, so that its ending does not lower the rate.
        var elapsed = clock.Elapsed.TotalSeconds;
        await stop.CancelAsync();
        // Requests are counted from the latencies because issued also includes the last increment
        // of each client, for which nothing was sent.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(all.Length, all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), failed, await longestLog);
    }

    /// <summary>
    /// Looks once at the start and then on each tick until cancelled, and returns the greatest
    /// length seen, or 0 if the file never existed. Cancellation is the normal end, so its
    /// exception is swallowed and the result kept.
    /// </summary>
    private static async Task<long> WatchLogAsync(string log, CancellationToken stop)
    {
        var longest = 0L;
        using var looks = new PeriodicTimer(LogLookEvery);
        try
        {
            do
            {
                // FileInfo caches what it has read, so each look needs a new one to see the
                // present length.
                var file = new FileInfo(log);
                if (file.Exists) longest = Math.Max(longest, file.Length);
            }
            while (await looks.WaitForNextTickAsync(stop));
        }
        catch (OperationCanceledException)
        {
        }
        return longest;
    }

    /// <summary>
    /// Takes the value at the rank without interpolating: of 50,000 values a share of 0.50 picks
    /// index 25,000. The array must be sorted ascending and not empty.
    /// </summary>
    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

    /// <summary>
    /// Returns the status without judging it, since for the read-only ceiling an error status is
    /// the right answer.
    /// </summary>
    private static async Task<HttpStatusCode> SendAsync(HttpClient http, HttpMethod method, string url, object? record, string? key)
    {
        using var request = new HttpRequestMessage(method, url)
        {
            Content = new ByteArrayContent(record == null ? [] : Encoding.UTF8.GetBytes(RecordJson.Write(record))),
        };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/json;charset=utf-8");
        if (key != null) request.Headers.Add("Idempotency-Key", key);
        using var response = await http.SendAsync(request);
        await response.Content.ReadAsByteArrayAsync();
        return response.StatusCode;
    }

    /// <summary>
    /// Serves the setup: unlike SendAsync it throws on an error status, because no run can start
    /// without the reply's contents.
    /// </summary>
    private static async Task<T> ReadAsync<T>(HttpClient http, HttpMethod method, string url, object? record)
    {
        using var request = new HttpRequestMessage(method, url) { Content = new ByteArrayContent(record == null ? [] : Encoding.UTF8.GetBytes(RecordJson.Write(record))) };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/json;charset=utf-8");
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return RecordJson.Read<T>(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale. Megabytes are
    /// decimal: 2,500,000 bytes print as 2.5.
    /// </summary>
    private static void Print(int crowd, string what, Result r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {crowd} | {what} | {r.Requests} | {r.PerSecond:F0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.Failed} | {r.LongestLog / 1e6:F1} |"));

    /// <summary>
    /// The first three fields of the Linux file are the averages over 1, 5 and 15 minutes.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
