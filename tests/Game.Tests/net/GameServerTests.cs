/*
 * Checks how the --server option is parsed and what naming a server changes in the client. The
 * parsing cases stop at AppOptions.Parse. The other two go further: one passes the parsed options
 * to GameServer.Start and then loads a configuration, the other hands a login's world host to
 * HttpManager. Both read the outcome from static members, so a TestHost is set up first.
 */
using Engine.Tests.Support;
using Game.App;
using Game.Net;
using Game.Tests.Support;

namespace Game.Tests.Net;

/// <summary>--server: which server a run plays on, and the addresses it takes.</summary>
public sealed class GameServerTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5180", "http://127.0.0.1:5180")]
    [InlineData("http://localhost:5180/", "http://localhost:5180")]
    [InlineData("https://game.example", "https://game.example")]
    public void The_option_takes_a_servers_root_address(string given, string kept)
    {
        Assert.Equal(kept, AppOptions.Parse(["--headless", "--server", given]).Server);
    }

    [Fact]
    public void Without_the_option_the_app_runs_its_own_server()
    {
        Assert.Null(AppOptions.Parse(["--headless", "--window-size", "540x960"]).Server);
    }

    /// <summary>
    /// The rows fail for different reasons: no value, no scheme, a scheme other than http or https,
    /// a path, a query, and a good address combined with --dump-account.
    /// </summary>
    [Theory]
    [InlineData("--server")]
    [InlineData("--server", "127.0.0.1:5180")]
    [InlineData("--server", "ftp://127.0.0.1:5180")]
    [InlineData("--server", "http://127.0.0.1:5180/res")]
    [InlineData("--server", "http://127.0.0.1:5180/?a=1")]
    [InlineData("--dump-account", "--server", "http://127.0.0.1:5180")]
    public void A_server_that_is_no_root_address_or_a_run_on_the_apps_own_server_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
    }

    [Fact]
    public void On_a_named_server_no_server_starts_and_the_configured_addresses_give_way_to_it()
    {
        var resources = new MemoryResources();
        resources.Texts[AppConfigSetting.AssetName] = """
            {"loginServiceHost":"http://127.0.0.1:9000","resourceServerUrl":"http://127.0.0.1:9000/res","webReqTimeout":10,"activeRegion":"eu"}
            """;
        using var host = new TestHost(resources);
        var running = LocalServer.Running;

        // The JSON names port 9000 but the asserts expect 5180, so the named server must still win
        // after Init has loaded the asset.
        var server = GameServer.Start(AppOptions.Parse(["--server", "http://127.0.0.1:5180"]), frameClock: null);
        AppConfigSetting.Init();

        Assert.Null(server);
        // Compared with the value taken beforehand instead of null, so a server already running in
        // the process does not matter.
        Assert.Same(running, LocalServer.Running);
        Assert.Equal("http://127.0.0.1:5180", AppConfigSetting.loginServiceHost);
        Assert.Equal("http://127.0.0.1:5180/res", AppConfigSetting.resourceServerUrl);
        Assert.Contains("[Info] Playing on the game server at http://127.0.0.1:5180", host.LogLines);
    }

    /// <summary>
    /// With no named server the address is kept as handed out. Otherwise scheme, host and port are
    /// replaced while the path stays, less its trailing slash: /w1/ becomes /w1.
    /// </summary>
    [Theory]
    [InlineData(null, "http://0.0.0.0:5180", "http://0.0.0.0:5180")]
    [InlineData("http://192.0.2.7:5180", "http://0.0.0.0:5180", "http://192.0.2.7:5180")]
    [InlineData("https://game.example", "https://world.example/w1/", "https://game.example/w1")]
    public void The_world_host_of_a_login_gives_way_to_a_named_server(string? named, string handedOut, string kept)
    {
        using var host = new TestHost();
        AppConfigSetting.namedServerHost = named;

        try
        {
            HttpManager.OnLoginSuccess(handedOut, "token");

            Assert.Equal(kept, HttpManager.worldServiceHost);
        }
        finally
        {
            // These are static and outlive the test, so they are cleared even when the assert
            // fails.
            HttpManager.worldServiceHost = "";
            HttpManager.userToken = "";
        }
    }
}
