using System.Globalization;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// The least time in seconds a chapter level's win takes, by level id, as the content writes it beside the level
/// assets: no win of a level comes sooner after its start.
/// </summary>
internal sealed class LevelWinTimes
{
    private const string FileName = "LevelWinTimes.json";

    private readonly Dictionary<int, double> seconds;

    public LevelWinTimes(string contentRoot) =>
        seconds = JObject.Parse(File.ReadAllText(Path.Combine(contentRoot, FileName))).Properties()
            .ToDictionary(p => int.Parse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture), p => (double)p.Value);

    /// <summary>The level's least win time; 0 for a level the file does not hold (a tower's).</summary>
    public double Of(int levelNumId) => seconds.GetValueOrDefault(levelNumId);
}
