/*
 * Exercises registration, login, the heartbeat and the world information over HTTP against one
 * development server, which the class fixture shares between the tests. Tests that need an account
 * register their own, so a token retired or a password replaced in one does not disturb another.
 * Typed replies are read where the content matters, and the raw status and body where the refusal
 * or the wire text is what counts.
 */
using System.Net;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class AccountTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task A_registered_account_logs_in_to_the_world_host_with_its_starter_character()
    {
        var (account, login) = await client.NewPlayerAsync();

        Assert.Matches("^http://127.0.0.1:[0-9]+$", fixture.Server.Address);
        // The world host handed out is the address the client already talks to: one process
        // answers both roles.
        Assert.Equal(fixture.Server.Address, login.WorldServiceHost);
        Assert.False(string.IsNullOrEmpty(login.Token));
        Assert.NotEqual(account.Pwd, login.Token);
        var character = Assert.Single(login.GameChars);
        Assert.Equal(1L, character.Properties[DtoConstant.LevelPropertyName]);
        Assert.Equal(DtoHelper.ToBase64String(DtoConstant.CharTemplateId), character.TemplateId);
        // The starting amounts are literals, so a change to the starter character's currencies has
        // to be made here too.
        Assert.Equal(1000m, DevClient.CountOf(login, DtoConstant.JinbiId));
        Assert.Equal(100m, DevClient.CountOf(login, DtoConstant.ZuanshiId));
        Assert.Equal(500m, DevClient.CountOf(login, DtoConstant.MucaiId));
    }

    [Theory]
    [InlineData("wrong password")]
    [InlineData("' OR '1'='1")]
    [InlineData("")]
    public async Task A_refused_login_answers_without_token_host_or_characters(string password)
    {
        var account = await client.RegisterAsync();

        var asOwner = await client.LoginAsync(account.LoginName, password);
        // This name closes a quoted string and comments out the rest; pasted into query text it
        // could match an account, so it has to be refused like an unknown name.
        var asInjection = await client.LoginAsync("' OR '1'='1' --", password);

        Assert.All(new[] { asOwner, asInjection }, login =>
        {
            Assert.Null(login.Token);
            Assert.Null(login.WorldServiceHost);
            Assert.Empty(login.GameChars);
        });
    }

    [Fact]
    public async Task A_registration_sent_again_with_its_key_gives_the_same_account_until_it_logs_in()
    {
        // A new key for each run, because the shared server would remember one used before.
        var key = Guid.NewGuid().ToString("N");
        var lost = await RegisterWithKeyAsync(key);
        var again = await RegisterWithKeyAsync(key);

        Assert.Equal(lost.LoginName, again.LoginName);
        // the first password was never kept by the client, so only the second one logs in
        Assert.Null((await client.LoginAsync(lost.LoginName, lost.Pwd)).Token);
        // This login ends the key's replay, so it has to come before the next line, where the same
        // key makes a new account.
        Assert.NotNull((await client.LoginAsync(again.LoginName, again.Pwd)).Token);
        Assert.NotEqual(again.LoginName, (await RegisterWithKeyAsync(key)).LoginName);
        Assert.NotEqual(again.LoginName, (await RegisterWithKeyAsync(Guid.NewGuid().ToString("N"))).LoginName);
    }

    private Task<QuicklyRegisterReturnDto> RegisterWithKeyAsync(string key) =>
        client.ReadAsync<QuicklyRegisterReturnDto>(HttpMethod.Get, "/api/Account/QuicklyRegister", idempotencyKey: key);

    [Fact]
    public async Task A_login_without_a_json_body_is_a_bad_request()
    {
        var (status, _) = await client.SendAsync(HttpMethod.Post, "/api/Account/Login", "not json");

        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

    [Fact]
    public async Task The_heartbeat_needs_a_known_token_and_a_new_login_retires_the_old_one()
    {
        var (account, first) = await client.NewPlayerAsync();

        // The first token has to be tried before the second login, which retires it; the same call
        // afterwards is the retired case.
        var known = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(first.Token));
        var second = await client.LoginAsync(account.LoginName, account.Pwd);
        var retired = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(first.Token));
        var unknown = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase("made-up"));
        var missing = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase());

        Assert.Equal((HttpStatusCode.OK, ""), known);
        Assert.NotEqual(first.Token, second.Token);
        Assert.All(new[] { retired, unknown, missing }, r => Assert.Equal(HttpStatusCode.Unauthorized, r.Status));
    }

    [Fact]
    public async Task The_world_information_needs_no_token_and_gives_utc_dates_and_a_version()
    {
        var (status, body) = await client.SendAsync(HttpMethod.Get, "/api/VWorld/GetVWorldInfo?userName=svc&pwd=secret");
        var info = RecordJson.Read<VWorldInfomationDto>(body)!;

        Assert.Equal(HttpStatusCode.OK, status);
        // Matched against the raw text because a parsed date would hide a missing Z; the pattern
        // also needs the two fields side by side in this order.
        Assert.Matches("\"StartDateTime\":\"[0-9T:.-]+Z\",\"CurrentDateTime\":\"[0-9T:.-]+Z\"", body);
        // The upper bound is the server's own current time, so the test machine's clock plays no
        // part.
        Assert.InRange(info.StartDateTime, new DateTime(2020, 1, 1), info.CurrentDateTime);
        Assert.False(string.IsNullOrEmpty(info.Version));
    }
}
