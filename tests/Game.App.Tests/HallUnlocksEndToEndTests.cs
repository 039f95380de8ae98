namespace Game.App.Tests;

/// <summary>
/// The hall's tutorials after the first chapter in a real window under a virtual display, each frame counted as
/// 1/60 s: from the title the mount walks to the animal house, the bag points at the sheep, its detail at Level up,
/// whose tap upgrades the sheep; back in the hall the gold field rises under the camera and its unlock popup explains
/// it. The app saves a screenshot of each of those moments.
/// </summary>
[LongRoad(1)]
public sealed class HallUnlocksEndToEndTests
{
    [Fact]
    public void TheMountUpgradeWalkThroughUpgradesTheSheepAndTheGoldFieldRisesAsItUnlocks()
    {
        var folder = Directory.CreateTempSubdirectory("hall-unlocks-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var log = Path.Combine(folder, "app.log");
            var report = Path.Combine(folder, "report.txt");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "drive.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                await_shot() { await_file "{{shots}}/$1.png"; }
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo hall-unlocks --frames 1000000 --screenshot "{{Path.Combine(folder, "end.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "$screens" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                await_screen UIStartupPanel; await_frames 60; click 270 480
                # the notice board comes first at every start, then the level-up
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                # the sheep's cell, then the detail's Level up, where the finger points
                await_shot 5-tutorial-UIAniamlBagItem0; await_frames 30; click 92 255
                await_shot 5-tutorial-SingleUpgradeButton; await_frames 30; click 110 566
                await_shot 7-upgraded; await_gone UITutorialHighlightPopup; await_frames 30
                # Back to the bag, Close to the hall, whose next tutorial is the gold field's
                click 70 100; await_gone UIMountDetailPanel; await_frames 60; click 270 832; await_gone UIAnimalBagPanel
                await_shot 9-gold-unlock; await_frames 60
                # the hatch house's reveal follows at once: the gold field's ends when the server has it
                click 270 480; await_shot 10-gold-recorded; await_frames 30
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);

            Assert.Contains("app exit 0", output);
            Assert.DoesNotContain("waited in vain", output);
            var lines = File.ReadAllLines(log);
            Assert.Contains("[Info] 标记任务进度数据成功 : 240", lines);
            Assert.Contains("[Info] 标记任务进度数据成功 : 230", lines);
            Assert.DoesNotContain(lines, l => l.Contains("自动寻路超时", StringComparison.Ordinal) || l.Contains("未找到教学标记节点", StringComparison.Ordinal));
            var said = File.ReadAllLines(report);
            Assert.Contains("pointed=UIAniamlBagItem0 at=92,255", said);
            Assert.Contains("pointed=SingleUpgradeButton at=110,566", said);
            Assert.Contains(said, l => l.StartsWith("finished=240 ", StringComparison.Ordinal) && l.EndsWith(" sheepLevel=1", StringComparison.Ordinal));
            Assert.Contains("unlockTitle=Gold mine", said);
            foreach (var shot in new[] { "8-gold-locked", "8-gold-risen" }) Assert.True(File.Exists(Path.Combine(shots, shot + ".png")), shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
