using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's friends button in a real window under a virtual display, worked with xdotool: a player
/// of the world has asked for friendship; the request is accepted on the requests tab (which carries its badge),
/// the new friend shows with its show mount, the add tab lists recommendations and a request goes out, a player
/// row's head opens the card, and a visit shows the friend's home and comes back.
/// </summary>
[LongRoad(1)]
public sealed class FriendsDemoEndToEndTests
{
    private static readonly Vector2 FriendsButton = new(450, 55);
    private static readonly Vector2 FriendsTab = new(-340, 620);
    private static readonly Vector2 AddTab = new(0, 620);
    private static readonly Vector2 RequestsTab = new(340, 620);
    private static readonly Vector2 FirstRowTopButton = new(400, 465);
    private static readonly Vector2 FirstAddButton = new(400, 265);
    private static readonly Vector2 FirstAddHead = new(-410, 265);
    private static readonly Vector2 CardClose = new(-355, 265);
    private static readonly Vector2 HomeButton = new(390, -840);
    private static readonly Vector2 BodyFilterButton = new(220, -820);
    // the filter's grid: five toggles a row from the top left
    private static readonly Vector2 FirstBody = new(-340, 405);
    private static readonly Vector2 SecondBody = new(-170, 405);
    private static readonly Vector2 FilterOk = new(60, -480);

    [Fact]
    public void A_request_is_accepted_a_recommended_player_asked_a_card_opened_and_a_friend_visited()
    {
        using var demo = new DrivenDemo("friends");
        var script = $$"""
            # the player logs in and the hall shows
            await_screen UIMainPanel
            settle
            {{AppRunner.Click(FriendsButton)}}
            await_screen UIFriendPanel
            await_frames 60
            {{AppRunner.Click(RequestsTab)}}
            await_frames 60
            {{AppRunner.Click(FirstRowTopButton)}}
            await_frames 60
            {{AppRunner.Click(FriendsTab)}}
            await_frames 60
            {{AppRunner.Click(AddTab)}}
            await_frames 90
            {{AppRunner.Click(FirstAddButton)}}
            await_frames 60
            {{AppRunner.Click(FirstAddHead)}}
            await_screen UIPlayerInfoPopup
            await_frames 40
            {{AppRunner.Click(CardClose)}}
            await_gone UIPlayerInfoPopup
            {{AppRunner.Click(FriendsTab)}}
            await_frames 60
            {{AppRunner.Click(FirstRowTopButton)}}
            await_screen UIFriendHomePanel
            settle
            await_frames 300
            {{AppRunner.Click(HomeButton)}}
            await_gone UIFriendHomePanel
            # the hall loads again under the friends panel
            await_screen UIFriendPanel
            settle
            await_frames 60
            end_app
            """;
        var held = demo.Run(9000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.StartsWith("Player", held["requestsAtOpen"]);
        Assert.Equal("True", held["requestBadge"]);
        // a new player shows the sample's two mounts
        Assert.Equal(held["requestsAtOpen"] + ":2", held["friendsAfterAccept"]);
        Assert.NotEqual("0", held["recommended"]);
        Assert.Equal("Success", held["friendRequestsSent"]);
        Assert.NotEqual("", held["cards"]);
        Assert.Equal("", held["friendDialogs"]);
        Assert.Equal("True", held["visited"]);
        Assert.Equal("UIFriendPanel", held["topPanel"]);

        var image = PngReader.Read(demo.Screenshot);
        ScreenshotAssert.Pixel(image, FirstRowTopButton with { X = 330 }, (0x5C, 0xB8, 0x5C), "the friend's visit button after the road back");
    }

    [Fact]
    public void The_add_tab_s_body_filter_shows_a_toggle_per_body_and_its_OK_hands_the_ticked_bodies_to_the_tab()
    {
        using var demo = new DrivenDemo("friends", shots: true);
        var script = $$"""
            await_screen UIMainPanel
            settle
            {{AppRunner.Click(FriendsButton)}}
            await_screen UIFriendPanel
            await_frames 60
            {{AppRunner.Click(AddTab)}}
            await_frames 90
            {{AppRunner.Click(BodyFilterButton)}}
            await_screen UIAnimalBagFiltratePopup
            await_frames 60
            {{AppRunner.Click(FirstBody)}}
            await_frames 20
            {{AppRunner.Click(SecondBody)}}
            await_frames 30
            {{AppRunner.Click(FilterOk)}}
            await_gone UIAnimalBagFiltratePopup
            await_frames 30
            end_app
            """;
        var held = demo.Run(6000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.True(int.Parse(held["filterToggles"], System.Globalization.CultureInfo.InvariantCulture) >= 2, held["filterToggles"]);
        // the two ticked bodies, in the order ticked, are the tab's filter; OK closed the popup
        Assert.Equal(2, held["friendFilter"].Split(',', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("UIFriendPanel", held["topPanel"]);
        foreach (var shot in new[] { "friend-filter", "friend-filter-chosen" }) Assert.True(File.Exists(Path.Combine(demo.Shots, shot + ".png")), shot);
    }
}
