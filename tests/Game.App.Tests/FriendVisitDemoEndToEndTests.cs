namespace Game.App.Tests;

/// <summary>
/// A visit to a friend's homeland in a real window under a virtual display: the demo rides the levelled player from
/// the title to the hall's friend house, starts the visit as the friend list does, signs a friend's show mount and
/// rides home into its own show mount. It drives itself; the test reads what each stage showed.
/// </summary>
public sealed class FriendVisitDemoEndToEndTests
{
    private static readonly string[] stages = ["1-hall", "2-house", "3-leaving", "4-friend", "5-beside", "6-offer", "7-signed", "8-home", "9-swapped"];

    [Fact]
    public void The_friend_house_carries_the_mount_to_the_friends_homeland_where_a_signed_mount_gets_a_heart_and_home_again_a_ride_swaps_the_models()
    {
        using var demo = new DrivenDemo("friend-visit", shots: true);

        // no actions: the demo quits at its end, however long a busy machine takes for the road
        var lines = demo.Run(9000, "");
        var held = lines.Where(l => l.Contains('=', StringComparison.Ordinal)).Select(l => l.Split('=', 2)).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.Last()[1]);

        // in this order, between the popups the player closes
        Assert.Equal([.. stages, "10-end"], lines.Where(l => l.StartsWith("step=", StringComparison.Ordinal)).Select(l => l["step=".Length..])
            .Where(s => stages.Contains(s) || s == "10-end"));
        // the sample's show lineup: the ridden sheep stays out of it
        Assert.Equal("Chick", held["ownShows"]);
        Assert.True(float.Parse(held["atHouse"], System.Globalization.CultureInfo.InvariantCulture) <= 5f, held["atHouse"]);
        Assert.True(float.Parse(held["lifted"], System.Globalization.CultureInfo.InvariantCulture) >= 1f, held["lifted"]);
        Assert.True(int.Parse(held["friendBuildings"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.True(int.Parse(held["friendParcels"], System.Globalization.CultureInfo.InvariantCulture) > 1);
        Assert.Equal("2", held["friendShows"]);
        Assert.Equal("Stamina +5. Interactions today: 1/5", held["notice"]);
        Assert.Equal("Sign this mount? Pat it each day to raise its friendliness.", held["offer"]);
        Assert.Equal("True", held["heart"]);
        var cards = held["friendCards"].Split('>').Select(int.Parse).ToArray();
        Assert.Equal(cards[0] + 1, cards[1]);
        Assert.Equal("Chick", held["ownShowsAgain"]);
        Assert.Equal("Sheep>Chick,Sheep", held["swapped"]);
        foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), stage);
    }
}
