using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// A new player's first hall tutorials in a real window under a virtual display, each frame counted as 1/60 s: fresh
/// from the tutorial levels, the player taps the title into the hall; after the notices, the first entry's dialog is
/// tapped through, then the mount walks to the battle house, the carousel opens under the mask with its hole and
/// finger on the chapter card, then on the chapter preparation's Start, and the taps on them start the first chapter
/// battle, whose opening hint shows. The app saves a screenshot of the dialog and of each pointed element.
/// </summary>
[LongRoad(1)]
public sealed class ChapterTutorialEndToEndTests
{
    // inside each hole the element's own colour; outside it, the colour under the mask's 72 % black
    private static readonly (string Shot, Vector2 Canvas, (int, int, int) Colour, string What)[] looks =
    [
        ("5-tutorial-ClickDragItem", new(-200, -200), (0x2E, 0x86, 0xC1), "the chapter card in the hole"),
        ("5-tutorial-ClickDragItem", new(0, -560), (60, 23, 22), "the carousel's Back under the mask"),
        ("5-tutorial-BattleButton", new(250, -770), (0x5C, 0xB8, 0x5C), "the preparation's Start in the hole"),
    ];

    [Fact]
    public void TheChapterTutorialWalksANewPlayerFromTheHallIntoTheFirstChapterBattle()
    {
        var folder = Directory.CreateTempSubdirectory("chapter-tutorial-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "drive.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                await_shot() { await_file "{{shots}}/$1.png"; }
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo hall-tutorials --frames 9000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-screens "$screens" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                await_shot 2-title; await_frames 18; click 270 480
                # the first entry's dialog comes once no popup is left, each of its two lines waiting for a tap
                await_shot 4-hall; close_notices
                await_shot 4b-tutorial-dialog; await_frames 10; click 270 480
                await_frames 150; click 270 480; await_gone UITutorialWindowPopup
                await_shot 5-tutorial-ClickDragItem; await_frames 40
                click 270 450
                await_shot 5-tutorial-BattleButton; await_frames 40
                click 435 865
                await_screen UIBattleChapterPanel
                # the first chapter level's opening hint, over the battle
                await_screen UITutorialBubblePopup; await_frames 60
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);

            Assert.Contains("app exit 0", output);
            Assert.DoesNotContain("waited in vain", output);
            var lines = File.ReadAllLines(log);
            Assert.Contains("[Info] 标记任务进度数据成功 : 210", lines);
            Assert.Contains("[Info] 标记任务进度数据成功 : 220", lines);
            // the walk reached the battle house, and the lineup tutorial that the first chapter level opens is no battle hint
            Assert.DoesNotContain(lines, l => l.Contains("自动寻路超时", StringComparison.Ordinal) || l.Contains("未找到教学标记节点", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
            Assert.Contains("UIBattleChapterPanel", File.ReadAllText(screens));
            Assert.Contains("[Info] 教学关卡 : 521", lines);
            foreach (var (shot, canvas, colour, what) in looks)
            {
                ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(shots, shot + ".png")), canvas, colour, what, tolerance: 4);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
