using System.Numerics;
using DevServer;
using DevServer.Faults;

namespace Game.App.Tests;

/// <summary>
/// The app in a window against a stand-alone server (--server) whose registration answers 500 to every try of a
/// request: the failure's dialog shows over the update screen in the window's pixels, and a click on its retry, once
/// the server answers again, reaches the title. Each run is a first start with a data folder of its own.
/// </summary>
public sealed class StartupFailureEndToEndTests
{
    // the app's tries of one request before its dialog asks the player
    private const int TriesPerRequest = 3;

    // the dialog's frame and its lone button, the retry, in canvas units, and their colours in the dialog's layout
    private static readonly Vector2 DialogFrame = new(-400, 100);
    private static readonly Vector2 RetryButton = new(0, -210);
    private static readonly Vector2 RetryButtonBeside = new(-120, -210);
    private static readonly (int R, int G, int B) FrameColour = (0x2C, 0x3E, 0x50);
    private static readonly (int R, int G, int B) ButtonColour = (0x7F, 0x8C, 0x8D);

    [Fact]
    public void A_registration_answered_500_shows_its_dialog_over_the_update_screen_and_its_retry_reaches_the_title()
    {
        var folder = Directory.CreateTempSubdirectory("startup-failure-e2e-").FullName;
        try
        {
            using var server = DevServerHost.Start(options: new DevServerOptions
            {
                DatabasePath = Path.Combine(folder, "server.sqlite"),
                ResourceFolder = Path.Combine(Path.GetDirectoryName(AppRunner.AppAssembly)!, "res"),
            });
            // the first run's request and the second's each fail every try; the second run's retry is answered
            server.Faults.Add("/api/Account/QuicklyRegister", Fault.Reply(500, ""), count: 2 * TriesPerRequest);
            var (x, y) = AppRunner.WindowPixel(RetryButton);
            var run = $$"""
                --server {{server.Address}} --frames 20000 --e2e-screens "$screens" --log "{{folder}}/$1.log" --shots "{{folder}}/$1-shots" --screenshot "{{folder}}/$1.png"
                """;
            var script = Path.Combine(folder, "drive.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(Path.Combine(folder, "screens"))}}
                start() { screens="{{folder}}/$1-screens"; XDG_DATA_HOME="{{folder}}/$1" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} {{run}} & app=$!; }
                start dialog
                await_screen UICommonNotIconDialog; await_frames 30; end_app; wait $app; echo "dialog run exit $?"
                start retry
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                await_screen UICommonNotIconDialog; await_frames 30
                click {{x}} {{y}}
                await_file "{{folder}}/retry-shots/2-title.png"; await_frames 5; end_app; wait $app; echo "retry run exit $?"
                """);

            var output = AppRunner.RunScriptUnderVirtualDisplay(script);

            Assert.DoesNotContain("waited in vain", output);
            Assert.Contains("dialog run exit 0", output);
            Assert.Contains("retry run exit 0", output);
            var shot = PngReader.Read(Path.Combine(folder, "dialog.png"));
            ScreenshotAssert.Pixel(shot, DialogFrame, FrameColour, "the dialog's frame over the update screen");
            ScreenshotAssert.Pixel(shot, RetryButtonBeside, ButtonColour, "the dialog's retry button");
            // the retry asked again and went on to the title
            Assert.Equal("UIStartupPanel", File.ReadAllText(Path.Combine(folder, "retry-screens")).Trim());
            Assert.Equal(TriesPerRequest + 1, File.ReadAllLines(Path.Combine(folder, "retry.log")).Count(l => l.Contains("/api/Account/QuicklyRegister,", StringComparison.Ordinal)));
        }
        finally
        {
            // kept for a look when asked: STARTUP_FAILURE_E2E_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("STARTUP_FAILURE_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var file in Directory.GetFiles(folder, "*.png"))
                {
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
