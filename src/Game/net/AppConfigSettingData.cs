using Game.Foundation;

namespace Game.Net;

/// <summary>
/// The build settings of one edition, read from the built-in JSON resource "AppConfigSettingData" (beside the app,
/// never in a resource pack, so that it can be read before the resource update).
/// </summary>
public sealed class AppConfigSettingData
{
    public string loginServiceHost = "";
    public string resourceServerUrl = "";
    /// <summary>Seconds.</summary>
    public int webReqTimeout;
    public string activeRegion = "";
    public string statisticsAppKey = "";
    public LanguageType languageType;
    public string serviceAccountName = "";
    /// <summary>The login kit of this edition; none names the plain account kit.</summary>
    public LoginSdkType loginSdkType;
    /// <summary>
    /// Never logged or shown. The desktop edition's account is a placeholder the dev server does not check; an
    /// edition whose account is a real secret must not ship it here in the clear.
    /// </summary>
    public string serviceAccountPwd = "";
}
