namespace Game.App.Tests;

/// <summary>
/// The cover over the first visit to the homeland in a real window: opened with the title's tap, it stays on top
/// while the hall comes up, goes transparent for the camera's fly-in and closes. The demo drives itself.
/// </summary>
public sealed class FirstHomelandDemoEndToEndTests
{
    private static readonly string[] stages = ["1-cover", "2-fly-in", "3-closed"];

    [Fact]
    public void The_cover_stays_on_top_over_the_hall_coming_up_then_fades_for_the_fly_in_and_closes()
    {
        using var demo = new DrivenDemo("first-homeland", shots: true);

        var lines = demo.Run(6000, "");

        Assert.Equal([.. stages, "4-end"], lines.Where(l => l.StartsWith("step=", StringComparison.Ordinal)).Select(l => l["step=".Length..])
            .Where(s => stages.Contains(s) || s == "4-end"));
        Assert.Contains("coverLast=True", lines);
        foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage);
    }
}
