using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The three tutorial dialogs over the main hall in a window under a virtual display, each frame counted as 1/60 s:
/// the bubbles of a row the player has already finished come and go by themselves, the window waits for a tap, and
/// the video plays over it with its close button.
/// </summary>
public sealed class TutorialDialogsDemoEndToEndTests
{
    // each shot by a colour only that dialog shows: the other side's bubble, the window, the video's close button and its sky
    private static readonly (string Shot, Vector2 Canvas, (int, int, int) Colour, string What)[] looks =
    [
        ("1-bubble", new(-140, -210), (0xDF, 0xF5, 0xE1), "the other side's bubble"),
        ("2-window", new(-470, -760), (0xFF, 0xF8, 0xE7), "the dialog window"),
        ("3-video", new(-430, 500), (0xD9, 0x53, 0x4F), "the video's close button"),
        ("3-video", new(-340, 300), (0x7D, 0xC7, 0xE3), "the video's sky"),
    ];

    [Fact]
    public void The_bubbles_go_by_themselves_and_the_window_and_the_video_stay_over_the_hall()
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-dialogs-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "tutorial-dialogs", "--frames", "1760", "--screenshot", Path.Combine(folder, "last.png"),
                "--shots", shots, "--e2e-report", report, "--log", log);

            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
            var lines = File.ReadAllLines(report);
            Assert.All(new[] { "bubbleOpened=True", "bubbleShown=True", "bubbleClosed=True", "windowOpened=True", "videoOpened=True" }, line => Assert.Contains(line, lines));
            // the hall's tutorials are finished for this player: none is tried, and the bubble's row is told again without a request
            Assert.DoesNotContain(File.ReadLines(log), l => l.Contains("未识别的教学Id", StringComparison.Ordinal));
            Assert.Contains("[Info] 重复完成教学 : 110", File.ReadLines(log));
            foreach (var (shot, canvas, colour, what) in looks)
            {
                ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, shot + ".png")), canvas, colour, what);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
