using Engine;

namespace Game.Net;

/// <summary>The kit the edition's configuration names; the plain account kit when it names none.</summary>
public static class LoginSdkFactory
{
    /// <summary>The bridge to the publisher's kit, which the edition supplies (on a desktop, one of the desktop bridges).</summary>
    public static IPublisherBridge? publisherBridge { get; set; }

    public static ILoginSdk CreateConfigured()
    {
        var type = AppConfigSetting.loginSdkType;
        if (type is LoginSdkType.Tessal or LoginSdkType.Pelmora && publisherBridge == null)
        {
            Log.Error("登录SDK缺少桥接 : " + type);
            return new HarvolmSdk();
        }
        return type switch
        {
            LoginSdkType.Tessal => new TessalSdk(publisherBridge!),
            LoginSdkType.Pelmora => new PelmoraSdk(publisherBridge!),
            _ => new HarvolmSdk(),
        };
    }
}
