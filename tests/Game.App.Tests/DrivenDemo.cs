namespace Game.App.Tests;

/// <summary>
/// One demo in a real window under a virtual display, worked with xdotool: the app writes its --e2e-report and its
/// last frame's screenshot into a temporary folder, which goes when the run is disposed. The app runs on the game
/// clock (each frame counts 1/60 s), so the script's pauses are counted in frames (<c>await_frames N</c>): an
/// animation waited out is played to its end however busy the machine is.
/// </summary>
/// <param name="shots">Whether the demo may save screenshots of its own into <see cref="Shots"/>.</param>
/// <param name="windowSize">The window's drawing area, such as "382x680"; the pinned size by default.</param>
public sealed class DrivenDemo(string demo, bool shots = false, string windowSize = AppRunner.WindowSize) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory(demo + "-e2e-").FullName;

    public string Screenshot => Path.Combine(folder, demo + ".png");

    /// <summary>The folder of the screenshots the demo asks for, by their names.</summary>
    public string Shots => Path.Combine(folder, "shots");

    private string Report => Path.Combine(folder, "report.txt");

    private string Screens => Path.Combine(folder, "screens.txt");

    private string AppLog => Path.Combine(folder, "app.log");

    /// <summary>
    /// Runs the demo for at most that many frames (the actions may end it sooner: <c>end_app</c>) with the bash lines of <paramref name="actions"/> against its window
    /// (<c>$window</c>); the run must write its report and end cleanly. Gives the report's lines. The actions have
    /// the helpers of <see cref="DriveScript"/>: <c>click X Y</c>, <c>settle</c>, <c>await_frames N</c>,
    /// <c>await_screen UIStartupPanel</c>, <c>await_gone UIStartupPanel</c>.
    /// </summary>
    public string[] Run(int frames, string actions)
    {
        var script = $$"""
            set -u
            {{DriveScript.Helpers(Screens)}}
            {{AppRunner.DemoCommandAt(windowSize)}} --demo {{demo}} --frames {{frames}} --screenshot "{{Screenshot}}" --e2e-report "{{Report}}" --e2e-screens "$screens" --log "{{AppLog}}" {{(shots ? $"--shots \"{Shots}\"" : "")}} &
            app=$!
            window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
            await_frames 60
            {{actions}}
            # the frame they ended in, against the budget, shows how near a run came to its last frame
            echo "actions done: frame, last busy frame, button $(frames_now) of {{frames}}"
            wait $app
            echo "app exit $?"
            """;
        var scriptFile = Path.Combine(folder, "drive.sh");
        File.WriteAllText(scriptFile, script);
        var output = AppRunner.RunScriptUnderVirtualDisplay(scriptFile);
        Assert.True(File.Exists(Report), $"No report was written:\n{output}");
        Assert.Contains("actions done", output);
        var vain = output.Split('\n').Where(line => line.StartsWith("waited in vain", StringComparison.Ordinal)).ToList();
        Assert.True(vain.Count == 0, string.Join("\n", vain) + "\nThe app's last log lines:\n" + AppRunner.LastLogLines(AppLog));
        Assert.Contains("app exit 0", output);
        return File.ReadAllLines(Report);
    }

    /// <summary>A frame budget no script is meant to reach, for scripts that end the app themselves.</summary>
    public const int SafetyNetFrames = 20000;

    /// <summary>
    /// Runs the actions and ends the app after them (<c>end_app</c>). The frames are only a safety net: a script's
    /// waits on screens and replies last real time, and a loaded machine stretches them past any budget fitted to a
    /// quiet run, where the app would end before the script does.
    /// </summary>
    public string[] RunThenEnd(string actions) => Run(SafetyNetFrames, actions + "\nend_app");

    public void Dispose()
    {
        // kept for a look when asked: UI_E2E_KEEP=/some/folder
        // a demo that closes itself before its last frame leaves no last screenshot, only its own
        if (Environment.GetEnvironmentVariable("UI_E2E_KEEP") is { Length: > 0 } keep)
        {
            if (File.Exists(Screenshot)) File.Copy(Screenshot, Path.Combine(keep, demo + "-e2e.png"), overwrite: true);
            if (Directory.Exists(Shots))
            {
                foreach (var shot in Directory.GetFiles(Shots, "*.png")) File.Copy(shot, Path.Combine(keep, demo + "-" + Path.GetFileName(shot)), overwrite: true);
            }
            if (File.Exists(AppLog)) File.Copy(AppLog, Path.Combine(keep, demo + "-e2e.log"), overwrite: true);
        }
        Directory.Delete(folder, recursive: true);
    }
}
