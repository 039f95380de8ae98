/*
 * Checks which login kit LoginSdkFactory creates for the configured type, with and without a
 * publisher bridge. Configure writes a config asset into memory, starts a host on it and loads the
 * settings, and only then may CreateConfigured be called.
 */
using Engine.Tests.Support;
using Game.Net;
using Game.Tests.Support;

namespace Game.Tests.Net.Login;

public sealed class LoginSdkFactoryTests : IDisposable
{
    private TestHost? host;

    public void Dispose()
    {
        // The loaded settings outlast the host, so the neutral type is loaded before the last host
        // goes.
        Configure(LoginSdkType.Null);
        LoginSdkFactory.publisherBridges = null;
        host?.Dispose();
    }

    private void Configure(LoginSdkType type)
    {
        // The former host must go before a new one starts, as Dispose configures a second time.
        host?.Dispose();
        var resources = new MemoryResources();
        resources.Texts[AppConfigSetting.AssetName] = $$"""{"loginServiceHost":"http://127.0.0.1:1","loginSdkType":{{(int)type}}}""";
        host = new TestHost(resources);
        AppConfigSetting.Init();
    }

    [Theory]
    [InlineData(LoginSdkType.Null, typeof(HarvolmSdk))]
    [InlineData(LoginSdkType.Harvolm, typeof(HarvolmSdk))]
    [InlineData(LoginSdkType.Tessal, typeof(TessalSdk))]
    [InlineData(LoginSdkType.Pelmora, typeof(PelmoraSdk))]
    public void The_configuration_names_the_kit(LoginSdkType type, Type kit)
    {
        Configure(type);
        LoginSdkFactory.publisherBridges = new DesktopPublishers("u1").For;

        Assert.IsType(kit, LoginSdkFactory.CreateConfigured());
    }

    [Theory]
    [InlineData(LoginSdkType.Tessal)]
    [InlineData(LoginSdkType.Pelmora)]
    public void A_publisher_kit_without_a_bridge_falls_back_to_the_plain_account_kit_with_an_error(LoginSdkType type)
    {
        Configure(type);

        // No bridges are set here, so the factory must log the error and still return a usable
        // kit.
        Assert.IsType<HarvolmSdk>(LoginSdkFactory.CreateConfigured());
        Assert.Contains(host!.LogLines, l => l == $"[Error] 登录SDK缺少桥接 : {type}");
    }
}
