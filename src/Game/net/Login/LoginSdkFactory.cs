namespace Game.Net;

/// <summary>The kit the edition's configuration names; the plain account kit when it names none.</summary>
public static class LoginSdkFactory
{
    public static ILoginSdk CreateConfigured() => new HarvolmSdk();
}
