/*
 * Runs one generated shell script that starts the demo app twice over one temporary data folder,
 * then judges both runs by what they leave there: report lines of the form key=value, and
 * screenshots. The script does the steering and closing, and the assertions start only after it
 * has returned. The second run depends on the data the first one stored, so the order of the two
 * matters. Rides turns the first report's mount lines into positions for the steering check.
 */
using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// The chapter road in a window under a virtual display: a new player past the tutorial levels goes from the title
/// through the battle button into chapter 1 with no clicks, the keys steer the mount there (held for a count of frames of the game clock), and the app is closed
/// mid-level. A second start with the same data folder offers the unfinished level, whose Continue brings the
/// player back into it.
/// </summary>
[LongRoad(2)]
public sealed class ChapterDemoEndToEndTests
{
    private static string[] ReportAfter(string folder, string name) => File.ReadAllLines(Path.Combine(folder, name));

    /// <summary>
    /// Mount lines before the exact line step=5-battle are skipped, so only riding in the battle
    /// counts; without that line the list is empty. "mount=1.5,-2" becomes [1.5, -2], parsed
    /// culture-free because the comma separates the values.
    /// </summary>
    private static List<float[]> Rides(IEnumerable<string> lines) =>
        lines.SkipWhile(l => l != "step=5-battle").Where(l => l.StartsWith("mount=", StringComparison.Ordinal))
            .Select(l => l[6..].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();

    [Fact]
    public void Chapter_one_starts_on_the_server_the_mount_is_steered_and_a_restart_continues_the_unfinished_level()
    {
        var folder = Directory.CreateTempSubdirectory("chapter-e2e-").FullName;
        try
        {
            var script = Path.Combine(folder, "chapter.sh");
            // With $$ only double braces interpolate, so the shell function keeps its single ones.
            // run polls for the battle screenshot up to 1800 times 0.1 s, about three minutes,
            // then goes on either way, and leaves app set for the wait that follows.
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(Path.Combine(folder, "first-screens.txt"))}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                # on the game clock a key held for N frames steers as far however busy the machine is
                run() {
                    screens="{{folder}}/$1-screens.txt"
                    {{AppRunner.DemoCommand}} --demo chapter --frames 1000000 --screenshot "{{folder}}/$1.png" --shots "{{folder}}/$1" --e2e-report "{{folder}}/$1.txt" --e2e-screens "$screens" --log "{{folder}}/$1.log" &
                    app=$!
                    window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                    for i in $(seq 1 1800); do [ -f "{{folder}}/$1/5-battle.png" ] && break; sleep 0.1; done
                    await_frames 60
                }
                run first
                hold_key w 72
                hold_key d 36
                await_frames 60
                # closed mid-level
                end_app
                wait $app
                echo "first exit $?"
                run second
                await_frames 60
                end_app
                wait $app
                echo "second exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            // Checked before the reports are read, so that a failed start shows the script's
            // output.
            Assert.True(File.Exists(Path.Combine(folder, "second.txt")), "No report:\n" + output);
            var first = ReportAfter(folder, "first.txt");
            var second = ReportAfter(folder, "second.txt");

            // Contains on an array compares whole lines, so "unfinished=7009" cannot pass for
            // "level=7009".
            Assert.Contains("staminaBefore=30", first);
            Assert.Contains("staminaAfterStart=27", first);
            Assert.Contains("scene=Chapter/Chapter1", first);
            Assert.Contains("level=7009", first);
            Assert.Contains("topPanel=UIBattleChapterPanel", first);
            var rides = Rides(first);
            // The count is tested first, which guards the indexing. Only the first and last
            // positions are compared: from (0, 0) to (0.4, 0.8) gives 1.2 and passes.
            Assert.True(rides.Count > 1 && Math.Abs(rides[^1][0] - rides[0][0]) + Math.Abs(rides[^1][1] - rides[0][1]) > 1f,
                "the keys steered the mount: " + string.Join(" ", rides.Select(p => $"{p[0]},{p[1]}")));
            foreach (var stage in new[] { "1-hall", "3-preparation", "4-loading", "5-battle" })
            {
                Assert.True(File.Exists(Path.Combine(folder, "first", stage + ".png")), "No screenshot of " + stage);
            }

            Assert.Contains("returning=True", second);
            Assert.Contains("unfinished=7009", second);
            Assert.DoesNotContain("step=1-hall", second);
            Assert.Contains("level=7009", second);
            Assert.Contains("scene=Chapter/Chapter1", second);
            // Still the 27 left after the first start took 3 of 30: continuing costs no more
            // stamina.
            Assert.Contains("stamina=27", second);
            Assert.True(File.Exists(Path.Combine(folder, "second", "1-unfinished.png")), "No screenshot of the unfinished-battle popup");
        }
        finally
        {
            // Runs after a failure too, and must come before the delete. The folder named has to
            // exist already, as File.Copy creates none.
            if (Environment.GetEnvironmentVariable("CHAPTER_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var shot in Directory.GetFiles(folder, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".png") || f.EndsWith(".txt") || f.EndsWith(".log")))
                {
                    // The parent folder's name goes in front, as in first-5-battle.png, so
                    // same-named shots of the two runs don't overwrite each other.
                    File.Copy(shot, Path.Combine(keep, Path.GetFileName(Path.GetDirectoryName(shot)!) + "-" + Path.GetFileName(shot)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
