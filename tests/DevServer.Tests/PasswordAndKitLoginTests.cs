/*
 * Tests password changes and the two publisher logins against a real server, started anew for
 * every case. The password tests prove an outcome by logging in afterwards, where a reply without
 * a token means the login was refused. The publisher tests sign user ids with the same key the
 * server was started with, so they can produce valid and invalid signatures at will.
 */
using System.Net;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Tests;

public sealed class PasswordAndKitLoginTests : IDisposable
{
    private const string Key = "publisher-test-key";

    /// <summary>
    /// The registration limit is set here because the 429 test counts on exactly 30. A server per
    /// case also means that no other test uses up that allowance.
    /// </summary>
    private readonly DevServerHost server = DevServerHost.Start(options: new DevServerOptions { PublisherKey = Key, RegistrationsPerMinute = 30 });
    private readonly DevClient client;

    public PasswordAndKitLoginTests() => client = new DevClient(server.Address);

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Keeps only the body, "true" or "false", and drops the status.
    /// </summary>
    private Task<string> ChangeAsync(string? token, string? oldPwd, string? newPwd) =>
        client.SendAsync(HttpMethod.Post, "/api/Account/ChangePwd", new ChangePwdParamsDto { Token = token, OldPwd = oldPwd, NewPwd = newPwd })
            .ContinueWith(t => t.Result.Body);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not the password")]
    public async Task A_change_without_the_current_password_answers_false_and_keeps_the_old_one(string? oldPwd)
    {
        var (account, login) = await client.NewPlayerAsync();

        Assert.Equal("false", await ChangeAsync(login.Token, oldPwd, "new-pwd"));

        Assert.Null((await client.LoginAsync(account.LoginName, "new-pwd")).Token);
        Assert.NotNull((await client.LoginAsync(account.LoginName, account.Pwd)).Token);
    }

    [Fact]
    public async Task A_change_with_the_current_password_answers_true_and_only_the_new_one_logs_in()
    {
        var (account, login) = await client.NewPlayerAsync();

        Assert.Equal("true", await ChangeAsync(login.Token, account.Pwd, "new-pwd"));

        Assert.Null((await client.LoginAsync(account.LoginName, account.Pwd)).Token);
        Assert.NotNull((await client.LoginAsync(account.LoginName, "new-pwd")).Token);
    }

    /// <summary>
    /// Null stands for a password built from length, which spares writing long literals; 65 is one
    /// past the upper bound. "five5" is one character short of six. The two blank rows are six
    /// characters long, so they are refused for being blank and not for their length.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("five5")]
    [InlineData("      ")]
    [InlineData(" \t  \t ")]
    [InlineData(null, 65)]
    [InlineData(null, 100_000)]
    public async Task A_new_password_too_short_too_long_or_blank_is_refused_and_the_old_one_stays(string? newPwd, int length = 0)
    {
        var (account, login) = await client.NewPlayerAsync();

        Assert.Equal("false", await ChangeAsync(login.Token, account.Pwd, newPwd ?? new string('x', length)));

        Assert.NotNull((await client.LoginAsync(account.LoginName, account.Pwd)).Token);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(64)]
    public async Task A_new_password_at_either_length_bound_is_taken(int length)
    {
        var (account, login) = await client.NewPlayerAsync();
        // The trailing space counts towards the length and must be kept: if it were trimmed, the
        // six-character case would shrink to five and be refused.
        var newPwd = new string('y', length - 1) + " ";

        Assert.Equal("true", await ChangeAsync(login.Token, account.Pwd, newPwd));
        Assert.NotNull((await client.LoginAsync(account.LoginName, newPwd)).Token);
    }

