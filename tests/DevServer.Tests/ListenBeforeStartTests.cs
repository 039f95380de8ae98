/*
 * Takes a port with DevServerHost.Listen, connects a plain TCP client to it, and then hands the
 * listener to DevServerHost.Start. One test has the start succeed and reads the answer to a
 * request sent beforehand; the other makes it fail and checks that early and late clients are both
 * turned away.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Game.Records;

namespace DevServer.Tests;

/// <summary>A port taken before the server starts: what a client that connects early gets.</summary>
public sealed class ListenBeforeStartTests : IDisposable
{
    /// <summary>
    /// Keeps a connection that is neither answered nor closed from hanging the test.
    /// </summary>
    private static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("devserver-listen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_request_sent_before_the_start_is_answered_once_the_server_runs()
    {
        var listener = DevServerHost.Listen();
        var port = (IPEndPoint)listener.LocalEndPoint!;
        using var early = new TcpClient();
        // This succeeds with no server running yet, because the system queues connections on a
        // listening socket.
        await early.ConnectAsync(port);
        var stream = early.GetStream();
        // HTTP/1.0, so that the body comes in one piece, and the connection ends with it
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /api/Account/QuicklyRegister HTTP/1.0\r\nHost: 127.0.0.1\r\n\r\n"));

        using var server = DevServerHost.Start(listener, new DevServerOptions());
        // Reading ends when the server closes the connection; one kept open would run into the
        // time limit.
        var reply = await new StreamReader(stream, Encoding.UTF8).ReadToEndAsync().WaitAsync(ReplyWait);

        Assert.Equal("http://" + port, server.Address);
        Assert.StartsWith("HTTP/1.1 200", reply);
        // The body starts after the blank line, 4 characters past the start of its "\r\n\r\n".
        var account = RecordJson.Read<QuicklyRegisterReturnDto>(reply[(reply.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..])!;
        Assert.False(string.IsNullOrEmpty(account.LoginName));
    }

    [Fact]
    public async Task A_start_that_fails_closes_the_port_on_the_clients_that_came_early_and_on_later_ones()
    {
        // a file where the database's folder should be
        var blocked = Path.Combine(folder, "not-a-folder");
        await File.WriteAllTextAsync(blocked, "");
        var listener = DevServerHost.Listen();
        // The address is read before the start, since the listener is closed once that has failed.
        var port = (IPEndPoint)listener.LocalEndPoint!;
        using var early = new TcpClient();
        await early.ConnectAsync(port);

        Assert.ThrowsAny<IOException>(() => DevServerHost.Start(listener, new DevServerOptions { DatabasePath = Path.Combine(blocked, "dev.sqlite") }));

        var buffer = new byte[16];
        // The connection may end in order, with a read of 0 bytes, or be reset, with an
        // IOException; both count as closed. Received bytes or a timeout give another exception
        // and fail the next check.
        var ended = await Record.ExceptionAsync(async () => Assert.Equal(0, await early.GetStream().ReadAsync(buffer).AsTask().WaitAsync(ReplyWait)));
        Assert.True(ended is null or IOException, "the early connection ends: " + ended);
        using var late = new TcpClient();
        var refused = await Assert.ThrowsAsync<SocketException>(() => late.ConnectAsync(port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }
}
