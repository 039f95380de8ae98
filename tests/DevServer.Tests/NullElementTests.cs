/*
 * Sends lists containing a null element to endpoints that take lists, and checks both the reply
 * and the server's log for status 400.
 */
using System.Net;
using DevServer.Tests.Support;

namespace DevServer.Tests;

public sealed class NullElementTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData("PUT", "/api/GameChar/GetItems", """{"Token":"{token}","Ids":[null]}""")]
    [InlineData("PUT", "/api/GameChar/GetItems", """{"Token":"{token}","Ids":["x",null]}""")]
    [InlineData("POST", "/api/GameChar/SetSetLineup", """{"Token":"{token}","Settings":[null]}""")]
    public async Task A_list_with_a_null_element_is_a_bad_request_and_the_log_says_so(string method, string path, string body)
    {
        using var client = fixture.Client();
        var (_, login) = await client.NewPlayerAsync();

        // The body goes out as raw JSON, so the null arrives as written. Attribute arguments must
        // be constants, so the token is filled in here.
        var (status, _) = await client.SendAsync(new HttpMethod(method), path, body.Replace("{token}", login.Token, StringComparison.Ordinal));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(fixture.LogLines, l => l.Contains($"{method} {path} 400", StringComparison.Ordinal));
        // The log spans the whole fixture, so a successful call to one of these paths by another
        // test here would break this check.
        Assert.DoesNotContain(fixture.LogLines, l => l.Contains($"{path} 200", StringComparison.Ordinal) || l.Contains($"{path} 500", StringComparison.Ordinal));
    }
}
