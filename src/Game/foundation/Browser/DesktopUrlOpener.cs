using System.Diagnostics;
using Engine;

namespace Game.Foundation;

/// <summary>
/// The desktop's own opener ("xdg-open", "open" or the Windows explorer), started directly with the address as its
/// one argument: no shell ever reads the address.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var tool = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, [address.AbsoluteUri]) { UseShellExecute = false });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Error("打开链接失败 : " + StringUtility.ForLog(e.Message));
        }
    }
}
