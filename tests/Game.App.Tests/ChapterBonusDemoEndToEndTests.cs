using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// Chapter 1's bonus level reached on the real road in a window under a virtual display, each frame counted as
/// 1/60 s: the countdown runs while the mount rides into maize and the plants left alone wilt, and at 0 the level is
/// won and its exit opens.
/// </summary>
[LongRoad(3)]
public sealed class ChapterBonusDemoEndToEndTests
{
    private const int frames = 9000;
    private static readonly string[] steps = ["12-bonus", "13-gold", "14-faster", "15-wilt", "16-won"];

    /// <summary>The value after <paramref name="key"/> in the report line that starts with <paramref name="line"/>.</summary>
    private static string Field(string[] report, string line, string key)
    {
        var words = report.Last(l => l.StartsWith(line + " ", StringComparison.Ordinal)).Split(' ');
        return words[Array.IndexOf(words, key) + 1];
    }

    private static float Number(string[] report, string line, string key) => float.Parse(Field(report, line, key), CultureInfo.InvariantCulture);

    [Fact]
    public void The_bonus_level_counts_down_pays_for_each_plant_speeds_the_mount_up_and_is_won_at_0()
    {
        var folder = Directory.CreateTempSubdirectory("chapter-bonus-e2e-").FullName;
        try
        {
            var script = Path.Combine(folder, "chapter-bonus.sh");
            File.WriteAllText(script, $$"""
                set -u
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo chapter-bonus --frames {{frames}} --screenshot "{{folder}}/last.png" --shots "{{folder}}/shots" --e2e-report "{{folder}}/report.txt" --log "{{folder}}/app.log"
                echo "exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(Path.Combine(folder, "report.txt")), "No report:\n" + output);
            var report = File.ReadAllLines(Path.Combine(folder, "report.txt"));

            foreach (var step in steps)
            {
                Assert.Contains("step=" + step, report);
                Assert.True(File.Exists(Path.Combine(folder, "shots", step + ".png")), "No screenshot of " + step);
            }
            var baseSpeed = Number(report, "bonusStart", "baseSpeed");
            Assert.True(Number(report, "bonusStart", "maize") >= 2, "maize stands at the start");
            Assert.Equal(baseSpeed * 1.05f, Number(report, "bonusStart", "speed"), 2);
            Assert.Equal("5", Field(report, "firstBump", "gold"));
            var bumps = Number(report, "bumps", "bumps");
            Assert.Equal(baseSpeed * (1.05f + 0.05f * bumps), Number(report, "bumps", "speed"), 2);
            Assert.Contains(report, l => l.StartsWith("wilting at ", StringComparison.Ordinal));
            Assert.Equal("0", Field(report, "bonusEnd", "time"));
            Assert.True(Number(report, "bonusEnd", "gold") >= 5 * bumps, "every plant bumped paid");
            Assert.Equal(baseSpeed, Number(report, "bonusEnd", "speed"), 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
