namespace Game.App.Tests;

/// <summary>
/// The road from the main panel's hatch button through the hatch house in a real window under a virtual display,
/// worked with xdotool on the game clock (window pixels, half the canvas): the sample's egg sped up for diamonds and fetched, two
/// parents chosen for a new egg, and the locked nest unlocked.
/// </summary>
[LongRoad(1)]
public sealed class HatchDemoEndToEndTests
{
    [Fact]
    public void The_hatch_button_leads_to_a_sped_up_birth_a_new_egg_and_an_unlocked_nest()
    {
        using var demo = new DrivenDemo("hall-hatch");
        const string script = """
            # the player logs in and the hall shows; the hatch house is a scene of its own
            await_screen UIMainPanel; await_frames 360
            click 192 910
            await_screen UIHatchPanel; await_frames 360
            # speed up for 100 diamonds, then fetch: the birth and the new mount's card
            click 270 245
            await_frames 90
            click 370 585
            await_frames 120
            click 270 245
            await_frames 240
            click 270 480
            await_frames 90
            # the sheep on the left, the chick on the right, a pill
            click 105 645
            await_frames 60
            click 92 770
            await_frames 90
            click 435 645
            await_frames 60
            click 207 770
            await_frames 120
            click 270 245
            await_frames 90
            click 370 585
            await_frames 240
            # the locked nest for 200 diamonds
            click 505 480
            await_frames 120
            click 270 245
            await_frames 90
            click 370 585
            await_frames 120
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("0:HatchIng>0:HatchEnd>0:RequestBornIng>0:BornIng>0:Null>0:RequestHatchIng>0:HatchIng>1:Lock>1:Null", held["nestStates"]);
        Assert.Equal("Chick head·Sheep", held["announced"]);
        Assert.Equal(("2", "1", "1"), (held["nests"], held["eggs"], held["pillsLeft"]));
        Assert.Equal("100", held["diamondsLeft"]);
    }
}
