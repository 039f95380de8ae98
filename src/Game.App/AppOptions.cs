using System.Globalization;
using Engine;

namespace Game.App;

/// <summary>The command line: --headless, --frames N, --screenshot FILE, --real-time, --shots DIR, --log FILE, --e2e-report FILE, --e2e-screens FILE, --until-title, --dump-account, --window-size WxH, --server URL.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Frames count as the real time they took even in a run that ends in a screenshot: for runs that
    /// something outside drives in real time, whose waits would shrink if the game clock fell behind.</summary>
    public bool RealTime { get; init; }

    /// <summary>A run of so many frames ending in a screenshot steps the clock one 1/60 s frame at a time, so that
    /// its last frame shows the same moment however busy the machine is; play keeps real time.</summary>
    public bool FixedFrameLength => Frames != null && Screenshot != null && !RealTime;
    /// <summary>Where the boot saves a screenshot of each of its stages.</summary>
    public string? Shots { get; init; }
    public string? LogFile { get; init; }

    /// <summary>Where the boot writes what it reached, ending in the hall; a program with a boot hook may write its own.</summary>
    public string? E2eReport { get; init; }

    /// <summary>Where the run keeps the names of the screens and dialogs shown, for a driving script to wait on.</summary>
    public string? E2eScreens { get; init; }

    /// <summary>End the run once the title is ready: for measuring a start from launch to the title.</summary>
    public bool UntilTitle { get; init; }

    /// <summary>Log a new player in on the embedded server, print the account built from the login and end; implies headless.</summary>
    public bool DumpAccount { get; init; }

    /// <summary>The window's drawing area exactly, neither fitted to the monitor nor saved when resized: for runs that click at fixed pixels.</summary>
    public PixelSize? WindowSize { get; init; }

    /// <summary>The game server to play on ("http://host:port"), in place of the app's own; null runs the app's own.</summary>
    public string? Server { get; init; }

    public static AppOptions Parse(string[] args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--real-time" => options with { RealTime = true },
                "--shots" => options with { Shots = Value() },
                "--log" => options with { LogFile = Value() },
                "--e2e-report" => options with { E2eReport = Value() },
                "--e2e-screens" => options with { E2eScreens = Value() },
                "--until-title" => options with { UntilTitle = true },
                "--dump-account" => options with { DumpAccount = true, Headless = true },
                "--window-size" => options with { WindowSize = ParseWindowSize(Value()) },
                "--server" => options with { Server = ParseServer(Value()) },
                _ => throw new ArgumentException($"Unknown option {args[i]}. Options: --headless, --frames N, --screenshot FILE, --real-time, --shots DIR, --log FILE, --e2e-report FILE, --e2e-screens FILE, --until-title, --dump-account, --window-size WxH, --server URL"),
            };
        }
        // the dump makes the world's events happen on the app's own server
        if (options.Server != null && options.DumpAccount)
        {
            throw new ArgumentException("--server cannot go with --dump-account, which runs on the app's own server");
        }
        return options;
    }

    private static PixelSize ParseWindowSize(string text) =>
        PixelSize.TryParse(text, out var size) ? size : throw new ArgumentException($"--window-size takes WIDTHxHEIGHT in pixels, such as 540x960, not \"{text}\"");

    // the server's root only: the resource server's path is the edition's
    private static string ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.AbsolutePath == "/" && uri.Query == "" && uri.Fragment == "" && uri.UserInfo == ""
            ? uri.GetLeftPart(UriPartial.Authority)
            : throw new ArgumentException($"--server takes the game server's address, such as http://127.0.0.1:5180, not \"{text}\"");

    private static long ParseFrames(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new ArgumentException($"--frames takes a positive whole number, not \"{text}\"");
}
