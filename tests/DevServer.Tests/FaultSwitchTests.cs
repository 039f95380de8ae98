/*
 * Exercises the fault switch, which makes the server fail chosen requests so that clients can be
 * tested against bad replies. Faults are queued per path and used up one request at a time, after
 * which the path answers normally. Most tests set them on the class's shared server and send
 * requests through a client; others start a server of their own, because the options it starts
 * with decide whether the switch exists or can be reached over HTTP. The tests of held and cut
 * replies also log in again to see what the server had applied.
 */
using System.Net;
using DevServer.Faults;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

public sealed class FaultSwitchTests(ServerFixture fixture) : IClassFixture<ServerFixture>, IDisposable
{
    private const string WorldInfo = "/api/VWorld/GetVWorldInfo";
    private readonly DevClient client = fixture.Client();

    /// <summary>
    /// xUnit makes and disposes an instance for each test, so faults left unused, such as four of
    /// the five drops below, do not reach the next test on the shared server.
    /// </summary>
    public void Dispose() => fixture.Server.Faults.Clear();

    [Fact]
    public async Task The_next_requests_on_a_path_fail_in_the_order_set_then_it_answers_again()
    {
        fixture.Server.Faults.Add(WorldInfo, Fault.Reply(503, "{}"), count: 2);
        // Without a count the fault applies once, so the queue covers three requests and the
        // fourth gets the real reply.
        fixture.Server.Faults.Add(WorldInfo, Fault.Unparsable());

        var answers = new List<(HttpStatusCode, string)>();
        for (var i = 0; i < 4; i++) answers.Add(await client.SendAsync(HttpMethod.Get, WorldInfo));

        // The unparsable reply comes with status 200, so a client can notice it only by reading
        // the body.
        Assert.Equal([(HttpStatusCode.ServiceUnavailable, "{}"), (HttpStatusCode.ServiceUnavailable, "{}"), (HttpStatusCode.OK, Fault.UnparsableBody)], answers.Take(3));
        Assert.NotNull(RecordJson.Read<VWorldInfomationDto>(answers[3].Item2)!.Version);
    }

    [Fact]
    public async Task A_dropped_connection_gives_no_answer_and_faults_on_other_paths_stay()
    {
        fixture.Server.Faults.Add(WorldInfo, Fault.Drop(), count: 5);
        fixture.Server.Faults.Add("/api/Account/Nop", Fault.Reply(500, ""));

        await Assert.ThrowsAsync<HttpRequestException>(() => client.SendAsync(HttpMethod.Get, WorldInfo));
        // The path is written in another case than the one the fault was set on, and still
        // matches.
        Assert.Equal(HttpStatusCode.InternalServerError, (await client.SendAsync(HttpMethod.Post, "/API/account/nop")).Status);
    }

    [Fact]
    public async Task A_held_back_reply_outlasts_the_client_but_its_request_was_applied()
    {
        var (account, login) = await client.NewPlayerAsync();
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Hold());
        using var giveUp = new CancellationTokenSource();

