using System.Security.Cryptography;

namespace Game.Net;

/// <summary>
/// The desktop's stand-in for both publishers, logging in the machine's user. The signing key is made fresh for each
/// run and handed to the game server run inside the app, so no key is built in.
/// </summary>
public sealed class DesktopPublishers(string userId)
{
    public const string AppId = "desktop";

    public string publisherKey { get; } = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));

    public IPublisherBridge? For(LoginSdkType type) => type switch
    {
        LoginSdkType.Tessal => new DesktopTessalBridge(userId, publisherKey, AppId),
        LoginSdkType.Pelmora => new DesktopPelmoraBridge(userId, publisherKey),
        _ => null,
    };
}
