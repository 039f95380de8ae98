using Engine;

namespace Game.Net;

/// <summary>Publisher A's side on a desktop: it logs the desktop user in with a signed token and keeps a small user centre.</summary>
public sealed class DesktopTessalBridge(string userId, string publisherKey, string appId) : DesktopPublisher(userId, publisherKey)
{
    public const string TokenPrefix = "tessal:";

    private IBridgeCallback? callback;

    public override object? CallStatic(string method, params object?[] args)
    {
        switch (method)
        {
            case "init":
                callback = args.Length > 2 ? args[2] as IBridgeCallback : null;
                Answer(callback, "onInitSuccess");
                return appId;
            case "onUILogin":
                if (TakeCancel()) Answer(callback, "onLoginCancel");
                else Answer(callback, "onLoginSuccess", UserId, PublisherSignature.Sign(PublisherKey, TokenPrefix + UserId), "desktop");
                return null;
            case "openUserCenter":
                Answer(callback, "onOpenUserCenterSuccess");
                return null;
            case "onLogout":
                Answer(callback, "onLogoutSuccess");
                return null;
            default:
                // the publisher's reports (language, tracking) have nobody to go to on a desktop
                Log.Info("DesktopTessalBridge : " + method);
                return null;
        }
    }
}
