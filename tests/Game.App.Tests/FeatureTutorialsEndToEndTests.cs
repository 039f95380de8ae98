namespace Game.App.Tests;

/// <summary>
/// The first visits of the hatch house and the gene library for a player of level 12 in a real window under a virtual
/// display, worked with xdotool on the game clock (window pixels, half the canvas): the scripted hatch tapped through
/// hole by hole, then the library's dialog.
/// </summary>
public sealed class FeatureTutorialsEndToEndTests
{
    [Fact]
    public void The_first_hatch_house_visit_walks_through_a_hatch_and_the_first_library_visit_explains_it()
    {
        using var demo = new DrivenDemo("hall-feature-tutorials", shots: true);
        const string script = """
            await_screen UIMainPanel; await_frames 360
            click 192 910
            await_screen UIHatchPanel; await_frames 150
            # the left parent, the sheep, the right parent, the chick
            click 105 645
            await_frames 100
            click 92 770
            await_frames 100
            click 435 645
            await_frames 100
            click 207 770
            await_frames 140
            # start, speed up, birth: one button's place
            click 270 245
            await_frames 200
            click 270 245
            await_frames 110
            click 270 245
            await_frames 260
            # the young animal's card, then the dialog and the handbook's unlock
            click 270 480
            await_frames 420
            click 270 480
            await_frames 260
            click 40 115
            await_screen UIGeneLibraryPanel; await_frames 400
            """;
        var held = demo.Run(4800, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("True", held["hatchWalkThrough"]);
        Assert.Equal("True", held["geneLibraryVisit"]);
        Assert.Equal("0", held["hatchRequests"]);
        Assert.Equal("False", held["overlayLeft"]);
        foreach (var shot in new[] { "1-hatch-parent", "2-hatch-start", "3-young-animal", "4-hatch-dialog", "5-gene-dialog" })
        {
            Assert.True(File.Exists(Path.Combine(demo.Shots, shot + ".png")), shot);
        }
    }
}
