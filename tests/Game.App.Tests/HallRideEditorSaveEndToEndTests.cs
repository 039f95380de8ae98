namespace Game.App.Tests;

/// <summary>
/// The editor's screens on the road from the hall's Ark button, in a window under a virtual display, worked with
/// xdotool on the game clock: the cannon at (-2, 8) is selected and taken off with the building bar, which puts it in
/// the bottom list; pulled out of the list it is dropped on parcel 1; closing the editor saves it, the hall stands it
/// there, and the editor opened again shows it where it was put; then the attack flag on land 0 is turned into a
/// speed flag with the flag panel, and both the editor and the hall stand the speed flag's model.
/// </summary>
public sealed class HallRideEditorSaveEndToEndTests
{
    private static readonly string[] stages = ["20-editor-list", "21-editor-dropped", "22-hall-saved", "23-editor-again", "24-editor-flag", "25-hall-flag"];

    [Fact]
    public void A_turret_dragged_from_the_list_onto_parcel_1_is_saved_on_close_and_a_flag_of_another_kind_shows_in_the_editor_and_the_hall()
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
                dotnet "{{AppRunner.AppAssembly}}" --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                await_file "{{shots}}/1-hall.png"
                await_screen UINoticePopup; await_frames 40; click 495 195; await_gone UINoticePopup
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
                click 485 120
                await_file "{{shots}}/22-hall-saved.png"
                await_frames 30
                click 270 910
                await_file "{{shots}}/23-editor-again.png"
                await_frames 30
                # the attack flag on land 0, the bar's kind button, the speed kind
                click 270 300
                await_frames 30
                click 215 725
                await_screen UIChangeBuffFlagPanel; await_frames 30
                click 270 485
                await_file "{{shots}}/24-editor-flag.png"
                click 485 120
                await_file "{{shots}}/25-hall-flag.png"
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
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage);
            Assert.Contains(File.ReadAllLines(log), l => l.Contains("设置家园方案成功", StringComparison.Ordinal));
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
