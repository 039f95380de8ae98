namespace Game.App.Tests;

/// <summary>
/// The walkable hall tapped in a window under a virtual display, with the mount standing in the battle house's sphere,
/// so that a tap that fell through to the world would open the battle modes: the side menu folded and unfolded by
/// single taps, screens opened from the menu and from the bar below and closed by their own buttons, each followed at
/// once by the next tap, which does what it points at. The side menu's taps are counted by the fold events the hall
/// sends; a tap on the world beside the mount opens the battle modes at the end, as the check that such taps are seen.
/// </summary>
[LongRoad(1)]
public sealed class HallTapsEndToEndTests
{
    [Fact]
    public void Each_tap_on_the_hall_does_what_it_points_at_before_and_after_screens_close()
    {
        var folder = Directory.CreateTempSubdirectory("hall-taps-e2e-").FullName;
        try
        {
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var data = Path.Combine(folder, "data");
            var script = Path.Combine(folder, "taps.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{data}}"
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                hold_key d 27
                await_frames 60
                # the sample's cannon may finish its upgrade while the road runs: its card is tapped away first
                unlocked() { grep -qw UINewUnlockPopup "$screens" && { await_frames 40; click 270 730; await_gone UINewUnlockPopup; }; return 0; }
                # each step: a tap, then what shows on top of the hall
                step() { unlocked; click "$1" "$2"; await_frames 30; echo "$3: $(cat "$screens")"; }
                closes() { await_screen "$1"; await_frames 30; click "$2" "$3"; await_gone "$1"; echo "closed $1: $(cat "$screens")"; }
                step 495 230 fold1; step 495 230 fold2; step 495 230 fold3
                step 495 287 mail; closes UIMailListViewPanel 35 125
                step 495 230 fold4; step 495 230 fold5
                step 347 910 store; closes UIStoreListPanel 36 140
                step 115 910 bag; closes UIAnimalBagPanel 270 832
                step 495 230 fold6
                step 502 910 items; closes UIPropBagPanel 270 825
                # the check itself: the world beside the mount is the stick's, and its tap opens the house
                step 270 700 world
                await_screen UIBattleModePanel
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            var lines = output.Split('\n');
            string Line(string step) => lines.FirstOrDefault(l => l.StartsWith(step + ":", StringComparison.Ordinal)) ?? "";

            Assert.DoesNotContain("waited in vain", output);
            foreach (var fold in new[] { "fold1", "fold2", "fold3", "fold4", "fold5", "fold6" }) Assert.DoesNotContain("UIBattleModePanel", Line(fold));
            Assert.Contains("UIMailListViewPanel", Line("mail"));
            Assert.Contains("UIStoreListPanel", Line("store"));
            Assert.Contains("UIAnimalBagPanel", Line("bag"));
            Assert.Contains("UIPropBagPanel", Line("items"));
            Assert.Contains("UIBattleModePanel", Line("world"));
            // one fold per tap, each the other way: a first run's menu starts folded
            var folds = File.ReadLines(Path.Combine(data, "Game.Demos", "analytics.jsonl"))
                .Where(l => l.Contains("\"uimain_fold\"", StringComparison.Ordinal)).Select(l => l.Contains("\"label\":\"True\"", StringComparison.Ordinal)).ToList();
            Assert.True(folds.SequenceEqual([false, true, false, true, false, true]), $"folds {string.Join(",", folds)}\n{output}");
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
