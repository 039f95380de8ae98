namespace Game.App.Tests;

/// <summary>
/// The real road into the walkable hall in a window under a virtual display, worked with xdotool (each key held at
/// least 150 ms): a levelled player logs in from the title, closes the notice board and the level-up, rides right with D into the
/// battle house's sphere, taps the stick to open the battle modes and goes back, drags the stick and rides up with W
/// to the locked dragnet pole, whose tap answers with the chapter level that opens it, then switches to free view
/// from the settings popup, pans and zooms there, and a click on the ground puts the mount there. The app saves a screenshot of each stage as it comes.
/// </summary>
public sealed class HallRideDemoEndToEndTests
{
    private static readonly string[] stages = ["1-hall", "2-selected", "3-lock", "4-free", "5-ground"];

    [Fact]
    public void The_hall_is_ridden_between_the_houses_their_screens_open_and_the_free_view_is_reached()
    {
        var folder = Directory.CreateTempSubdirectory("hall-ride-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "ride.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                dotnet "{{AppRunner.AppAssembly}}" --demo hall-ride --real-time --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                # the stick takes a press shorter than 0.15 s for a tap
                tap() { xdotool mousemove --window "$window" $1 $2; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.3; }
                hold() { xdotool keydown --window "$window" $1; sleep $2; xdotool keyup --window "$window" $1; sleep 0.3; }
                for i in $(seq 1 600); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                sleep 2
                click 270 480
                for i in $(seq 1 300); do [ -f "{{shots}}/1-hall.png" ] && break; sleep 0.1; done
                sleep 1.5
                # the notice board comes first at every start (after its fetch), then the level-up
                await_screen UINoticePopup; click 495 195; await_gone UINoticePopup
                await_screen UICharLevelUpShowPopup; click 270 570; await_gone UICharLevelUpShowPopup
                hold d 0.45
                sleep 1
                tap 270 700
                sleep 2
                click 270 760
                sleep 2
                xdotool mousemove --window "$window" 270 700; sleep 0.1; xdotool mousedown 1
                for x in 260 250 240 230; do sleep 0.06; xdotool mousemove --window "$window" $x 700; done
                sleep 0.1; xdotool mouseup 1; sleep 0.5
                hold w 1.2
                sleep 1
                tap 270 700
                sleep 2
                click 270 585
                sleep 1
                click 42 37
                sleep 1.2
                click 270 570
                sleep 0.8
                click 420 255
                sleep 1.5
                xdotool mousemove --window "$window" 270 500; sleep 0.1; xdotool mousedown 1
                for y in 480 460 440 420 400 380 360; do sleep 0.06; xdotool mousemove --window "$window" 270 $y; done
                sleep 0.2; xdotool mouseup 1; sleep 0.8
                xdotool mousemove --window "$window" 270 600; xdotool click 4; sleep 0.1; xdotool click 4; sleep 1
                # a click on the ground puts the mount there
                tap 270 450
                sleep 2.5
                kill -TERM $app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(report), "No report:\n" + output);
            var lines = File.ReadAllLines(report);

            Assert.Contains("born=0.00,-3.00", lines);
            Assert.Contains("selected=BattleHouse", lines);
            Assert.Contains("topPanel=UIBattleModePanel", lines);
            Assert.Contains("nowBuilding=Dragnet", lines);
            Assert.Contains("lockTitle=Dragnet Pole", lines);
            Assert.Contains("lockText=Opens in chapter 4_8", lines);
            Assert.Contains("free=True", lines);
            Assert.Contains(lines, l => l.StartsWith("groundTap=", StringComparison.Ordinal));
            // the keys and the drag rode the mount: right, then up past the control room
            var rides = lines.Where(l => l.StartsWith("mount=", StringComparison.Ordinal)).Select(l => l[6..].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
            Assert.Contains(rides, p => p[0] > 1.5f);
            Assert.Contains(rides, p => p[1] > 3f);
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage);
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("HALL_RIDE_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var shot in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