        var buying = client.BuyAsync(login.Token, DevClient.GoldPack, 1, cancel: giveUp.Token);
        // The client must not give up before this point: cancelled earlier, the request might
        // never have reached the server, and the balance below would prove nothing.
        await Delivery.Until(() => fixture.Server.Faults.Holding == 1, "the purchase's reply held back");
        giveUp.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => buying);
        Assert.Equal(90m, DevClient.CountOf(await client.LoginAsync(account.LoginName, account.Pwd), DtoConstant.ZuanshiId));
        // ReleaseHeld is not called here; the held reply ends because its client has gone.
        await Delivery.Until(() => fixture.Server.Faults.Holding == 0, "the abandoned reply let go");
    }

    [Fact]
    public async Task A_cut_reply_never_reaches_the_client_but_its_request_was_applied_and_its_key_gets_the_kept_reply()
    {
        var (account, login) = await client.NewPlayerAsync();
        fixture.Server.Faults.Add("/api/GameShopping/Buy", Fault.Cut());
        const string key = "cut-purchase";

        // The client sees just a broken connection and can't tell whether the purchase went
        // through.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.BuyAsync(login.Token, DevClient.GoldPack, 1, idempotencyKey: key));
        // Repeating the key makes the retry safe to send: the balance is 90, the same as after the
        // single purchase in the test above, so the pack was paid for once.
        var again = await client.BuyAsync(login.Token, DevClient.GoldPack, 1, idempotencyKey: key);

        Assert.False(again.HasError);
        Assert.Equal(90m, DevClient.CountOf(await client.LoginAsync(account.LoginName, account.Pwd), DtoConstant.ZuanshiId));
    }

    [Fact]
    public async Task A_held_reply_waits_for_its_release_while_the_path_answers_others()
    {
        fixture.Server.Faults.Add(WorldInfo, Fault.Hold());

        var held = client.SendAsync(HttpMethod.Get, WorldInfo);
        await Delivery.Until(() => fixture.Server.Faults.Holding == 1, "the reply held back");
        // The hold was set for one request and the first has taken it, so this one gets through at
        // once.
        var next = await client.SendAsync(HttpMethod.Get, WorldInfo);

        Assert.Equal(HttpStatusCode.OK, next.Status);
        // Checked before the release, as it shows that the first reply was still waiting while the
        // second was answered.
        Assert.False(held.IsCompleted);
        fixture.Server.Faults.ReleaseHeld();
        Assert.Equal(HttpStatusCode.OK, (await held).Status);
        Assert.Equal(0, fixture.Server.Faults.Holding);
    }

    [Fact]
    public async Task The_switch_is_also_reached_over_http_from_this_machine_when_the_server_is_started_so()
    {
        using var server = DevServerHost.Start(options: new DevServerOptions { FaultSwitchOverHttp = true });
        using var http = new DevClient(server.Address);

        var set = await http.SendAsync(HttpMethod.Post, FaultEndpoints.Path, """{"Path":"/api/VWorld/GetVWorldInfo","Count":3,"Kind":"Reply","Status":418,"Body":"tea"}""");
        var faulty = await http.SendAsync(HttpMethod.Get, WorldInfo);
        // One of the three faults has been used, so the healthy answer that follows comes from the
        // clearing and not from an exhausted count.
        var cleared = await http.SendAsync(HttpMethod.Delete, FaultEndpoints.Path);
        var healthy = await http.SendAsync(HttpMethod.Get, WorldInfo);

        Assert.Equal(HttpStatusCode.NoContent, set.Status);
        Assert.Equal(((HttpStatusCode)418, "tea"), faulty);
        Assert.Equal(HttpStatusCode.NoContent, cleared.Status);
        Assert.Equal(HttpStatusCode.OK, healthy.Status);
    }

    /// <summary>
    /// The cases are a missing path, counts below and above the range, delays above and below it,
    /// and a kind that doesn't exist.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":1}""")]
    [InlineData("""{"Path":"/x","Count":0}""")]
    [InlineData("""{"Path":"/x","Count":10001}""")]
    [InlineData("""{"Path":"/x","Count":50000000}""")]
    [InlineData("""{"Path":"/x","Kind":"Delay","DelayMilliseconds":60001}""")]
    [InlineData("""{"Path":"/x","Kind":"Delay","DelayMilliseconds":-1}""")]
    [InlineData("""{"Path":"/x","Kind":9}""")]
    public async Task A_setting_out_of_bounds_is_a_bad_request_and_sets_nothing(string setting)
    {
        using var server = DevServerHost.Start(options: new DevServerOptions { FaultSwitchOverHttp = true });
        using var http = new DevClient(server.Address);

        var (status, _) = await http.SendAsync(HttpMethod.Post, FaultEndpoints.Path, setting);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // Asks the switch itself, since the status alone would not show whether a fault had been
        // queued.
        Assert.Null(server.Faults.Take("/x"));
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("DELETE")]
    public async Task Without_its_setting_the_switch_is_not_there_over_http(string method)
    {
        // The body asks for a dropped connection on the path requested next, so a setting that got
        // through would make that request throw.
        var (status, _) = await client.SendAsync(new HttpMethod(method), FaultEndpoints.Path, """{"Path":"/api/VWorld/GetVWorldInfo","Kind":"Drop"}""");

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(HttpMethod.Get, WorldInfo)).Status);
    }

    [Fact]
    public async Task A_server_started_as_the_app_starts_it_has_no_switch_in_its_requests_path()
    {
        // The fixture's server does have a switch; here the listener and default options are
        // passed in, and no FaultSwitch is registered.
        using var server = DevServerHost.Start(DevServerHost.Listen(), new DevServerOptions());
        using var http = new DevClient(server.Address);

        Assert.Null(server.Services.GetService<FaultSwitch>());
        Assert.Throws<InvalidOperationException>(() => server.Faults);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(HttpMethod.Get, WorldInfo)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await http.SendAsync(HttpMethod.Delete, FaultEndpoints.Path)).Status);
    }

    [Fact]
    public void A_count_is_kept_as_a_number_so_a_large_one_takes_no_memory_and_is_used_up_in_order()
    {
        var faults = new FaultSwitch();
        faults.Add("/p", Fault.Drop(), FaultSwitch.MaxCount);
        faults.Add("/p", Fault.Unparsable());

        // Two more are taken than the first fault's count, to reach the second fault and then the
        // empty queue, which gives null. ToList matters: a lazy sequence would take faults again
        // each time it was enumerated below.
        var taken = Enumerable.Range(0, FaultSwitch.MaxCount + 2).Select(_ => faults.Take("/P")?.Kind).ToList();

        Assert.All(taken.Take(FaultSwitch.MaxCount), k => Assert.Equal(FaultKind.Drop, k));
        Assert.Equal([FaultKind.Unparsable, null], taken.Skip(FaultSwitch.MaxCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => faults.Add("/p", Fault.Drop(), FaultSwitch.MaxCount + 1));
        // The delay is refused when the fault is added, before any request could be kept waiting
        // by it.
        Assert.Throws<ArgumentOutOfRangeException>(() => faults.Add("/p", Fault.Delay(FaultSwitch.MaxDelayMilliseconds + 1)));
    }
}
