using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's Animals button into the handbook in a real window under a virtual display, worked with
/// xdotool: the bag's handbook button, a locked purebred tapped into a silhouette, the carousel dragged to the wolf
/// with its crossbreeds flying in, the sheep's reward claimed with the diamonds rising in the top bar, and a skill
/// button opening the skill popup over the hidden model.
/// </summary>
public sealed class HandbookDemoEndToEndTests
{
    private static readonly Vector2 AnimalsButton = new(-310, -860);
    private static readonly Vector2 HandbookButton = new(380, 615);
    private static readonly Vector2 GiraffeCell = new(440, -630);
    private static readonly Vector2 DragFrom = new(330, -630);
    private static readonly Vector2 DragTo = new(90, -630);
    private static readonly Vector2 SheepCell = new(-220, -630);
    private static readonly Vector2 ActiveSkill = new(-140, -190);
    private static readonly Vector2 SkillClose = new(-395, 595);

    private static string Drag(Vector2 from, Vector2 to)
    {
        var (x0, y0) = AppRunner.WindowPixel(from);
        var (x1, y1) = AppRunner.WindowPixel(to);
        var moves = string.Join("\n", Enumerable.Range(1, 16).Select(i => $"xdotool mousemove --window \"$window\" {x0 + (x1 - x0) * i / 16} {y0 + (y1 - y0) * i / 16}; await_frames 2"));
        return $"xdotool mousemove --window \"$window\" {x0} {y0}; await_frames 6; xdotool mousedown 1; await_frames 12\n{moves}\nawait_frames 18; xdotool mouseup 1; settle";
    }

    [Fact]
    public void The_handbook_shows_a_silhouette_flies_the_crossbreeds_in_claims_the_sheep_and_hides_the_model_under_a_skill()
    {
        using var demo = new DrivenDemo("hall-handbook", shots: true);
        var script = $$"""
            await_screen UIMainPanel
            settle
            {{AppRunner.Click(AnimalsButton)}}
            await_screen UIAnimalBagPanel
            {{AppRunner.Click(HandbookButton)}}
            await_screen UIMountTreePopup
            await_frames 150
            {{AppRunner.Click(GiraffeCell)}}
            await_frames 150
            {{Drag(DragFrom, DragTo)}}
            await_frames 180
            {{AppRunner.Click(SheepCell)}}
            await_frames 180
            {{AppRunner.Click(ActiveSkill)}}
            await_screen UISkill_Introduce_DialogPopup
            await_frames 120
            {{AppRunner.Click(SkillClose)}}
            await_gone UISkill_Introduce_DialogPopup
            await_frames 90
            end_app
            """;
        var held = demo.Run(30000, script).Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        var views = held["handbookViews"].Split('|');
        Assert.True(views.Length > 2, held["handbookViews"]);
        Assert.StartsWith("Sheep head 3/23", views[0]);
        Assert.Contains(views, v => v.StartsWith("Giraffe head black [Own this purebred", StringComparison.Ordinal));
        Assert.Contains(views, v => v.StartsWith("Wolf head 3/23 list:20100,20101", StringComparison.Ordinal));
        Assert.Equal("1", held["handbookClaims"]);
        var diamonds = held["handbookDiamonds"].Split(',').Select(int.Parse).ToList();
        Assert.Equal(20, diamonds[^1] - diamonds[^2]);
        Assert.Equal("True", held["modelHiddenUnderSkill"]);
        Assert.Equal("True", held["modelBackAfterSkill"]);
        Assert.Equal("True", held["crossbreedsFlewIn"]);
        // the rows' flight is caught in a shot only when a frame falls inside it
        Assert.Equal(["handbook-claimed", "handbook-crossbreeds", "handbook-open", "handbook-silhouette", "handbook-skill"],
            held["handbookShots"].Split(',').Where(s => s != "handbook-flying"));
    }
}