    [Fact]
    public async Task A_password_change_revokes_the_token_it_came_with_but_its_own_retry_still_learns_it_was_made()
    {
        var (account, login) = await client.NewPlayerAsync();
        var change = new ChangePwdParamsDto { Token = login.Token, OldPwd = account.Pwd, NewPwd = "new-pwd" };

        // The order matters: the first call revokes the token, so the retry can answer "true" only
        // because it repeats the same key and body.
        var first = await client.SendAsync(HttpMethod.Post, "/api/Account/ChangePwd", change, "change-key");
        var retry = await client.SendAsync(HttpMethod.Post, "/api/Account/ChangePwd", change, "change-key");
        // The old password given here is the current one by now, so the 401 comes from the revoked
        // token. It also shows that reusing the key with another body does not bring back the
        // stored answer.
        var otherBody = await client.SendAsync(HttpMethod.Post, "/api/Account/ChangePwd", new ChangePwdParamsDto { Token = login.Token, OldPwd = "new-pwd", NewPwd = "newer-pwd" }, "change-key");
        var old = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(login.Token), "nop-key");
        var relogin = await client.LoginAsync(account.LoginName, "new-pwd");
        // The same call with a new token succeeds, which ties the earlier 401 to the old token and
        // not to the endpoint.
        var fresh = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(relogin.Token));

        Assert.Equal((HttpStatusCode.OK, "true"), first);
        Assert.Equal(first, retry);
        Assert.Equal(HttpStatusCode.Unauthorized, otherBody.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, old.Status);
        Assert.Equal(HttpStatusCode.OK, fresh.Status);
    }

    [Fact]
    public async Task Registrations_past_the_limit_of_an_address_are_answered_429()
    {
        var statuses = new List<HttpStatusCode>();
        // One more than the limit, sent one after another, so the last is the one that must be
        // turned away.
        for (var i = 0; i < 31; i++) statuses.Add((await client.SendAsync(HttpMethod.Get, "/api/Account/QuicklyRegister")).Status);

        Assert.Equal(30, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
    }

    [Fact]
    public async Task Publisher_A_logs_in_a_signed_user_to_the_same_account_each_time()
    {
        // The signature covers the publisher's prefix and the user id together, the same string
        // that becomes the login name.
        var signed = new LoginT89ParamsDto { AppId = "app", Uid = "u1", Token = PublisherKey.Sign(Key, "tessal:u1"), OsType = 2 };

        var first = await client.ReadAsync<LoginT89ReturnDto>(HttpMethod.Post, "/api/Account/LoginT89", signed);
        var second = await client.ReadAsync<LoginT89ReturnDto>(HttpMethod.Post, "/api/Account/LoginT89", signed);

        Assert.Equal("tessal:u1", first.LoginName);
        Assert.False(string.IsNullOrEmpty(first.Token));
        Assert.Equal(server.Address, first.WorldServiceHost);
        // Equal character ids show that the second login found the first one's account instead of
        // creating another.
        Assert.Equal(first.GameChars.Single().Id, second.GameChars.Single().Id);
    }

    /// <summary>
    /// The rows are a token that is no signature, a valid signature for a different user, and a
    /// correct signature over an empty user id, which must be refused all the same.
    /// </summary>
    [Theory]
    [InlineData("u1", null)]
    [InlineData("u2", "u1")]
    [InlineData("", "")]
    public async Task Publisher_A_refuses_a_token_that_does_not_sign_the_user(string uid, string? signedUid)
    {
        var token = signedUid == null ? "forged" : PublisherKey.Sign(Key, "tessal:" + signedUid);
        var reply = await client.ReadAsync<LoginT89ReturnDto>(HttpMethod.Post, "/api/Account/LoginT89", new LoginT89ParamsDto { Uid = uid, Token = token });

        Assert.Null(reply.Token);
        Assert.Empty(reply.GameChars);
    }

    [Fact]
    public async Task Publisher_B_answers_a_signed_login_id_with_its_result_string()
    {
        // The login id is the user id, a dot, and the signature over the prefixed user id.
        var sid = "u7." + PublisherKey.Sign(Key, "pelmora:u7");

        var reply = await client.ReadAsync<LoginT78ReturnDto>(HttpMethod.Post, "/api/Account/LoginT78", new LoginT78ParamsDto { Sid = sid });

        Assert.False(string.IsNullOrEmpty(reply.Token));
        Assert.Equal("pelmora:u7", reply.LoginName);
        Assert.Equal("u7", (string?)JObject.Parse(reply.ResultString!)["content"]!["data"]!["userId"]);
        Assert.Equal(0, (int)JObject.Parse(reply.ResultString!)["ret"]!);
    }

    /// <summary>
    /// A wrong signature, no signature at all, and nothing.
    /// </summary>
    [Theory]
    [InlineData("u7.forged")]
    [InlineData("u7")]
    [InlineData("")]
    public async Task Publisher_B_refuses_an_unsigned_login_id(string sid)
    {
        var reply = await client.ReadAsync<LoginT78ReturnDto>(HttpMethod.Post, "/api/Account/LoginT78", new LoginT78ParamsDto { Sid = sid });

        Assert.Null(reply.Token);
        Assert.True(string.IsNullOrEmpty(reply.ResultString));
    }

    [Fact]
    public async Task Without_a_publisher_key_every_kit_login_is_refused()
    {
        using var keyless = DevServerHost.Start();
        using var keylessClient = new DevClient(keyless.Address);

        // Signed with an empty key, so this login would pass if a server without a configured key
        // checked signatures against an empty one.
        var reply = await keylessClient.ReadAsync<LoginT89ReturnDto>(HttpMethod.Post, "/api/Account/LoginT89",
            new LoginT89ParamsDto { Uid = "u1", Token = PublisherKey.Sign("", "tessal:u1") });

        Assert.Null(reply.Token);
    }
}
