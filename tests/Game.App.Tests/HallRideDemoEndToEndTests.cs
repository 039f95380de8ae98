namespace Game.App.Tests;

/// <summary>
/// The real road into the walkable hall in a window under a virtual display, worked with xdotool on the game clock (keys
/// held and waits counted in frames): a levelled player logs in from the title, closes the notice board and the level-up, rides right with D into the
/// battle house's sphere, taps the stick to open the battle modes and goes back, drags the stick and rides up with W
/// to the locked dragnet pole, whose tap answers with the chapter level that opens it, then switches to free view
/// from the settings popup, pans and zooms there, and a click on the ground puts the mount there. The app saves a screenshot of each stage as it comes.
/// </summary>
[LongRoad(1)]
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
                # on the game clock every frame counts 1/60 s, so a key held for N frames rides as far on a busy machine
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                for i in $(seq 1 900); do [ -f "{{shots}}/1-hall.png" ] && break; sleep 0.1; done
                # the notice board comes first at every start (after its fetch), then the level-up
                # each opens with a clip that takes its taps only once played
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                hold_key d 27
                await_frames 60
                # a press of two frames is a tap of the stick
                click 270 700
                await_screen UIBattleModePanel
                await_frames 60
                click 270 760
                await_gone UIBattleModePanel
                await_frames 30
                drag_frames hold 16 270 700 260 700 250 700 240 700 230 700
                hold_key w 72
                await_frames 60
                click 270 700
                await_screen UICommonNotIconDialog
                await_frames 60
                click 270 585
                await_gone UICommonNotIconDialog
                click 42 37
                await_screen UISettingPopup
                await_frames 30
                click 270 570
                await_frames 30
                click 92 257
                await_gone UISettingPopup
                await_frames 60
                drag_frames hold 12 270 500 270 480 270 460 270 440 270 420 270 400 270 380 270 360
                await_frames 30
                xdotool mousemove --window "$window" 270 600; await_frames 2; xdotool click 4; await_frames 6; xdotool click 4; await_frames 60
                # a click on the ground puts the mount there
                click 270 450
                await_frames 150
                end_app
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
            Assert.Contains("lockText=Opens after chapter 4-8", lines);
            Assert.Contains("free=True", lines);
            Assert.Contains(lines, l => l.StartsWith("groundTap=", StringComparison.Ordinal));
            // the keys and the drag rode the mount: right, then up past the control room
            var rides = lines.Where(l => l.StartsWith("mount=", StringComparison.Ordinal)).Select(l => l[6..].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToList();
            Assert.True(rides.Any(p => p[0] > 1.5f) && rides.Any(p => p[1] > 3f), "The mount rode only to:\n" + string.Join("\n", lines.Where(l => l.StartsWith("mount=", StringComparison.Ordinal))));
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage);
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("HALL_RIDE_E2E_KEEP") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                foreach (var kept in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).Append(Path.Combine(folder, "report.txt")).Append(Path.Combine(folder, "app.log")).Where(File.Exists))
                {
                    File.Copy(kept, Path.Combine(keep, Path.GetFileName(kept)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
