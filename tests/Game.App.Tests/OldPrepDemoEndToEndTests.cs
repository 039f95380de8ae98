namespace Game.App.Tests;

/// <summary>
/// The screens nothing opens, in a window under a virtual display: the older chapter preparation stepped along its
/// strip, its mount list with the filter popup, the scaling carousel dragged, let go and stepped, and the revive
/// offer counting down to its way out, and a skin's offer; the demo works
/// them itself on the game clock and saves a screenshot of each moment.
/// </summary>
public sealed class OldPrepDemoEndToEndTests
{
    private static readonly string[] moments = ["1-strip", "2-stepped", "3-mounts", "4-filter", "5-carousel", "6-dragged", "7-snapped", "8-stepped", "9-revive", "10-way-out", "11-skin-offer"];

    [Fact]
    public void The_older_preparation_its_mount_list_the_scaling_carousel_the_revive_offer_and_the_skin_offer_show_and_move()
    {
        using var run = new DrivenDemo("old-prep", shots: true);
        var report = run.Run(100000, $$"""
            for i in $(seq 1 1800); do [ -f "{{run.Shots}}/11-skin-offer.png" ] && break; sleep 0.1; done
            await_frames 90
            end_app
            """);

        // chapter 2 of the record first, then a step to chapter 3, which lies ahead
        Assert.Contains("first=2.Red Canyon|(3/8)|4|start True", report);
        Assert.Contains("stepped=3.Frost Ridge|(0/8)|5|start False", report);
        Assert.Contains("locked=-,-,L,L", report);
        // the lineup's sheep marked, the empty cell after the last mount, and a tap that closed the list
        Assert.Contains(report, l => l.StartsWith("mountCells=", StringComparison.Ordinal) && l.Contains("Sheep*", StringComparison.Ordinal) && l.EndsWith(",empty", StringComparison.Ordinal));
        Assert.Contains("mountListOpen=False", report);
        // let go halfway between the second and third cells, it snapped to a whole cell; the right button stepped once more
        Assert.Contains("carouselReports=1,3,4", report);
        // the table's ten seconds, the way out from the third, and no battle to lose when it is taken
        Assert.Contains("reviveStart=10", report);
        Assert.Contains("reviveLater=8+", report);
        Assert.Contains("reviveShown=False", report);
        // the wolf's coat as the skin table has it, a buy that leaves the offer up and a close that ends it
        Assert.Contains(report, l => l.StartsWith("skinOffer=+", StringComparison.Ordinal) && l.Split('|').Length == 4);
        Assert.Contains("skinOfferAfterBuy=True", report);
        Assert.Contains("skinOfferShown=False", report);
        foreach (var moment in moments) Assert.True(File.Exists(Path.Combine(run.Shots, moment + ".png")), "No screenshot of " + moment);
    }
}
