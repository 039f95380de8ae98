using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Foundation.Support;

/// <summary>
/// A resource server on 127.0.0.1 whose replies to the paths named stall: it sends the headers and the first
/// <see cref="StallAfter"/> bytes, then nothing, until the client closes the connection or the server is disposed.
/// Other paths get their whole file.
/// </summary>
public sealed class StallingServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private int stalled;
    private int closedByClient;

    public StallingServer(Func<string, bool> stalls)
    {
        Stalls = stalls;
        listener.Start();
        _ = AcceptAsync();
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
    public Dictionary<string, byte[]> Files { get; } = new();
    public Func<string, bool> Stalls { get; }
    public int StallAfter { get; init; } = 10;
    public ConcurrentQueue<string> Paths { get; } = new();

    /// <summary>Stalled replies whose headers and first bytes have been sent.</summary>
    public int Stalled => Volatile.Read(ref stalled);

    /// <summary>Stalled replies whose connection the client has closed.</summary>
    public int ClosedByClient => Volatile.Read(ref closedByClient);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true) _ = ServeAsync(await listener.AcceptTcpClientAsync(stop.Token));
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // stopped
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = (await ReadHeadAsync(stream)).Split(' ')[1];
                Paths.Enqueue(path);
                var file = Files[path];
                var stall = Stalls(path);
                var head = $"HTTP/1.1 200 OK\r\nContent-Length: {file.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head).Concat(stall ? file[..StallAfter] : file).ToArray(), stop.Token);
                if (!stall) return;
                Interlocked.Increment(ref stalled);
                // nothing more is sent; the client's close ends the read
                var one = new byte[1];
                while (await stream.ReadAsync(one, stop.Token) > 0) { }
                Interlocked.Increment(ref closedByClient);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // stopped, or the client reset the connection
                if (!stop.IsCancellationRequested) Interlocked.Increment(ref closedByClient);
            }
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 4 || !(head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        return Encoding.ASCII.GetString(head.ToArray());
    }
}
