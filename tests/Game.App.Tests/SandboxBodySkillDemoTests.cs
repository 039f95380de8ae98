/*
 * Runs the app once per demo under a virtual display and judges it only by what it leaves in a
 * temporary folder: the exit code, the log, the text report and the named screenshots. Each data
 * row supplies the demo, its frame count, its shots and the report fragments to look for. Every
 * row must also report the same values before and after the skill, which the generated pattern
 * pulls out of the report.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.App.Tests;

/// <summary>
/// The skills that change the mount's body, in the window: the bull's armour worn out by bumps, the lion's leap and
/// bomb, the pig's rage and the tiger's growth, each run on the game clock with the moments it shows saved as screenshots.
/// </summary>
[LongRoad(1)]
public sealed partial class SandboxBodySkillDemoTests
{
    /// <summary>
    /// Strings after the third argument are gathered into parts, so the pig row checks two
    /// fragments and leaves the text around them free.
    /// </summary>
    [Theory]
    [InlineData("sandbox-skill-bull", 840, "bull-armour,bull-hit-1,bull-hit-2,bull-hit-3",
        "pushed [Beside1,Beside2] largest 1.50 armoured [0:m2,0:m3,0:broken] working False")]
    [InlineData("sandbox-skill-lion", 840, "lion-apex", "flight 1.0s apex 10.0 landed-off 0.0 bombed [Beside1,Beside2,Target] gravity 0>0")]
    [InlineData("sandbox-skill-pig", 1320, "pig-rage,pig-calm", "raging [attack 33 mass 46 speed 9.0 scale 1.00] pushed-in-rage 0/", " back True on False")]
    [InlineData("sandbox-skill-tiger", 960, "tiger-ghost", "masses [31,37,43,49,31] step-hits [", "largest 1.20")]
    public void TheMountReleasesOnceAndEndsWithTheValuesItHadBefore(string demo, int frames, string shots, params string[] parts)
    {
        var folder = Directory.CreateTempSubdirectory(demo + "-").FullName;
        var report = Path.Combine(folder, "report.txt");
        var log = Path.Combine(folder, "app.log");
        var shotFolder = Path.Combine(folder, "shots");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", Path.Combine(folder, demo + ".png"), "--log", log, "--e2e-report", report, "--shots", shotFolder);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            // Comparing whole lists demands exactly this one error line; a second error fails the
            // test, and so does its absence.
            Assert.Equal(["[Error] 请在Startup场景中开始游戏"], File.ReadLines(log).Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
            var text = File.ReadAllText(report);
            // The trailing space matters: without it "releases 12" would pass as well.
            Assert.StartsWith("releases 1 ", text);
            Assert.All(parts, part => Assert.Contains(part, text));
            var values = BeforeAfter().Match(text);
            Assert.True(values.Success, text);
            // The lists are compared as text, so 4.0 against 4.00 would count as a difference.
            Assert.Equal(values.Groups[1].Value, values.Groups[2].Value);
            Assert.All(shots.Split(','), shot => Assert.True(File.Exists(Path.Combine(shotFolder, shot + ".png")), shot + " was not taken:\n" + text));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The dot does not match a line break, so both lists must stand on one line of the report.
    /// </summary>
    [GeneratedRegex(@"before \[(.*?)\] after \[(.*?)\]")]
    private static partial Regex BeforeAfter();
}
