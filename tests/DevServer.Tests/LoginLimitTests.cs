/*
 * Checks over HTTP how failed logins make later ones wait, per login name and per sender address,
 * and how many password hashes a try costs. Each test calls Start for a server with its own
 * limits; that server reads the stopped clock, so a wait passes only through clock.Advance. The
 * BeforePasswordHash hook counts hashes and, while holdHashes is set, parks a login until release
 * is set, which lets a test look at logins that are half done.
 */
using System.Net;
using DevServer.Http;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class LoginLimitTests : IDisposable
{
    private readonly StoppedClock clock = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly List<IDisposable> owned = [];
    /// <summary>
    /// Written by the test and read by the hook inside the server's login; volatile lets the hook
    /// see the change without a lock.
    /// </summary>
    private volatile bool holdHashes;
    private int hashes;
    /// <summary>
    /// Released once per parked login, so a test can await as many as it has sent before it goes
    /// on.
    /// </summary>
    private readonly SemaphoreSlim hashHeld = new(0);
    private readonly ManualResetEventSlim release = new();

    public void Dispose()
    {
        // Has to come before the disposals: if an assertion fails while logins are parked, they
        // would otherwise stay blocked in release.Wait while the server shuts down.
        release.Set();
        foreach (var item in owned) item.Dispose();
    }

    /// <summary>
    /// The defaults of 100 lie far above what the tests send, so a test that sets one limit meets
    /// only that one.
    /// </summary>
    private DevClient Start(int perName = 100, int perAddress = 100)
    {
        var server = DevServerHost.Start(options: new DevServerOptions
        {
            Clock = clock,
            FailedLoginsPerAccount = perName,
            FailedLoginsPerAddress = perAddress,
            BeforePasswordHash = () =>
            {
                // Counted before the hold, so a parked login is already in the number; Interlocked
                // because several logins can get here at once.
                Interlocked.Increment(ref hashes);
                if (!holdHashes) return;
                hashHeld.Release();
                release.Wait();
            },
        });
        var client = new DevClient(server.Address);
        // Dispose walks this list in order, so the client closes before the server it talks to.
        owned.Add(client);
        owned.Add(server);
        return client;
    }

    [Fact]
    public async Task Past_a_name_s_limit_even_its_right_password_is_refused_until_the_wait_is_over()
    {
        var client = Start(perName: 3);
        var account = await client.RegisterAsync();

        for (var i = 0; i < 3; i++) await client.LoginAsync(account.LoginName, "wrong password");
        // The clock has not moved since the third failure, so even the right password gets no
        // token; after FirstWait the same call does.
        var waiting = await client.LoginAsync(account.LoginName, account.Pwd);
        clock.Advance(LoginThrottle.FirstWait);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Null(waiting.Token);
        Assert.Empty(waiting.GameChars);
        Assert.NotNull(after.Token);
    }

    [Fact]
    public async Task A_right_password_logs_in_after_two_hundred_failures_on_other_names_from_its_address()
    {
        var client = Start(perName: 5, perAddress: 20);
        var account = await client.RegisterAsync();

        // 200 failures are ten times the address limit of 20, but each name fails only once and
        // the account's own name not at all, so its login still gets through.
        for (var i = 0; i < 200; i++) await client.LoginAsync("nobody" + i, "wrong password");
        var login = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.NotNull(login.Token);
    }

    [Fact]
    public async Task Past_an_address_s_limit_one_failure_makes_that_name_wait_and_no_other()
    {
        var client = Start(perName: 5, perAddress: 3);
        var guessed = await client.RegisterAsync();
        var other = await client.RegisterAsync();
        // Three failures on three names bring the address to its limit of 3 while guessed and
        // other have none yet.
        for (var i = 0; i < 3; i++) await client.LoginAsync("nobody" + i, "wrong password");

        await client.LoginAsync(guessed.LoginName, "wrong password");
        var waiting = await client.LoginAsync(guessed.LoginName, guessed.Pwd);
        // Runs before the clock moves, so it succeeds because this name has no failure, not
        // because a wait has run out.
        var untouched = await client.LoginAsync(other.LoginName, other.Pwd);
        clock.Advance(LoginThrottle.FirstWait * 2);
        var after = await client.LoginAsync(guessed.LoginName, guessed.Pwd);

        Assert.Null(waiting.Token);
        Assert.NotNull(untouched.Token);
        Assert.NotNull(after.Token);
    }

    [Fact]
    public async Task However_many_failures_a_name_has_its_right_password_logs_in_a_minute_later()
    {
        var client = Start(perName: 5, perAddress: 5);
        var account = await client.RegisterAsync();
        for (var i = 0; i < 40; i++)
        {
            await client.LoginAsync(account.LoginName, "wrong password");
            // Waiting the longest time after each failure lets the next try through, so it counts
            // as a further failure instead of being turned away.
            clock.Advance(LoginThrottle.LongestWait);
        }

        // This failure starts the wait that is measured: the right password is refused at 0 and at
        // 59 seconds and accepted at 60, so the refused tries in between do not lengthen it.
        var waiting = await client.LoginAsync(account.LoginName, "wrong password");
        var early = await client.LoginAsync(account.LoginName, account.Pwd);
        clock.Advance(LoginThrottle.LongestWait - TimeSpan.FromSeconds(1));
        var stillEarly = await client.LoginAsync(account.LoginName, account.Pwd);
        clock.Advance(TimeSpan.FromSeconds(1));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(TimeSpan.FromSeconds(60), LoginThrottle.LongestWait);
        Assert.Null(waiting.Token);
        Assert.Null(early.Token);
        Assert.Null(stillEarly.Token);
        Assert.NotNull(after.Token);
    }

    [Fact]
    public async Task Each_failure_past_the_limit_doubles_the_wait_and_a_login_clears_the_count()
    {
        var client = Start(perName: 2);
        var account = await client.RegisterAsync();
        await client.LoginAsync(account.LoginName, "wrong password");
        await client.LoginAsync(account.LoginName, "wrong password");
        clock.Advance(LoginThrottle.FirstWait);
        // The limit of 2 is already reached, so this third failure sets a wait of twice FirstWait:
        // the login after one FirstWait is refused, the one after the second gets in.
        await client.LoginAsync(account.LoginName, "wrong password");

        clock.Advance(LoginThrottle.FirstWait);
        var halfWay = await client.LoginAsync(account.LoginName, account.Pwd);
        clock.Advance(LoginThrottle.FirstWait);
        var waited = await client.LoginAsync(account.LoginName, account.Pwd);
        // After the login this failure is the first of two again and starts no wait; had the old
        // count stood, the next login would be refused.
        await client.LoginAsync(account.LoginName, "wrong password");
        var cleared = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Null(halfWay.Token);
        Assert.NotNull(waited.Token);
        Assert.NotNull(cleared.Token);
    }

    [Fact]
    public async Task Tries_sent_at_once_count_from_their_start_so_a_flood_gets_no_more_hashes_than_the_limit()
    {
        var client = Start(perName: 3);
        var account = await client.RegisterAsync();
        holdHashes = true;
        // Read after registering, so that hashes made until then stay out of the difference.
        var before = hashes;

        var held = Enumerable.Range(0, 3).Select(_ => client.LoginAsync(account.LoginName, "wrong password")).ToList();
        // All three must have reached their hash before the fourth is sent; none has failed yet,
        // so only their starts can count against the name.
        for (var i = 0; i < 3; i++) Assert.True(await hashHeld.WaitAsync(TimeSpan.FromSeconds(30)), "a held login reached its hash");
        // Refused without a hash. If it were let through, the hook would park it too and this
        // await could not finish before release is set.
        var flood = await client.LoginAsync(account.LoginName, account.Pwd);
        var hashesMeanwhile = hashes - before;
        holdHashes = false;
        release.Set();
        await Task.WhenAll(held);

        Assert.Null(flood.Token);
        Assert.Equal(3, hashesMeanwhile);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_wrong_password_costs_one_hash_whether_or_not_the_name_exists(bool knownName)
    {
        var client = Start();
        var account = await client.RegisterAsync();
        var before = hashes;

        // The made-up name must cost a hash as well, or a quicker refusal would tell which names
        // exist.
        var reply = await client.LoginAsync(knownName ? account.LoginName : "p000000000000", "wrong password");

        Assert.Null(reply.Token);
        Assert.Equal(1, hashes - before);
    }

    [Fact]
    public async Task A_login_whose_password_hash_is_held_open_holds_up_no_other_player()
    {
        var client = Start();
        // Logged in before holdHashes is set, as this login would otherwise be parked too.
        var (_, other) = await client.NewPlayerAsync();
        var account = await client.RegisterAsync();

        holdHashes = true;
        var held = client.LoginAsync(account.LoginName, account.Pwd);
        Assert.True(await hashHeld.WaitAsync(TimeSpan.FromSeconds(30)), "the login never reached its password hash");
        var heartbeat = client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(other.Token));
        // WhenAny returns the task that finished first, so the comparison is false when the 30
        // seconds run out, and a blocked server fails the test instead of hanging it.
        var answered = await Task.WhenAny(heartbeat, Task.Delay(TimeSpan.FromSeconds(30))) == heartbeat;
        // Taken before the release, after which the held login may finish at any moment.
        var heldMeanwhile = !held.IsCompleted;
        holdHashes = false;
        release.Set();

        Assert.True(answered, "the other player's request waited for the held password hash");
        Assert.Equal(HttpStatusCode.OK, (await heartbeat).Status);
        Assert.True(heldMeanwhile);
        Assert.NotNull((await held).Token);
    }
}
