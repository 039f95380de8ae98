using System.Globalization;
using Engine;
using Newtonsoft.Json;

namespace Game.Net;

/// <summary>
/// The statistics kit of the desktop: every report becomes one JSON line appended to a file in the user's data
/// folder. Nothing is sent anywhere. Until <see cref="Start"/> reports are dropped, as an unstarted kit drops them.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonSerializerSettings settings = new() { NullValueHandling = NullValueHandling.Ignore, Culture = CultureInfo.InvariantCulture };

    /// <summary>The file of the running kit; none before <see cref="Start"/>.</summary>
    public static string? Path { get; private set; }
    public static string AppKey { get; private set; } = "";
    public static string Channel { get; private set; } = "";
    /// <summary>Echoes each line to the log.</summary>
    public static bool LogEnabled { get; set; }

    public static string DefaultPath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    public static void Start(string appKey, string channel, string? path = null)
    {
        AppKey = appKey;
        Channel = channel;
        Path = path ?? DefaultPath;
    }

    /// <summary>Forgets the file, so that later reports are dropped again.</summary>
    public static void Stop() => Path = null;

    public static void Write(AnalyticsRecord record)
    {
        if (Path == null) return;
        record.utc = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        var line = JsonConvert.SerializeObject(record, Formatting.None, settings);
        if (LogEnabled) Log.Info("Analytics: " + line);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // statistics never stop the game
            Log.Warning("Analytics not written: " + e.Message);
        }
    }
}
