namespace Game.App.Tests;

/// <summary>The totem carousel in a real window: laid out on the sheep, turned on, back twice and upgraded; the demo drives itself.</summary>
public sealed class TotemDemoEndToEndTests
{
    private static readonly string[] stages = ["1-init", "2-next", "3-previous", "4-upgrade"];

    [Fact]
    public void The_carousel_lights_the_middle_kind_and_turns_to_the_next_and_back()
    {
        using var demo = new DrivenDemo("totem", shots: true);

        var lines = demo.Run(3000, "");
        var held = lines.Where(l => l.Contains('=', StringComparison.Ordinal) && !l.StartsWith("step=", StringComparison.Ordinal)).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.StartsWith("lit:Sheep,on:True,units:Griffin@240@", held["1-init"], StringComparison.Ordinal);
        Assert.StartsWith("lit:Wolf,on:True,units:Tiger@90@", held["2-next"], StringComparison.Ordinal);
        Assert.StartsWith("lit:Pegasus,on:True", held["3-previous"], StringComparison.Ordinal);
        // the lit unit stands in front of the camera, its lights on
        foreach (var stage in stages)
        {
            Assert.Matches(@"@-?0\.0,-4\.0\*", held[stage]);
            Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage);
        }
    }
}
