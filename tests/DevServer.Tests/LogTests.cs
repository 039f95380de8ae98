/*
 * Sends requests that carry a password and a token in the body and in the query string, then
 * searches the fixture's collected log lines to check that the secrets are masked there.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class LogTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task No_log_line_shows_a_password_or_a_token()
    {
        using var client = fixture.Client();
        var (account, login) = await client.NewPlayerAsync();
        await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase(login.Token));
        await client.SendAsync(HttpMethod.Get, "/api/VWorld/GetVWorldInfo?userName=svc&pwd=service-secret-1&Token=" + login.Token);
        await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", "{\"Token\":\"broken");

        var lines = fixture.LogLines.ToList();
        // Finding the masked line proves that the request was logged at all; the absence check
        // below would also pass on an empty log.
        Assert.Contains(lines, l => l.Contains("/api/VWorld/GetVWorldInfo?userName=svc&pwd=***&Token=*** 200"));
        Assert.DoesNotContain(lines, l => l.Contains(account.Pwd!) || l.Contains(login.Token!) || l.Contains("service-secret-1"));
    }
}
