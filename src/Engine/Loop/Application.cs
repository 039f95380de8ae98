using System.Reflection;

namespace Engine;

/// <summary>The application's place on the machine: the platform it runs on and its writable data folder.</summary>
public static class Application
{
    /// <summary>"Android", "iOS", "Windows", "macOS", "Linux" or "Other".</summary>
    public static string Platform { get; } =
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Other";

    /// <summary>
    /// A folder of this user's own data that lasts between runs (downloads, saved files), named after the
    /// executable under the user's local data directory. Tests point it at a folder of their own.
    /// </summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Assembly.GetEntryAssembly()?.GetName().Name ?? "app");
}
