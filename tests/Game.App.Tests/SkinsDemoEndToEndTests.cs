using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's Animals button to the skill popup and the skin panel in a real window under a virtual
/// display, worked with xdotool: the sheep's active skill with its video and debris, a level-up, then the wolf's
/// skins tried on and worn, a preset colour, a drag in the palette, and the colour the server stores on leaving,
/// which a new login then reads.
/// </summary>
[LongRoad(1)]
public sealed class SkinsDemoEndToEndTests
{
    private static readonly Vector2 AnimalsButton = new(-310, -860);
    private static readonly Vector2 SheepCell = new(-125, 450);
    private static readonly Vector2 ActiveSkill = new(-290, -810);
    private static readonly Vector2 LevelUp = new(230, -470);
    private static readonly Vector2 Confirm = new(200, -210);
    private static readonly Vector2 SkillClose = new(-395, 595);
    private static readonly Vector2 LeftArrow = new(-450, 250);
    private static readonly Vector2 SkinButton = new(390, -170);
    private static readonly Vector2 FirstSkin = new(-340, -500);
    private static readonly Vector2 SecondSkin = new(-65, -500);
    private static readonly Vector2 ThirdPreset = new(-90, -790);
    private static readonly Vector2 PaletteButton = new(320, -790);
    private static readonly Vector2 Hue = new(-330, -300);
    private static readonly Vector2 SquareFrom = new(-100, -600);
    private static readonly Vector2 SquareTo = new(300, -300);
    private static readonly Vector2 PaletteDone = new(300, -820);
    private static readonly Vector2 SkinsBack = new(-420, 760);

    private static string Drag(Vector2 from, Vector2 to)
    {
        var (x0, y0) = AppRunner.WindowPixel(from);
        var (x1, y1) = AppRunner.WindowPixel(to);
        var moves = string.Join(" ", Enumerable.Range(1, 24).Select(i => $"{x0 + (x1 - x0) * i / 24} {y0 + (y1 - y0) * i / 24}"));
        return $"drag_frames hold 12 {x0} {y0} {moves}";
    }

    [Fact]
    public void The_skill_popup_levels_a_skill_and_the_skin_panel_dresses_and_tints_the_wolf()
    {
        using var demo = new DrivenDemo("hall-skins", shots: true);
        // each pause counts the frames it would last at 60 a second: a busy machine stretches it as it slows the app
        var script = $$"""
            await_screen UIMainPanel
            await_frames 240
            {{AppRunner.Click(AnimalsButton)}}
            await_frames 90
            {{AppRunner.Click(SheepCell)}}
            await_frames 300
            {{AppRunner.Click(ActiveSkill)}}
            await_frames 180
            {{AppRunner.Click(LevelUp)}}
            await_frames 90
            {{AppRunner.Click(Confirm)}}
            await_frames 180
            {{AppRunner.Click(SkillClose)}}
            await_frames 90
            {{AppRunner.Click(LeftArrow)}}
            await_frames 90
            {{AppRunner.Click(SkinButton)}}
            await_frames 180
            {{AppRunner.Click(SecondSkin)}}
            await_frames 120
            {{AppRunner.Click(FirstSkin)}}
            await_frames 150
            {{AppRunner.Click(ThirdPreset)}}
            await_frames 120
            {{AppRunner.Click(PaletteButton)}}
            await_frames 120
            {{AppRunner.Click(Hue)}}
            await_frames 30
            {{Drag(SquareFrom, SquareTo)}}
            await_frames 120
            {{AppRunner.Click(PaletteDone)}}
            await_frames 90
            {{AppRunner.Click(SkinsBack)}}
            await_frames 180
            # the road is done: ended as closing the window would, however many frames a busy machine has run
            kill -TERM $app
            """;
        // a level-up dialog's lines carry on the report's line of dialogs
        var held = demo.Run(30000, script).Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var views = held["skillViews"].Split('|');
        Assert.Contains("Sheep charge LV2 30/10 playing=True", views);
        Assert.Equal("Sheep charge LV3 20/20 playing=True", views[^1]);
        Assert.Equal($"204015:1,202007:2,202006:1", held["dressingReplies"]);
        var keys = held["skinStageKeys"].Split(',');
        Assert.Equal(["309:0:Skin_Wolf_02", "309:0:", "309:0:Skin_Wolf_01", "309:0:"], keys.Where(k => k.StartsWith("309", StringComparison.Ordinal)));
        Assert.StartsWith("308:0:", keys[^1]);
        Assert.Equal(keys[^1]["308:0:".Length..], held["storedColour"]);
        Assert.Equal(held["storedColour"], held["wolfColour"]);
        Assert.Equal(held["storedColour"], held["colourAfterLogin"]);
        Assert.Equal("palette,skill,skill-levelled,skin,skin-try,skin-worn", string.Join(",", held["skinShots"].Split(',').Order()));
        foreach (var shot in new[] { "skill", "skin-try", "palette" }) Assert.True(File.Exists(Path.Combine(demo.Shots, shot + ".png")), shot);
    }
}
