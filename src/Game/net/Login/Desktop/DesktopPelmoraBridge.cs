using Engine;
using Newtonsoft.Json.Linq;

namespace Game.Net;

/// <summary>
/// Publisher B's side on a desktop: its login id is the desktop user id with its signature, and it confirms a
/// result string only when it names that user.
/// </summary>
public sealed class DesktopPelmoraBridge(string userId, string publisherKey) : DesktopPublisher(userId, publisherKey)
{
    public const string SidPrefix = "pelmora:";

    private IBridgeCallback? callback;

    public override object? CallStatic(string method, params object?[] args)
    {
        switch (method)
        {
            case "init":
                callback = args.Length > 1 ? args[1] as IBridgeCallback : null;
                Answer(callback, "onInitSuccess");
                return null;
            case "login":
                if (TakeCancel()) Answer(callback, "onLoginCancel");
                else Answer(callback, "onLoginSuccess", UserId + "." + PublisherSignature.Sign(PublisherKey, SidPrefix + UserId));
                return null;
            case "onLoginRsp":
                Answer(callback, NamesUser(args.Length > 0 ? args[0] as string : null) ? "onLoginRspSuccess" : "onLoginRspFail");
                return null;
            default:
                Log.Info("DesktopPelmoraBridge : " + method);
                return null;
        }
    }

    private bool NamesUser(string? resultString)
    {
        try
        {
            return resultString != null && JObject.Parse(resultString) is { } result
                && (int?)result["ret"] == 0 && (string?)result["content"]?["data"]?["userId"] == UserId;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }
}
