/*
 * Checks what HttpManager logs about its server addresses: a warning for plain http to another
 * machine and an error for a missing address. Create writes the addresses into an in-memory
 * configuration, starts a host on it, loads it and adds the component, after which the tests read
 * the host's log. Dispose clears the singletons and the static login values.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using Game.Tests.Support;

namespace Game.Tests.Net;

/// <summary>What <see cref="HttpManager"/> checks of its configuration when it is created and when a login gives it a world host.</summary>
public sealed class HttpManagerSetupTests : IDisposable
{
    private TestHost? host;
    private HttpManager? manager;

    public void Dispose()
    {
        // The host is stepped once after the destroy, so a destruction that waits for the frame's
        // end still happens before the host goes.
        if (manager != null) EngineObject.Destroy(manager.GameObject);
        SingletonManager.ClearSingleton();
        host?.Step();
        host?.Dispose();
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
    }

    private HttpManager Create(string loginHost, string resourceHost)
    {
        var resources = new MemoryResources();
        resources.Texts[AppConfigSetting.AssetName] = $$"""{"loginServiceHost":"{{loginHost}}","resourceServerUrl":"{{resourceHost}}","webReqTimeout":5}""";
        // The host brings the resources that Init reads, and the manager checks the loaded
        // addresses on creation, so this order matters.
        host = new TestHost(resources);
        AppConfigSetting.Init();
        return manager = new GameObject("Startup").AddComponent<HttpManager>();
    }

    [Theory]
    [InlineData("http://203.0.113.7:8080/base-path", true)]
    [InlineData("http://game.example", true)]
    [InlineData("https://game.example", false)]
    [InlineData("http://127.0.0.1:5180", false)]
    [InlineData("http://localhost:5180", false)]
    [InlineData("http://[::1]:5180", false)]
    public void A_host_off_this_machine_on_plain_http_is_warned_about(string loginHost, bool warned)
    {
        // The resource address is https, so a warning can come only from the login host.
        Create(loginHost, "https://res.example");

        Assert.Equal(warned, host!.LogLines.Any(l => l.StartsWith("[Warning] 非本机服务器使用明文http : ", StringComparison.Ordinal)));
        // The warning must leave out the address's path.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("base-path"));
    }

    [Fact]
    public void A_world_host_from_the_login_is_checked_the_same_way()
    {
        Create("https://login.example", "https://res.example");

        HttpManager.OnLoginSuccess("http://world.example:81", "token");

        Assert.Equal(("http://world.example:81", "token"), (HttpManager.worldServiceHost, HttpManager.userToken));
        Assert.Contains("[Warning] 非本机服务器使用明文http : http://world.example:81", host!.LogLines);
    }

    [Fact]
    public void A_missing_address_is_logged_when_the_client_is_made()
    {
        // One empty address is enough, although the login host is valid.
        Create("https://login.example", "");

        Assert.Contains("[Error] 服务器地址异常", host!.LogLines);
    }
}
