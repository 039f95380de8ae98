using Engine;

namespace Game.Net;

/// <summary>The kit the edition's configuration names; the plain account kit when it names none.</summary>
public static class LoginSdkFactory
{
    /// <summary>The bridge to a publisher's kit, which the edition supplies (on a desktop, the desktop bridges); null where it has none.</summary>
    public static Func<LoginSdkType, IPublisherBridge?>? publisherBridges { get; set; }

    public static ILoginSdk CreateConfigured()
    {
        var type = AppConfigSetting.loginSdkType;
        if (type is not (LoginSdkType.Tessal or LoginSdkType.Pelmora)) return new HarvolmSdk();
        if (publisherBridges?.Invoke(type) is not { } bridge)
        {
            Log.Error("登录SDK缺少桥接 : " + type);
            return new HarvolmSdk();
        }
        return type == LoginSdkType.Tessal ? new TessalSdk(bridge) : new PelmoraSdk(bridge);
    }
}
