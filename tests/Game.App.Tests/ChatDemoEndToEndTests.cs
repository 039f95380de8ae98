using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's chat button in a real window under a virtual display, worked with xdotool on the game clock: another
/// player greets the world; the player answers, opens that player's card from a bubble's head and a private channel
/// from the card, goes back to the world through the message boxes, and the other player's private answer marks its
/// box and the channel button.
/// </summary>
public sealed class ChatDemoEndToEndTests
{
    private static readonly Vector2 ChatButton = new(450, -165);
    private static readonly Vector2 Input = new(-120, -780);
    private static readonly Vector2 SendButton = new(380, -780);
    private static readonly Vector2 FirstHead = new(-410, 516);
    private static readonly Vector2 PrivateChatButton = new(170, -130);
    private static readonly Vector2 ChannelsButton = new(-300, 680);
    private static readonly Vector2 WorldBox = new(-250, 605);
    private static readonly Vector2 OwnBubble = new(60, 60);

    [Fact]
    public void A_world_message_is_answered_a_private_channel_opened_from_a_bubble_and_its_answer_marks_its_box()
    {
        using var demo = new DrivenDemo("chat", shots: true);
        var (inputX, inputY) = AppRunner.WindowPixel(Input);
        var script = $$"""
            # the player logs in and the hall shows
            await_screen UIMainPanel; await_frames 180
            {{AppRunner.Click(ChatButton)}}
            await_screen UIPlayerChatRoomPanel
            # the demo shoots the world channel once its messages show, and again once the player's own one does
            await_file "{{demo.Shots}}/1-world.png"
            await_frames 150
            click {{inputX}} {{inputY}}
            xdotool type --delay 30 "Hi there, I am new here"
            await_frames 30
            {{AppRunner.Click(SendButton)}}
            await_file "{{demo.Shots}}/2-sent.png"
            await_frames 120
            {{AppRunner.Click(FirstHead)}}
            await_screen UIPlayerInfoPopup
            await_frames 60
            {{AppRunner.Click(PrivateChatButton)}}
            await_gone UIPlayerInfoPopup
            await_frames 120
            {{AppRunner.Click(ChannelsButton)}}
            await_frames 90
            {{AppRunner.Click(WorldBox)}}
            await_frames 270
            {{AppRunner.Click(ChannelsButton)}}
            await_frames 120
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("Hello, riders! Anyone up for a race around the homeland?|My wolf just knocked three boxes over in one rush and the sheep ran off with the gold. Best chapter so far, I would say, and the tower is next.",
            held["worldAtOpen"]);
        Assert.Equal("Hi there, I am new here", held["ownShown"]);
        Assert.StartsWith("Player", held["chatCards"]);
        Assert.Equal("Chat with " + held["chatCards"], held["privateTitle"]);
        Assert.Equal("True", held["answered"]);
        Assert.Equal("True", held["channelBadge"]);
        Assert.Equal(held["privateTitle"], held["boxMarked"]);
        Assert.Equal("70EEA684-4E1F-4C1E-B987-765BE2845538", held["chatChannel"]);

        var image = PngReader.Read(demo.Screenshot);
        ScreenshotAssert.Pixel(image, OwnBubble, (0xDC, 0xF8, 0xC6), "the player's own bubble in the world channel");
    }
}
