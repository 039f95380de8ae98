using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// A chapter played to its end in a window under a virtual display, on the game clock: a new player rides from the title into chapter
/// 1, whose enemies fall and drop their gold, goes through the exit that opens, carries health and a prop skill into
/// level 2, gives up there from the pause popup and sees the result screen, whose gold the hall's top bar then shows.
/// </summary>
[LongRoad(1)]
public sealed class ChapterEndDemoEndToEndTests
{
    private static string Text(string[] lines, string key) => lines.Last(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    private static int Value(string[] lines, string key) => int.Parse(Text(lines, key), CultureInfo.InvariantCulture);

    [Fact]
    public void A_chapter_is_won_through_its_exit_then_given_up_and_the_result_screen_settles_its_gold_into_the_hall()
    {
        var folder = Directory.CreateTempSubdirectory("chapter-end-e2e-").FullName;
        try
        {
            var script = Path.Combine(folder, "chapter-end.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(Path.Combine(folder, "screens.txt"))}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo chapter-end --frames 1000000 --screenshot "{{folder}}/last.png" --shots "{{folder}}/shots" --e2e-report "{{folder}}/report.txt" --e2e-screens "$screens" --log "{{folder}}/app.log" &
                app=$!
                xdotool search --sync --onlyvisible --name "Mount Riders" > /dev/null
                for i in $(seq 1 2400); do [ -f "{{folder}}/shots/11-hall.png" ] && break; sleep 0.1; done
                await_frames 30
                end_app
                wait $app
                echo "exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(Path.Combine(folder, "report.txt")), "No report:\n" + output);
            var report = File.ReadAllLines(Path.Combine(folder, "report.txt"));

            foreach (var step in new[] { "5-battle", "6-kill", "7-exit", "7-pick", "8-through", "9-level2", "9-pause", "10-result", "10-result-awards", "11-hall" })
            {
                Assert.Contains("step=" + step, report);
                Assert.True(File.Exists(Path.Combine(folder, "shots", step + ".png")), "No screenshot of " + step);
            }
            Assert.True(Value(report, "levelGold") > 0, "the fallen enemies dropped gold");
            Assert.Equal(Value(report, "exitHealth"), Value(report, "level2Health"));
            // the exit's pick is carried into the next level's run, whose mount is rebuilt from it
            Assert.Equal("MoreSpeed," + Text(report, "picked"), Text(report, "level2Skills"));
            Assert.StartsWith("MoreSpeed", Text(report, "level2Owned"), StringComparison.Ordinal);
            var gained = Value(report, "goldAfter") - Value(report, "goldBefore");
            Assert.True(gained >= Value(report, "levelGold"), $"the chapter's gold was granted: {gained}");
            Assert.Contains(report, l => l.StartsWith("result=", StringComparison.Ordinal) && l.StartsWith($"result=×{gained} ", StringComparison.Ordinal));
            Assert.Equal(Value(report, "goldAfter"), Value(report, "hallGold"));
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("CHAPTER_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var file in Directory.GetFiles(folder, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".png") || f.EndsWith(".txt") || f.EndsWith(".log")))
                {
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
