namespace Game.App.Tests;

/// <summary>
/// The achievements road in a window under a virtual display, worked with xdotool on the game clock (every wait counted in frames): past the notice board and the
/// level-up, the fold button and the achievements button open the list; the first row's button claims its award,
/// whose rewards popup a tap closes; the claim-all button claims the rest, the rewards popup shows all but the
/// gene-library entry, which comes as a card after it; the homeland page shows its two, the claimable one first. The
/// app saves a screenshot of each stage.
/// </summary>
[LongRoad(1)]
public sealed class HallRideAchievementsEndToEndTests
{
    private static readonly string[] stages = ["11-achievements", "12-achieve-one", "13-achieve-all", "14-achieve-card", "15-achieve-homeland"];

    [Fact]
    public void The_achievements_button_lists_them_and_one_claim_and_the_claim_all_show_their_awards()
    {
        var folder = Directory.CreateTempSubdirectory("hall-achieve-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "achieve.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                await_shot() { await_file "{{shots}}/$1.png"; }
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 120
                click 270 480
                await_shot 1-hall
                await_frames 90
                # the notice board and the level-up each open with a clip that takes its taps only once played
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                # the fold button opens the side buttons, the second of them is the achievements
                click 495 230
                await_frames 60
                click 495 342
                await_screen UIPlayerAchievePanel; await_shot 11-achievements; await_frames 40
                # the first row's claim button, then a tap anywhere closes the rewards popup
                click 460 250
                await_screen UIGetRewardsPopup; await_shot 12-achieve-one; await_frames 40
                click 270 480; await_gone UIGetRewardsPopup
                await_frames 30
                click 270 885
                await_screen UIGetRewardsPopup; await_shot 13-achieve-all; await_frames 40
                click 270 480
                await_screen UINewUnlockPopup; await_shot 14-achieve-card
                await_frames 40
                click 270 480; await_gone UINewUnlockPopup
                await_frames 30
                # the homeland page: its two achievements, the claimable one first
                click 450 164
                await_shot 15-achieve-homeland
                click 35 125; await_gone UIPlayerAchievePanel
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(report), "No report:\n" + output);
            var lines = File.ReadAllLines(report);

            // four with awards waiting first, then the three under way
            Assert.Contains("achievements=51001,51003,51004,51005,51002,51006,51007", lines);
            Assert.Contains("waiting=4", lines);
            Assert.Contains("claimedOne=x500", lines);
            // the builder's two levels, the collector's potions (its gene entry comes as the card) and the tower keeper's gold
            Assert.Contains("claimedAll=x400,x1200,x2,x200", lines);
            Assert.Contains("card=Lion", lines);
            Assert.Contains("homeland=51003,51006", lines);
            foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage + ":\n" + output);
            Assert.DoesNotContain("waited in vain", output);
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
