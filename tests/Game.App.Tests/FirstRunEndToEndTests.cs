namespace Game.App.Tests;

/// <summary>
/// A new player's first run through the four tutorial levels in a real window under a virtual display, each frame
/// counted as 1/60 s, three starts on one data folder. The first goes from the title through the opening and the
/// avatar into level 1, rides to its exit and is ended as level 2 begins. The second start resumes at level 2, the
/// first the server has not recorded: its slowed stage and its full-speed one, level 3's frozen herd, where a tap on
/// the screen (xdotool) releases the skill and a flick glides the mount, and level 4's camera shot, after which the
/// hall comes in and its first tutorial points at the battle button. The third start's title tap enters the hall.
/// </summary>
[LongRoad(4)]
public sealed class FirstRunEndToEndTests
{
    private static readonly string[] firstSteps = ["0-title", "1-opening", "2-avatar", "2-start", "3-level1", "3-exit", "4-level2"];
    private static readonly string[] secondSteps =
    [
        "0-title", "4-level2", "dialog-120-1", "4-stage0", "dialog-123-1", "4-stage1", "4-exit", "5-level3", "dialog-140-1", "5-frozen",
        "dialog-150-1", "5-slash", "5-slashed", "5-exit", "6-level4", "dialog-160-1", "7-hall", "8-hall-tutorial",
    ];

    [Fact]
    public void A_new_player_plays_the_four_tutorial_levels_into_the_hall_and_a_restart_resumes_at_the_first_unrecorded_one()
    {
        var folder = Directory.CreateTempSubdirectory("first-run-e2e-").FullName;
        try
        {
            // each wait is on the next moment, so that no wait spans a whole level on a busy machine
            var first = Start(folder, "first", "await_shot 2-start; await_shot 3-level1; await_shot 3-exit; await_shot 4-level2; end_app");
            // the tap over the field is the stick's and releases the skill; the flick up is the glide's slash
            var second = Start(folder, "second", """
                await_shot 4-level2; await_shot 4-stage0; await_shot 4-stage1; await_shot 4-exit; await_shot 5-level3
                await_shot 5-frozen; await_frames 30; click 270 400
                await_shot 5-slash; await_frames 10; drag_frames 270 700 270 600 270 450
                await_shot 5-slashed; await_shot 5-exit; await_shot 6-level4; await_shot 7-hall; await_shot 8-hall-tutorial; end_app
                """);
            var third = Start(folder, "third", "await_shot 7-hall; end_app");

            Assert.Equal(firstSteps, first.Steps);
            Assert.Contains("level1 tip=Drag the stick to ride", first.Report);
            Assert.Contains(first.Log, l => l.EndsWith("标记任务进度数据成功 : 112", StringComparison.Ordinal));

            Assert.Equal(secondSteps, second.Steps.Where(s => secondSteps.Contains(s)));
            Assert.DoesNotContain("1-opening", second.Steps);
            Assert.DoesNotContain("3-level1", second.Steps);
            // the first stage walks at 3, the second at its own speed; level 3's first stage stands
            Assert.Contains(second.Report, l => l.StartsWith("level2 stage0 ", StringComparison.Ordinal) && l.EndsWith("topSpeeds=3.0", StringComparison.Ordinal));
            Assert.Contains(second.Report, l => l.StartsWith("level2 stage1 ", StringComparison.Ordinal) && !l.Contains("3.0", StringComparison.Ordinal));
            Assert.Contains(second.Report, l => l.StartsWith("level3 stage0 ", StringComparison.Ordinal) && l.EndsWith("topSpeeds=0.0", StringComparison.Ordinal));
            Assert.Contains("hall tutorial200=True", second.Report);
            // the start that resumed inside the tutorials left the title under the levels: the hall after them shows its world
            ScreenshotAssert.WorldShows(PngReader.Read(Path.Combine(folder, "second", "7-hall.png")), (0.1f, 0.22f, 0.75f, 0.48f), "the hall after the tutorial levels");
            foreach (var id in new[] { 126, 151, 153, 161, 200 })
            {
                Assert.Contains(second.Log, l => l.EndsWith("标记任务进度数据成功 : " + id, StringComparison.Ordinal));
            }

            Assert.Equal("0-title", third.Steps[0]);
            Assert.Contains("7-hall", third.Steps);
            Assert.DoesNotContain(third.Steps, s => s.Contains("level", StringComparison.Ordinal));
            foreach (var run in new[] { first, second, third })
            {
                Assert.DoesNotContain(run.Log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
            }
        }
        finally
        {
            // kept for a look when asked: FIRST_RUN_E2E_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("FIRST_RUN_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var shot in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories))
                {
                    File.Copy(shot, Path.Combine(keep, Path.GetFileName(Path.GetDirectoryName(shot)) + "-" + Path.GetFileName(shot)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Run(string[] Steps, string[] Report, string[] Log);

    private static Run Start(string folder, string name, string drive)
    {
        var shots = Path.Combine(folder, name);
        var report = Path.Combine(folder, name + "-report.txt");
        var log = Path.Combine(folder, name + ".log");
        var screens = Path.Combine(folder, name + "-screens.txt");
        var script = Path.Combine(folder, name + ".sh");
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(screens)}}
            await_shot() { await_file "{{shots}}/$1.png"; }
            export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
            {{AppRunner.DemoCommand}} --demo first-run --frames 30000 --screenshot "{{shots}}-end.png" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "$screens" --log "{{log}}" &
            app=$!
            window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
            {{drive}}
            wait $app
            echo "app exit $?"
            """);
        var output = AppRunner.RunScriptUnderVirtualDisplay(script);

        Assert.Contains("app exit 0", output);
        Assert.DoesNotContain("waited in vain", output);
        var lines = File.ReadAllLines(report);
        return new Run(lines.Where(l => l.StartsWith("step=", StringComparison.Ordinal)).Select(l => l["step=".Length..]).ToArray(), lines, File.ReadAllLines(log));
    }
}
