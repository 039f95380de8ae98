namespace Game.App.Tests;

/// <summary>
/// The editor's screens on the road from the hall's Ark button, in a window under a virtual display, worked with
/// xdotool on the game clock: the cannon at (-2, 8) is selected and taken off with the building bar, which puts it in
/// the bottom list; pulled out of the list it is dropped on parcel 1; closing the editor saves it, the hall stands it
/// there, and the editor opened again shows it where it was put; the cannon at (2, 8) carried over land 1, now full
/// of turrets, blinks the full-land tip and goes back; then the attack flag on land 0 is turned into a speed flag with
/// the flag panel, and both the editor and the hall stand the speed flag's model. At last the style panel switches
/// to plan 2, whose empty layout takes two traps, and back on plan 1 the first layout stands as it was.
/// </summary>
[LongRoad(2)]
public sealed class HallRideEditorSaveEndToEndTests
{
    private static readonly string[] stages =
    [
        "20-editor-list", "21-editor-dropped", "22-hall-saved", "23-editor-again", "23-editor-full", "24-editor-flag", "25-hall-flag",
        "26-editor-styles", "27-editor-plan2", "28-editor-traps", "29-editor-plan1",
    ];

    [Fact]
    public void A_turret_dragged_from_the_list_onto_parcel_1_is_saved_a_flag_changes_kind_and_plan_2_takes_traps_while_plan_1_keeps_its_layout()
    {
        var folder = Directory.CreateTempSubdirectory("hall-editor-save-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "editor.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                await_file "{{shots}}/1-hall.png"
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                click 270 910
                await_file "{{shots}}/6-editor.png"
                await_frames 60
                # the cannon, then the building bar's take-off button
                click 73 418
                await_frames 30
                click 435 725
                await_file "{{shots}}/20-editor-list.png"
                # the list's first cell pulled up out of the list and over parcel 1
                drag_frames hold 40 57 890 57 860 100 830 200 810 300 795 400 785 450 780
                await_file "{{shots}}/21-editor-dropped.png"
                click 55 120
                await_file "{{shots}}/22-hall-saved.png"
                await_frames 30
                click 270 910
                await_file "{{shots}}/23-editor-again.png"
                await_frames 30
                # the cannon at (2, 8) carried over land 1, which holds its two turrets now, and back
                click 231 418
                await_frames 72
                xdotool mousemove --window "$window" 231 418; await_frames 6; xdotool mousedown 1
                for p in "260 440" "300 470" "340 500" "380 540" "420 580" "460 620"; do await_frames 4; xdotool mousemove --window "$window" $p; done
                await_file "{{shots}}/23-editor-full.png"
                for p in "420 580" "380 540" "340 500" "300 470" "260 440" "231 418"; do await_frames 4; xdotool mousemove --window "$window" $p; done
                await_frames 12; xdotool mouseup 1; settle
                await_frames 30
                # the attack flag on land 0, the bar's kind button, the speed kind
                click 270 300
                await_frames 30
                click 215 725
                await_screen UIChangeBuffFlagPanel; await_frames 30
                click 270 485
                await_file "{{shots}}/24-editor-flag.png"
                click 55 120
                await_file "{{shots}}/25-hall-flag.png"
                await_frames 30
                # the style panel's plan 2, two traps from the trap tab, then plan 1 again
                click 270 910
                await_screen UICompilePanel; await_frames 90
                click 485 297
                await_screen UIChangeStylePlanPanel
                await_file "{{shots}}/26-editor-styles.png"
                click 335 342
                await_file "{{shots}}/27-editor-plan2.png"
                await_frames 30
                click 165 800
                await_frames 30
                drag_frames hold 40 57 890 57 860 100 830 200 810 300 795 400 785 450 780
                await_frames 30
                drag_frames hold 40 57 890 57 860 100 830 200 810 300 795 400 785 420 770
                await_file "{{shots}}/28-editor-traps.png"
                click 485 297
                await_screen UIChangeStylePlanPanel; await_frames 60
                click 205 342
                await_file "{{shots}}/29-editor-plan1.png"
                await_frames 30
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(report), "No report:\n" + output);
            var lines = File.ReadAllLines(report);

            Assert.Contains("listed=TurretCannon", lines);
            var dropped = lines.Single(l => l.StartsWith("dropped=", StringComparison.Ordinal))["dropped=".Length..];
            Assert.StartsWith("1,", dropped);
            Assert.Contains("saved=" + dropped, lines);
            Assert.Contains("hallModel=1", lines);
            Assert.Contains("again=" + dropped, lines);
            Assert.Contains(lines, l => l.StartsWith("editorFlag=BuffFlagSpeed", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("hallFlag=BuffFlagSpeed", StringComparison.Ordinal));
            Assert.Contains("fullTip=This land holds at most 2 turrets (2 placed already).", lines);
            Assert.Contains("tipFaded=True", lines);
            Assert.Contains("plan2=", lines);
            Assert.Equal(2, Value(lines, "traps").Split(' ').Count(p => p.StartsWith("Trap", StringComparison.Ordinal)));
            var first = Value(lines, "layout101");
            Assert.Contains("TurretCannon@" + dropped, first);
            Assert.Equal(first, Value(lines, "layoutBack"));
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage);
            Assert.Contains(File.ReadAllLines(log), l => l.Contains("设置家园方案成功", StringComparison.Ordinal));
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Value(string[] lines, string key) => lines.Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];
}
