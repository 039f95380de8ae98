/*
 * Each test starts its own DrivenDemo, plays a script of moves against it, and splits the
 * name=value lines the run returns into a dictionary that it checks key by key. The first test's
 * expected strings follow from the order of its clicks, so moving, adding or dropping one changes
 * the values below it. The second makes no clicks and also checks a pixel of the demo's
 * screenshot.
 */
using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's Animals button in a real window under a virtual display, worked with xdotool: the bag's
/// grid, its sort window and filter popup, a tap opening the mount detail, browsing, a single and a batch upgrade and
/// the level limit; and the mount preview popup with its model.
/// </summary>
[LongRoad(2)]
public sealed class MountsDemoEndToEndTests
{
    /// <summary>
    /// Points are measured from the canvas's middle with y up, so this one lies left of centre near
    /// the bottom.
    /// </summary>
    private static readonly Vector2 AnimalsButton = new(-310, -860);
    private static readonly Vector2 SortButton = new(-345, 615);
    private static readonly Vector2 LevelToggle = new(-345, 310);
    private static readonly Vector2 FilterButton = new(-65, 615);
    private static readonly Vector2 FilterClose = new(310, -480);
    /// <summary>
    /// Which mount this opens depends on the bag's order: with the rows expected below it is the
    /// Wolf.
    /// </summary>
    private static readonly Vector2 SecondCell = new(-125, 450);
    private static readonly Vector2 RightArrow = new(450, 250);
    private static readonly Vector2 LeftArrow = new(-450, 250);
    private static readonly Vector2 SingleUpgrade = new(-320, -170);
    private static readonly Vector2 BatchUpgrade = new(-20, -170);

    [Fact]
    public void The_animals_button_leads_through_the_bag_to_the_detail_and_its_upgrades()
    {
        using var demo = new DrivenDemo("hall-mounts");
        var script = $$"""
            # the player logs in and the hall shows; each pause counts the frames it would last at 60 a second, which a
            # busy machine stretches as it slows the app
            await_screen UIMainPanel
            await_frames 240
            {{AppRunner.Click(AnimalsButton)}}
            await_frames 90
            {{AppRunner.Click(SortButton)}}
            await_frames 60
            {{AppRunner.Click(LevelToggle)}}
            await_frames 60
            {{AppRunner.Click(FilterButton)}}
            await_frames 90
            {{AppRunner.Click(FilterClose)}}
            await_frames 90
            # the detail switches to the stage's scene first
            {{AppRunner.Click(SecondCell)}}
            await_frames 300
            {{AppRunner.Click(RightArrow)}}
            await_frames 60
            {{AppRunner.Click(LeftArrow)}}
            await_frames 60
            {{AppRunner.Click(SingleUpgrade)}}
            await_frames 210
            {{AppRunner.Click(BatchUpgrade)}}
            await_frames 210
            {{AppRunner.Click(SingleUpgrade)}}
            await_frames 90
            """;
        // Splits at the first '=' only, so a value may hold more of them; a line without one, or a
        // repeated name, throws here.
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // The names stand in alphabetical order, not in the order visited: the script opens the
        // detail last.
        Assert.Equal("bag,detail,filter,sortWindow", held["mountScreens"]);
        // Highest level first, as the Wolf was still at 3 then: 5, 3, 2, 1, 0, 0, and two empty
        // cells fill the second row.
        Assert.Equal("2 rows Tiger,Wolf,Giraffe,Corgi,Sheep,Chick,-,-", held["bagRows"]);
        // Opened, right arrow, left arrow, single upgrade, batch upgrade; the last single click
        // adds no entry, only the dialog checked below.
        Assert.Equal("Wolf LV4|Giraffe LV3|Wolf LV4|Wolf LV5|Wolf LV10", held["detailLevels"]);
        Assert.Matches(@"^Health \d+ \+\d+$", held["countedUp"]);
        Assert.Equal("2", held["upgradeReplies"]);
        Assert.Equal("A mount can rise to twice your own level. Level up to raise it further.", held["mountDialogs"]);
        // Levels here count from zero, one below the shown figure: the Wolf's LV10 is 9.
        Assert.Equal("Sheep:0,Wolf:9,Giraffe:2,Tiger:5,Corgi:1,Chick:0", held["mountLevels"]);
        Assert.StartsWith("302:-1,301:LookNot,", held["stageKeys"]);
        Assert.EndsWith("305:-1,301:LookMount,306:1,306:-1,307:0,307:0", held["stageKeys"]);
    }

    [Fact]
    public void The_mount_preview_shows_a_wolf_headed_tiger_and_its_model()
    {
        using var demo = new DrivenDemo("mount-preview");
        var held = demo.Run(400, "await_frames 60").Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("Wolf head·Tiger", held["previewTitle"]);
        Assert.Equal("Tiger", held["previewModel"]);
        var image = PngReader.Read(demo.Screenshot);
        // the close button, and the model's view in its backdrop colour around the model
        ScreenshotAssert.Pixel(image, new Vector2(0, -670), (0xD9, 0x53, 0x4F), "the preview's close button");
    }
}
