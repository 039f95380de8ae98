/*
 * Runs a server over a temporary resource folder and fetches from it with a plain HttpClient,
 * covering whole files, ranges and paths that must not resolve. The constructor lays out the files
 * before the server starts, and each test gets its own folder and server.
 */
using System.Net;
using System.Net.Http.Headers;

namespace DevServer.Tests;

public sealed class ResourceServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("res").FullName;
    private readonly DevServerHost server;
    private readonly HttpClient client = new();

    public ResourceServerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Android"));
        // Each byte is its offset plus one, so a returned slice shows where it was cut.
        File.WriteAllBytes(Path.Combine(folder, "Android", "ver.brixa"), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        File.WriteAllText(Path.Combine(folder, "secret.txt"), "outside the platform folder but inside the root");
        // The root is given as the Android folder's parent by way of "..", which is the temporary
        // folder itself. The server has to resolve such a spelling for the request paths below to
        // match.
        server = DevServerHost.Start(options: new DevServerOptions { ResourceFolder = Path.Combine(folder, "Android", "..") });
    }

    public void Dispose()
    {
        client.Dispose();
        // Stopped before the folder is deleted, so that the server no longer holds its files.
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_file_is_served_whole_as_octet_stream()
    {
        using var response = await client.GetAsync(server.Address + "/res/Android/ver.brixa");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/octet-stream", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(10, (await response.Content.ReadAsByteArrayAsync()).Length);
    }

    [Fact]
    public async Task An_open_range_is_answered_with_206_and_the_rest_of_the_file()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Address + "/res/Android/ver.brixa");
        // Sends "bytes=6-". Offsets count from 0, so the answer starts at the seventh byte, value
        // 7, and holds 10 - 6 = 4 bytes.
        request.Headers.Range = new RangeHeaderValue(6, null);

        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal([7, 8, 9, 10], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Escaped dots (%2e), escaped slashes (%2F) and backslashes are tried as ways to climb out.
    /// They must get the same 404 as a file that is merely absent.
    /// </summary>
    [Theory]
    [InlineData("/res/Android/missing.brixa")]
    [InlineData("/res/Android/%2e%2e/%2e%2e/etc/passwd")]
    [InlineData("/res/..%2F..%2Fetc%2Fpasswd")]
    [InlineData("/res/Android\\..\\..\\x")]
    public async Task Missing_files_and_paths_out_of_the_folder_are_not_found(string path)
    {
        using var response = await client.GetAsync(server.Address + path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
