using System.Diagnostics;
using Engine;

namespace Game.Foundation;

/// <summary>
/// The desktop's Secret Service through the secret-tool command. The secret travels on the tool's standard input
/// and output, never as an argument, which other users could read from the process list.
/// </summary>
public sealed class SecretToolCredentialStore : ICredentialStore
{
    private const string Tool = "secret-tool";
    private const string Service = "GameClient";

    /// <summary>A store when the tool is installed and the service answers, else null.</summary>
    public static SecretToolCredentialStore? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return null;
        var store = new SecretToolCredentialStore();
        // a search that finds nothing still exits 0 when the service is there
        return store.Run(null, "search", "service", Service) is { ExitCode: 0 } ? store : null;
    }

    public string? Read(string entry) =>
        Run(null, "lookup", "service", Service, "entry", entry) is { ExitCode: 0, Output: var secret } ? secret : null;

    public bool Write(string entry, string secret)
    {
        var ok = Run(secret, "store", "--label=" + Service + " " + entry, "service", Service, "entry", entry) is { ExitCode: 0 };
        if (!ok) Log.Error("保存凭据失败 : " + entry);
        return ok;
    }

    public bool Delete(string entry)
    {
        var ok = Run(null, "clear", "service", Service, "entry", entry) is { ExitCode: 0 };
        if (!ok) Log.Error("删除凭据失败 : " + entry);
        return ok;
    }

    private (int ExitCode, string Output)? Run(string? input, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(Tool, arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            if (input != null) process.StandardInput.Write(input);
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // not installed
            return null;
        }
    }
}
