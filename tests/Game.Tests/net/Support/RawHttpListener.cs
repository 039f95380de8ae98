/*
 * Accepts loopback connections in a background loop started by the constructor, reads one request
 * from each, records it in Requests and sends back what Answer returns for its number. Set Answer
 * before the client sends, since it is called as soon as a request is recorded. Dispose cancels
 * the accept loop and closes the port.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Net.Support;

/// <summary>
/// A bare HTTP/1.1 listener on 127.0.0.1 that keeps every request as it arrived (request line, headers, body) and
/// answers each from <see cref="Answer"/>, one request per connection: for checking the bytes the client sends.
/// </summary>
public sealed class RawHttpListener : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real one is known only after Start; Address
    /// reads it from the bound endpoint.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public RawHttpListener()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public ConcurrentQueue<RawRequest> Requests { get; } = new();

    /// <summary>The status and body of the reply to the request of that number (from 0).</summary>
    public Func<int, (int Status, string Body)> Answer { get; set; } = _ => (200, "{}");

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a slow connection does not hold up accepting the next.
                _ = ServeAsync(client);
            }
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
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream);
            var lines = head.Split("\r\n");
            var headers = lines.Skip(1).Where(l => l.Contains(':'))
                .Select(l => (Name: l[..l.IndexOf(':')], Value: l[(l.IndexOf(':') + 1)..].Trim()))
                .GroupBy(h => h.Name, StringComparer.OrdinalIgnoreCase)
                .ToDictionary(g => g.Key, g => g.Last().Value, StringComparer.OrdinalIgnoreCase);
            // Without a Content-Length the body is taken as empty and nothing more is read.
            var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
            var body = new byte[length];
            await stream.ReadExactlyAsync(body);
            // Counted before the request is queued, so the first one gets number 0.
            var number = Requests.Count;
            Requests.Enqueue(new RawRequest(lines[0], headers, Encoding.UTF8.GetString(body)));
            var (status, reply) = Answer(number);
            var bytes = Encoding.UTF8.GetBytes(reply);
            // The length counts UTF-8 bytes, not characters: "é" counts as 2.
            var response = $"HTTP/1.1 {status} Status\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response).Concat(bytes).ToArray());
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line, which leaves the body in the
        // stream for the caller. The count check keeps the look-back from indexing before the
        // start.
        while (head.Count < 4 || !(head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        return Encoding.ASCII.GetString(head.ToArray());
    }
}

public sealed record RawRequest(string RequestLine, IReadOnlyDictionary<string, string> Headers, string Body);
