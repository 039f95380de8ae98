namespace Game.App.Tests;

/// <summary>
/// The hall's extras in a real window under a virtual display, on the hall-ride road for a player whose homeland the
/// dev world shields: the dome over the control room, today's fruit under the world tree, the ride into it, its burst
/// and the rewards popup; then the animal bag's show button and the home-show lineup turned round, which swaps the
/// ridden and the wandering mount. It drives itself; the test reads what each stage showed.
/// </summary>
public sealed class HallExtrasDemoEndToEndTests
{
    private static readonly string[] stages = ["1-dome", "2-burst", "3-rewards", "5-bag-open", "6-lineup", "7-lineup-turned", "9-hall"];

    [Fact]
    public void The_shield_dome_stands_over_the_control_room_todays_fruit_bursts_into_its_rewards_and_a_new_show_lineup_swaps_the_mounts()
    {
        using var demo = new DrivenDemo("hall-extras", shots: true);

        var lines = demo.Run(6000, "");
        var held = lines.Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.Last()[1]);

        Assert.Equal([.. stages, "10-end"], lines.Where(l => l.StartsWith("step=", StringComparison.Ordinal)).Select(l => l["step=".Length..])
            .Where(s => stages.Contains(s) || s == "10-end"));
        var dome = held["dome"].Split(' ');
        Assert.Equal(dome[0], dome[1].Replace("sign=", "", StringComparison.Ordinal));
        // day 4 of the sample's cycle: 30 diamonds, a normal fruit, and the everyday gold beside them in the popup
        Assert.EndsWith("WorldTreeFruit_A0", held["fruit"], StringComparison.Ordinal);
        Assert.Equal("5", held["loginCount"]);
        Assert.Equal("2", held["rewards"]);
        // the sample's show lineup turned round: the chick is ridden and the sheep wanders
        Assert.Equal("Sheep shows=Chick", held["ridden"]);
        Assert.Equal("Chick showsAfter=Sheep", held["riddenAfter"]);
        foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage);
    }
}
