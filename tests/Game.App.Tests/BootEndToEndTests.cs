namespace Game.App.Tests;

/// <summary>
/// The game booted in a real window under a virtual display against its embedded server, twice with one data
/// folder: each run goes through the update screen and the title panel, and the app saves a screenshot of each
/// stage. The first run is a new player's: the title tap (sent with xdotool, every wait counted in frames of the game clock) opens the opening, a tap speeds a shot,
/// the player picks the second avatar and starts, and the first tutorial level opens. The second run logs in as the
/// same player without registering, carries the chosen avatar, and its title tap resumes at that level, the first the
/// server has not recorded, without the first run.
/// </summary>
public sealed class BootEndToEndTests
{
    private static readonly string[] firstStages = ["1-update", "2-title", "2a-opening", "2b-avatar", "3-tutorial-level"];
    // the first tutorial level is not recorded yet, so the next start goes back into it
    private static readonly string[] laterStages = ["1-update", "2-title", "3-tutorial-level"];

    [Fact]
    public void BootsThroughTheTitleIntoTheFirstTutorialLevelAndTheSecondStartLogsInAsTheSamePlayerAndResumesThere()
    {
        var folder = Directory.CreateTempSubdirectory("boot-e2e-").FullName;
        try
        {
            var first = Boot(folder, "first", firstStages);
            var second = Boot(folder, "second", laterStages);

            Assert.Contains(first.Log, l => l.Contains("GET /api/Account/QuicklyRegister 200", StringComparison.Ordinal));
            Assert.DoesNotContain(second.Log, l => l.Contains("QuicklyRegister", StringComparison.Ordinal));
            Assert.Equal(LoginName(first.Log), LoginName(second.Log));
            Assert.Equal(first.Report["account"], second.Report["account"]);
            Assert.Equal(("True", "False"), (first.Report["firstRun"], second.Report["firstRun"]));
            // the avatar was saved on the server and the first run recorded: the next login reads both back
            Assert.Equal(("2", "2"), (first.Report["charIcon"], second.Report["charIcon"]));
            Assert.Equal(("True", "True"), (first.Report["tutorial10"], second.Report["tutorial10"]));
            Assert.Contains(first.Log, l => l.Contains("POST /api/GameChar/ModifyProperties 200", StringComparison.Ordinal));
            Assert.Contains(first.Log, l => l.Contains("POST /api/GameMission/Complete 200", StringComparison.Ordinal));
        }
        finally
        {
            // kept for a look when asked: BOOT_E2E_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("BOOT_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var shot in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories))
                {
                    File.Copy(shot, Path.Combine(keep, Path.GetFileName(Path.GetDirectoryName(shot)) + "-" + Path.GetFileName(shot)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Run(string[] Log, Dictionary<string, string> Report);

    private static Run Boot(string folder, string name, string[] stages)
    {
        var shots = Path.Combine(folder, name);
        var report = Path.Combine(folder, name + "-report.txt");
        var log = Path.Combine(folder, name + ".log");
        var script = Path.Combine(folder, name + ".sh");
        var screens = Path.Combine(folder, name + "-screens.txt");
        // only a new player's run has the opening and the avatar choice: a tap speeds a shot, then the second avatar, and start
        var opening = stages.Contains("2a-opening") ? $$"""
            await_shot 2a-opening; await_frames 30; click 270 300
            await_shot 2b-avatar; await_frames 48; click 380 440; await_frames 48; click 270 720
            """ : "";
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(screens)}}
            await_shot() { await_file "{{shots}}/$1.png"; }
            export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
            {{AppRunner.AppCommand}} --frames 3000 --screenshot "{{Path.Combine(folder, name + "-last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "$screens" --log "{{log}}" &
            app=$!
            window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
            await_shot 2-title; await_frames 18
            click 270 480
            {{opening}}
            wait $app
            echo "app exit $?"
            """);
        var output = AppRunner.RunScriptUnderVirtualDisplay(script);
        Assert.True(File.Exists(report), $"The {name} run wrote no report:\n{output}");
        Assert.Contains("app exit 0", output);
        Assert.DoesNotContain("waited in vain", output);
        var lines = File.ReadAllLines(log);
        var values = File.ReadAllLines(report).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("True", values["onReadyEnterGame"]);
        Assert.Equal("UIBattleTutorialPanel", values["topPanel"]);
        // the account is built from the login's first character, whose id is a short id (or an older character's identifier text)
        Assert.Matches("^([A-Za-z0-9+/]{22}==|[0-9a-f-]{36})$", values["account"]);
        Assert.Equal("Chapter", values["scene"]);
        Assert.Equal(string.Join(',', stages), values["shots"]);
        Assert.DoesNotContain(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Now listening on: http://127.0.0.1:", StringComparison.Ordinal));
        foreach (var stage in stages) AssertShows(Path.Combine(shots, stage + ".png"), stage);
        AssertStageColours(shots);
        if (stages.Contains("2b-avatar"))
        {
            // the opening's night sky, then the avatar choice's darker blue
            ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, "2a-opening.png")), new System.Numerics.Vector2(0, 600), (0x1D, 0x35, 0x57), "the opening");
            ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, "2b-avatar.png")), new System.Numerics.Vector2(0, 700), (0x14, 0x21, 0x3D), "the avatar choice");
        }
        return new Run(lines, values);
    }

    private static void AssertShows(string file, string stage)
    {
        Assert.True(File.Exists(file), $"No screenshot of the stage {stage}");
        var image = PngReader.Read(file);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    // each stage by a colour only it shows
    private static void AssertStageColours(string shots)
    {
        // the update screen's progress bar, full
        ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, "1-update.png")), new System.Numerics.Vector2(0, -660), (0x4F, 0xC3, 0xF7), "the update's progress bar");
        // the title panel's lower band
        ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, "2-title.png")), new System.Numerics.Vector2(0, -400), (0x2E, 0x5A, 0x3A), "the title panel");
        // the tutorial level's meadow beside the riding sheep
        ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, "3-tutorial-level.png")), new System.Numerics.Vector2(-200, 200), (0x9A, 0xE9, 0x73), "the tutorial level's meadow", tolerance: 8);
    }

    private static string LoginName(string[] log) =>
        log.Select(l => System.Text.RegularExpressions.Regex.Match(l, "\"LoginName\":\"([^\"]+)\"")).First(m => m.Success).Groups[1].Value;
}
