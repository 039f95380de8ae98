using System.Globalization;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Whether an end the client calls a win is taken as one: it is the exit's own, not a give-up's, and it comes no sooner
/// after the level's start, on the server's clock, than the least time the level's content gives its win. An end
/// that fails either is ended as a loss.
/// </summary>
internal static class WinJudge
{
    /// <summary>Why the claimed win is not believed; null when it is, or when no win is claimed.</summary>
    public static string? Doubt(CombatEndParamsDto request, DateTime? started, DateTime now, double secondsAtLeast)
    {
        if (!request.IsWin) return null;
        if (request.EndRequested) return "a give-up is no win";
        if (started == null) return "the level's start was not timed";
        var seconds = (now - started.Value).TotalSeconds;
        return seconds < secondsAtLeast
            ? string.Format(CultureInfo.InvariantCulture, "a win {0:0.00} s after the start, under the level's {1:0.00} s", seconds, secondsAtLeast)
            : null;
    }
}
