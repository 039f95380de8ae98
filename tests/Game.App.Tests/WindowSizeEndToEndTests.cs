namespace Game.App.Tests;

/// <summary>
/// The window on the virtual display's 1280 × 1024 monitor, without a pinned size: it opens as large as the monitor
/// holds below a title bar and panels, in the game's aspect, and a size the player drags it to opens the next start.
/// </summary>
public sealed class WindowSizeEndToEndTests
{
    [Fact]
    public void The_window_fills_the_monitor_s_height_and_a_resize_opens_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("window-size-").FullName;
        try
        {
            var (first, second) = (Path.Combine(folder, "first.png"), Path.Combine(folder, "second.png"));
            var screens = Path.Combine(folder, "screens.txt");
            var app = $"dotnet \"{AppRunner.AppAssembly}\" --frames 100000 --e2e-screens \"{screens}\" --log \"{Path.Combine(folder, "app.log")}\"";
            var script = Path.Combine(folder, "run.sh");
            File.WriteAllText(script, $$"""
                set -u
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{DriveScript.Helpers(screens)}}
                {{app}} --screenshot "{{first}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                await_screen UIStartupPanel; await_frames 30
                echo "opened $(xdotool getwindowgeometry "$window" | tr '\n' ' ')"
                xdotool windowsize "$window" 450 800
                # the size is kept once it has held for half a second
                await_frames 60
                end_app; wait $app
                rm -f "{{screens}}"*
                {{app}} --screenshot "{{second}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                await_screen UIStartupPanel; await_frames 30
                end_app; wait $app
                echo "app exit $?"
                """);

            var output = AppRunner.RunScriptUnderVirtualDisplay(script);

            Assert.Contains("app exit 0", output);
            // 1024 rows less 80 for panels and 40 for the title bar hold 904; 540 × 904/960 is 508 wide, centred
            Assert.Matches(@"opened .*Position: 386,80 .*Geometry: 508x904", output);
            var dragged = PngReader.Read(first);
            Assert.Equal((450, 800), (dragged.Width, dragged.Height));
            var restored = PngReader.Read(second);
            Assert.Equal((450, 800), (restored.Width, restored.Height));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
