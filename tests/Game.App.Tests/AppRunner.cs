using System.Diagnostics;
using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// Starts the built game or demos program as a child process under a virtual display of its own, the only way a test can open its
/// window. Runs may go side by side: each has its own display and its own data folder.
/// </summary>
public static class AppRunner
{
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx"))) return dir.FullName;
            }
            throw new InvalidOperationException("The repository root (GameClient.slnx) was not found above the test folder.");
        }
    }

    /// <summary>The game built in the same configuration as these tests.</summary>
    public static string AppAssembly => Built("Game.App");

    /// <summary>The demos program (the game's boot opening one demo, --demo NAME) built in the same configuration.</summary>
    public static string DemoAssembly => Built("Game.Demos");

    private static string Built(string project)
    {
        // tests/Game.App.Tests/bin/<Configuration>/net10.0/
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Parent!.Name;
        var path = Path.Combine(RepositoryRoot, "src", project, "bin", configuration, "net10.0", project + ".dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"Build {project} first: {path} is missing", path);
    }

    /// <summary>The window size every run pins, which the pixel coordinates of the driving scripts are of.</summary>
    public const string WindowSize = "540x960";

    /// <summary>The command line that starts the game in a driving script, at the pinned window size; its options follow.</summary>
    public static string AppCommand => AppCommandAt(WindowSize);

    /// <summary>The same at a window size of the script's own, such as one that fits a lower screen.</summary>
    public static string AppCommandAt(string windowSize) => $"dotnet \"{AppAssembly}\" --window-size {windowSize}";

    /// <summary>The command line that starts the demos program in a driving script, at the pinned window size; --demo NAME and the rest follow.</summary>
    public static string DemoCommand => DemoCommandAt(WindowSize);

    /// <summary>The same at a window size of the script's own, such as the small and large windows players open.</summary>
    public static string DemoCommandAt(string windowSize) => $"dotnet \"{DemoAssembly}\" --window-size {windowSize}";

    public sealed record Result(int ExitCode, string Output);

    public static Result RunUnderVirtualDisplay(params string[] appArguments) =>
        Run(["dotnet", AppAssembly, "--window-size", WindowSize, .. appArguments], "The app");

    /// <summary>The demos program run as the game is by <see cref="RunUnderVirtualDisplay"/>.</summary>
    public static Result RunDemoUnderVirtualDisplay(params string[] demoArguments) =>
        Run(["dotnet", DemoAssembly, "--window-size", WindowSize, .. demoArguments], "The demo");

    /// <summary>
    /// Runs a bash script (one that starts the app and drives it with xdotool) under a virtual display; gives its
    /// output. A road longer than most gives its safety net more minutes; a script may ask for a screen of its own.
    /// </summary>
    public static string RunScriptUnderVirtualDisplay(string scriptFile, int minutes = 10, string screen = VirtualDisplay.DefaultScreen) =>
        Run(["bash", scriptFile], "The driven app", minutes, screen).Output;

    /// <summary>The last lines of an app's log, for a failure's message: what the app did last tells why a screen never came.</summary>
    public static string LastLogLines(string log) =>
        File.Exists(log) ? string.Join("\n", File.ReadLines(log).TakeLast(25)) : "(no log)";

    /// <summary>
    /// The window pixel, from the top left, over a canvas point of a demo: the window is half the 1080 × 1920 canvas,
    /// so a canvas unit is half a pixel, and y turns over.
    /// </summary>
    public static (int X, int Y) WindowPixel(Vector2 canvas) => WindowPixel(canvas, 540, 960);

    /// <summary>The same in a window of another size in the game's aspect, which the canvas fills by its width.</summary>
    public static (int X, int Y) WindowPixel(Vector2 canvas, int width, int height) =>
        ((int)MathF.Round(width / 2f + canvas.X * width / 1080f), (int)MathF.Round(height / 2f - canvas.Y * width / 1080f));

    /// <summary>A driving script's click on the window pixel over a canvas point.</summary>
    public static string Click(Vector2 canvas)
    {
        var (x, y) = WindowPixel(canvas);
        return $"click {x} {y}";
    }

    /// <summary>
    /// A driving script's tap there, let go in the frame after the press: for a control that takes a press as a tap
    /// only when it is let go soon after (the battle-mode carousel: within 0.2 s).
    /// </summary>
    public static string Tap(Vector2 canvas)
    {
        var (x, y) = WindowPixel(canvas);
        return $"tap {x} {y}";
    }

    private static Result Run(IEnumerable<string> command, string what, int minutes = 10, string screen = VirtualDisplay.DefaultScreen)
    {
        using var display = VirtualDisplay.Start(screen);
        // each run keeps its player data apart, so that no run reads what another left (scripts may choose their own)
        var data = Directory.CreateTempSubdirectory("app-data-").FullName;
        try
        {
            var start = new ProcessStartInfo(command.First())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["XDG_DATA_HOME"] = data;
            // the software renderer draws on the app's own thread: with many runs side by side, a pool of drawing
            // threads per app only fights over the cores (a third more processor time for the same frames)
            start.Environment["LP_NUM_THREADS"] = "1";
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command.First()} did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // a safety net for a stuck run; on the game clock a busy machine slows a long road down to many minutes
            // rather than skipping its frames
            if (!process.WaitForExit(TimeSpan.FromMinutes(minutes)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                // what it printed says what it waited on in vain
                throw new TimeoutException($"{what} did not finish within {minutes} minutes:\n{output.Result}{errors.Result}");
            }
            return new Result(process.ExitCode, output.Result + errors.Result);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
