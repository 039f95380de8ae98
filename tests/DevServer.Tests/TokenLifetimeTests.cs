/*
 * Checks how long a login token lives and how often its last use is written, by moving a test
 * clock instead of waiting. Each case gets its own server, registers a player, then advances the
 * clock before each heartbeat, so the gap is measured at the moment of use. One theory reads the
 * HTTP status, the other the time stored in the database.
 */
using System.Net;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

public sealed class TokenLifetimeTests : IDisposable
{
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public TokenLifetimeTests() => client = server.Client();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private Task<(HttpStatusCode Status, string Body)> HeartbeatAsync(string? token) =>
        client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(token));

    [Theory]
    [InlineData(new[] { 29.9 }, HttpStatusCode.OK)]
    [InlineData(new[] { 30.1 }, HttpStatusCode.Unauthorized)]
    [InlineData(new[] { 20.0, 20.0, 20.0 }, HttpStatusCode.OK)] // each use starts the thirty days again
    [InlineData(new[] { 20.0, 30.1, 1.0 }, HttpStatusCode.Unauthorized)] // an expired token stays expired
    public async Task A_token_expires_after_thirty_days_without_use(double[] daysBetweenUses, HttpStatusCode last)
    {
        var (_, login) = await client.NewPlayerAsync();

        var statuses = new List<HttpStatusCode>();
        foreach (var days in daysBetweenUses)
        {
            server.Clock.Advance(TimeSpan.FromDays(days));
            statuses.Add((await HeartbeatAsync(login.Token)).Status);
        }

        // Only the final status is judged. With 20, 30.1 and 1 days the second heartbeat comes too
        // late, and the third must still fail a day later.
        Assert.Equal(last, statuses[^1]);
    }

    /// <summary>
    /// For 30, 30, 59 and 1 seconds the store moves at 60, stays there at 119, and moves again at
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(new[] { 59.0 }, 0.0)]
    [InlineData(new[] { 60.0 }, 60.0)]
    [InlineData(new[] { 30.0, 29.0 }, 0.0)] // a use that writes nothing does not move the minute on
    [InlineData(new[] { 30.0, 30.0 }, 60.0)]
    [InlineData(new[] { 30.0, 30.0, 59.0, 1.0 }, 120.0)]
    public async Task A_use_writes_the_last_use_only_once_a_minute_has_passed_since_the_stored_one(double[] secondsBetweenUses, double storedAfterLogin)
    {
        var (_, login) = await client.NewPlayerAsync();
        var loggedIn = server.Clock.Now;

        foreach (var seconds in secondsBetweenUses)
        {
            server.Clock.Advance(TimeSpan.FromSeconds(seconds));
            Assert.Equal(HttpStatusCode.OK, (await HeartbeatAsync(login.Token)).Status);
        }

        // The query names no token, so it relies on this server holding only this player's.
        var stored = await server.Server.Services.GetRequiredService<GameDatabase>().Run(session => session.Scalar<string>("SELECT used_utc FROM tokens"));
        Assert.Equal(loggedIn.UtcDateTime.AddSeconds(storedAfterLogin), GameDatabase.ParseUtc(stored!));
    }
}
