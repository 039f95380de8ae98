namespace Game.App.Tests;

/// <summary>
/// The main hall's screens for a new player of the embedded server under a virtual display, until start-up leads
/// there: what the demo saw comes back through --e2e-report.
/// </summary>
public sealed class HallDemoEndToEndTests
{
    [Theory]
    [InlineData("hall-mail", new[] { "level=2", "diamonds=400", "wood=locked", "mailBadge=True", "battleBadge=True", "mailBadgeAfterReading=False" })]
    [InlineData("hall-settings", new[] { "level=2" })]
    [InlineData("hall-stamina", new[] { "diamonds=400", "stamina=30", "diamondsAfterPurchase=200", "staminaAfterPurchase=50" })]
    [InlineData("hall-levelled", new[] { "level=7", "diamonds=1.2M", "wood=500/3500 slider 0.14" })]
    public void The_hall_shows_what_the_player_has(string demo, string[] expected)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"{demo}-{Guid.NewGuid():N}.png");
        var report = Path.ChangeExtension(screenshot, ".txt");
        var log = Path.ChangeExtension(screenshot, ".log");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", demo, "--frames", "420", "--screenshot", screenshot, "--log", log, "--e2e-report", report);

            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            var lines = File.ReadAllLines(report);
            Assert.All(expected, line => Assert.Contains(line, lines));
            if (demo == "hall-settings")
            {
                var account = lines.Single(l => l.StartsWith("account=", StringComparison.Ordinal))["account=".Length..];
                Assert.Contains("clipboard=" + account, lines);
                // the switch keeps the player's choice between runs, so the tap turns over whatever it was
                Assert.NotEqual(lines.Single(l => l.StartsWith("musicBefore=", StringComparison.Ordinal))["musicBefore=".Length..],
                    lines.Single(l => l.StartsWith("music=", StringComparison.Ordinal))["music=".Length..]);
            }
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(report);
            File.Delete(log);
        }
    }
}
