/*
 * Drives the app from a generated shell script, then judges the run by the files it leaves behind.
 * The test makes a temporary folder, writes the script into it and runs it under a virtual
 * display; the script starts the app in the background, steers it with xdotool and waits for it to
 * exit. Only then are the key=value report, the screenshots and the log read, so the assertions
 * see a finished run. Pixel positions in the script and cells in the assertions describe the same
 * drag and must change together.
 */
namespace Game.App.Tests;

/// <summary>
/// The road from the hall's Ark button into the layout editor in a window under a virtual display, worked with
/// xdotool on the game clock (every wait counted in frames): a click selects the cannon at (-2, 8), a drag takes it over the cannon at (2, 8) and on to a free cell,
/// where it is dropped; then a drag on the ground pans and the wheel zooms. The app saves a screenshot of each stage.
/// </summary>
[LongRoad(1)]
public sealed class HallRideEditorEndToEndTests
{
    /// <summary>
    /// Names must match the png files in the shots folder; the script also waits for 6-editor
    /// before its first click in the editor.
    /// </summary>
    private static readonly string[] stages = ["6-editor", "7-editor-selected", "8-editor-red", "9-editor-green", "10-editor-placed"];

    [Fact]
    public void A_turret_is_selected_dragged_red_over_a_building_and_green_over_free_cells_and_placed_and_the_ground_pans_and_zooms()
    {
        // The app's XDG_DATA_HOME lies in here too, so each run starts without the saved data of
        // an earlier one.
        var folder = Directory.CreateTempSubdirectory("hall-editor-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            // Handed both to the shell helpers and to the app's --e2e-screens, so the two must get
            // the same path.
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "editor.sh");
            // With two dollar signs only double braces interpolate, which leaves the shell's own $
            // and $(...) untouched. Cells -2 and 2 lie at x 73 and 231, about 39.5 pixels a cell,
            // so the drop at x 150 falls in column 0; going up from y 418 to 388 moves it from row
            // 8 to row 9.
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                # on the game clock every frame counts 1/60 s: a held press and a drag's steps last as long on a busy machine
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                for i in $(seq 1 900); do [ -f "{{shots}}/1-hall.png" ] && break; sleep 0.1; done
                # the notice board comes first at every start (after its fetch), then the level-up, then the Ark button;
                # each opens with a clip that takes its taps only once played
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                click 270 910
                for i in $(seq 1 900); do [ -f "{{shots}}/6-editor.png" ] && break; sleep 0.1; done
                await_frames 60
                click 73 418
                await_frames 72
                xdotool mousemove --window "$window" 73 418; await_frames 6; xdotool mousedown 1
                for x in 90 110 130 150 170 190 210 231; do await_frames 4; xdotool mousemove --window "$window" $x 418; done
                await_frames 72
                for y in 405 395 388; do await_frames 4; xdotool mousemove --window "$window" 150 $y; done
                await_frames 72
                xdotool mouseup 1
                await_frames 90
                xdotool mousemove --window "$window" 450 250; await_frames 6; xdotool mousedown 1
                for x in 430 410 390 370 350 330; do await_frames 4; xdotool mousemove --window "$window" $x 270; done
                await_frames 12; xdotool mouseup 1; await_frames 60
                xdotool mousemove --window "$window" 270 500; await_frames 2; xdotool click 5; await_frames 6; xdotool click 5; await_frames 90
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            // Checked before reading, so a failed start shows the script's output instead of a
            // missing-file exception.
            Assert.True(File.Exists(report), "No report:\n" + output);
            var lines = File.ReadAllLines(report);

            // The slice drops the five characters of "grid=", leaving a number that must parse.
            Assert.Contains(lines, l => l.StartsWith("grid=", StringComparison.Ordinal) && int.Parse(l[5..]) > 100);
            Assert.Contains("selected=TurretCannon,-2,8,floor=True,range=True", lines);
            Assert.Contains("red=2,8", lines);
            // Any free cell will do here; the exact one is pinned by the placed line.
            Assert.Contains(lines, l => l.StartsWith("green=", StringComparison.Ordinal));
            Assert.Contains("placed=0,9,changed=True", lines);
            // A single reported position is not enough; a second line is needed to pass.
            Assert.True(lines.Count(l => l.StartsWith("editorCamera=", StringComparison.Ordinal)) > 1, "the ground drag pans");
            Assert.True(lines.Count(l => l.StartsWith("editorZoom=", StringComparison.Ordinal)) > 1, "the wheel zooms");
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage);
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            // Runs after a failed assertion too, so only the assertion messages outlive the run.
            Directory.Delete(folder, recursive: true);
        }
    }
}
