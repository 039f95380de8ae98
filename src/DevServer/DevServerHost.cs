using System.Net;
using System.Net.Sockets;
using DevServer.Faults;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace DevServer;

/// <summary>
/// The local game server on 127.0.0.1: one process answers the login host and the world host. Start it inside a
/// test or the app with <see cref="Start"/>, or on its own with <see cref="RunAsync"/>.
/// </summary>
public sealed class DevServerHost : IDisposable
{
    private readonly WebApplication app;
    private readonly FaultSwitch? faults;

    private DevServerHost(WebApplication app)
    {
        this.app = app;
        Address = BoundAddress(app.Services);
        faults = app.Services.GetService<FaultSwitch>();
        World = app.Services.GetRequiredService<DevWorld>();
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash: the login host and the world host.</summary>
    public string Address { get; }

    /// <summary>
    /// Makes the next requests on a path fail in a chosen way: a server started on a port of its own
    /// (<see cref="Start(int, DevServerOptions)"/>, the tests' way) or with the switch over HTTP has it.
    /// </summary>
    public FaultSwitch Faults => faults ?? throw new InvalidOperationException("This server was started without the fault switch.");

    /// <summary>Makes the world's own events happen to a player: mails, the daily reset, level-ups …</summary>
    public DevWorld World { get; }

    /// <summary>The server's services, for tests that look into its storage.</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>Starts on the loopback port given, or on a free one for 0, with the fault switch, and returns once it listens.</summary>
    public static DevServerHost Start(int port = 0, DevServerOptions? options = null)
    {
        var app = DevServerApp.Build([], options ?? new DevServerOptions(), "http://127.0.0.1:" + port, console: false, faultSwitch: true);
        app.StartAsync().GetAwaiter().GetResult();
        return new DevServerHost(app);
    }

    /// <summary>
    /// Takes a free loopback port at once, for a server started on it with <see cref="Start(Socket, DevServerOptions)"/>:
    /// a client may connect to it straight away, its connection waiting in the port's queue until the server answers.
    /// </summary>
    public static Socket Listen()
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen();
        return listener;
    }

    /// <summary>Starts on the port <see cref="Listen"/> took, and returns once it answers; a start that fails closes the port.</summary>
    public static DevServerHost Start(Socket listener, DevServerOptions options)
    {
        try
        {
            var app = DevServerApp.Build([], options, urls: null, console: false, listener);
            app.StartAsync().GetAwaiter().GetResult();
            return new DevServerHost(app);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    /// <summary>Runs until stopped, on the --urls given or a free loopback port, logging to the console.</summary>
    public static async Task RunAsync(string[] args)
    {
        var app = DevServerApp.Build(args, null, urls: null, console: true);
        await app.RunAsync();
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("DevServer").LogInformation("The server has stopped");
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    internal static string BoundAddress(IServiceProvider services)
    {
        var addresses = services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The dev server is not listening.");
        return first.TrimEnd('/');
    }
}
