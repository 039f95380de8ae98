using System.Numerics;
using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The popups that present what the player gains, in a real window worked with xdotool: the rewards row dragged,
/// then one tap each through the rewards, the card draw's unlock and six new-item cards, ending in the lock break.
/// </summary>
public sealed class RewardsDemoEndToEndTests
{
    private static string At(Vector2 canvas)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        return $"{x} {y}";
    }

    [Fact]
    public void Each_tap_moves_on_from_the_rewards_through_the_unlock_and_the_cards_to_the_lock_break()
    {
        // frames of 1/60 s, and the script counts frames: each card's change is over however slow the frames come
        using var demo = new DrivenDemo("rewards");
        var rowY = AppRunner.WindowPixel(new Vector2(0, 10)).Y;
        var steps = string.Join(" ", new[] { 240, 220, 200, 180, 160, 140, 120, 100 }.Select(x => $"{x} {rowY}"));
        var script = $$"""
            await_screen UIGetRewardsPopup
            await_frames 60
            # the five rewards overflow the row: drag it to the left
            drag_frames hold 3 {{At(new Vector2(200, 10))}} {{steps}}
            await_frames 60
            # rewards, unlock, mount, prop, building, wild animal, cannon, gene entry: each card waits out its change
            for i in 1 2 3 4 5 6 7 8; do click {{At(RewardsDemo.TapPoint)}}; await_frames 150; done
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("5 scroll True effect True", held["rewards"]);
        Assert.True(int.Parse(held["rowShift"], System.Globalization.CultureInfo.InvariantCulture) < -40, "the row was dragged: " + held["rowShift"]);
        Assert.Equal("Card draw", held["unlock"]);
        Assert.Equal("Sheep head·Wolf|Fixing potion|Gold Mine|Goat|Cannon|Goat", held["cards"]);
        Assert.Equal("rewards,mount,building,cannon", held["closeActions"]);
        Assert.Equal("mark cleared", held["lockBreak"]);
        Assert.Equal("0", held["inputBlocks"]);

        // the lock broke and hid: the cell's own picture shows unshaded
        var image = PngReader.Read(demo.Screenshot);
        ScreenshotAssert.Pixel(image, new Vector2(0, 580), (217, 98, 187), "the card draw's picture, unshaded after the lock break", tolerance: 12);
    }
}
