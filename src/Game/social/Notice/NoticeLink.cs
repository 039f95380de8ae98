using Engine;
using Game.Foundation;
using Game.UI;

namespace Game.Social;

/// <summary>
/// Following a notice's link. The address is written on the server, so only an absolute http or https address is
/// taken, and the player is asked first with its host shown.
/// </summary>
public static class NoticeLink
{
    public const int confirmTextId = 2706;

    /// <summary>Where links go; tests put their own here.</summary>
    public static IUrlOpener Opener { get; set; } = new DesktopUrlOpener();

    /// <summary>The address as a web address, or null for anything else (relative, another scheme, no host).</summary>
    public static Uri? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var address)) return null;
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(address.Host) ? null : address;
    }

    /// <summary>Asks to open the link; <paramref name="opened"/> runs once it has been handed to the browser.</summary>
    public static void Follow(string? url, Action? opened = null)
    {
        if (WebAddress(url) is not { } address)
        {
            Log.Error("公告链接无效 : " + StringUtility.ForLog(url));
            return;
        }
        var question = LanguageManager.Instance.GetInfoByID(confirmTextId, address.IdnHost);
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, question, "", () =>
        {
            Opener.Open(address);
            opened?.Invoke();
        });
    }
}
