namespace DevServer;

/// <summary>The world host handed out at login: this server's own bound address, never a name the client sent.</summary>
internal sealed class WorldHost(IServiceProvider services)
{
    private string? address;

    public string Address => address ??= DevServerHost.BoundAddress(services);
}
