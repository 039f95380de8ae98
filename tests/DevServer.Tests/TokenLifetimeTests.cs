using System.Net;
using DevServer.Tests.Support;
using Game.Records;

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

        Assert.Equal(last, statuses[^1]);
    }
}
