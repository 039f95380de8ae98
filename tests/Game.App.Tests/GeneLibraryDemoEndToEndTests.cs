namespace Game.App.Tests;

/// <summary>
/// The road from the main panel's hatch button through the hatch house's Genes button into the gene library in a
/// real window under a virtual display, worked with xdotool on the game clock (window pixels, half the canvas), for a
/// player whose library holds recipes 30001 and 30004; a tap on an entry opens its dialog.
/// </summary>
public sealed class GeneLibraryDemoEndToEndTests
{
    [Fact]
    public void The_hatch_house_opens_the_gene_library_whose_entries_explain_themselves()
    {
        using var demo = new DrivenDemo("hall-genes", shots: true);
        const string script = """
            await_screen UIMainPanel; await_frames 360
            click 192 910
            await_screen UIHatchPanel; await_frames 360
            click 45 170
            await_screen UIGeneLibraryPanel; await_frames 60
            # the first entry, beside its rate
            click 480 225
            await_frames 60
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // the tiger's recipe and the goat's by the order table, then the locked ones by result body
        Assert.Equal("4,9,6*,7*,10*,11*,12*,14*,15*,16*,17*", held["geneList"]);
        Assert.Equal("Tiger gene: A Bull and a Horse in one nest hatch a Tiger 40% of the time.", held["geneDialogs"]);
        Assert.True(File.Exists(Path.Combine(demo.Shots, "gene-library.png")));
    }
}
